namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// Loads scenes. A load only records the request; the swap happens at the end of the frame, where the
/// old scene's objects (except those kept across loads) are disabled and destroyed, and the new scene
/// is built, created, enabled and started before its first frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private (int Index, string Name, SceneBuilder Build)? _pending;

    internal SceneManager(Engine engine, SceneTable table)
    {
        _engine = engine;
        Table = table;
        Persistent = new Scene(engine, "KeptAcrossLoads", -1) { IsLive = true };
        Active = new Scene(engine, "", -1) { IsLive = true };
    }

    public SceneTable Table { get; }
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public string ActiveSceneName => Active.Name;

    /// <summary>Number of scene loads performed since the engine started.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Raised at the end of a frame, just before a pending load tears the old scene down (not for the
    /// first load at boot). That frame's passes are done and the old scene is still whole, so a host
    /// that draws can draw it once more here: what the frame asked to show before the load (a loading
    /// cover) is then on screen while the new scene builds. A handler's failure is logged and the load
    /// goes on.
    /// </summary>
    public event Action? LoadPerforming;

    public void LoadScene(int index)
    {
        if (!Table.TryGet(index, out var name, out var build))
        {
            _engine.Log.Error($"Scene index {index} is not in the build (0 to {Table.Count - 1}); the load is ignored.");
            return;
        }
        _pending = (index, name, build);
    }

    public void LoadScene(string name)
    {
        if (!Table.TryGet(name, out var index, out var build))
        {
            _engine.Log.Error($"Scene '{name}' is not in the build; the load is ignored.");
            return;
        }
        _pending = (index, name, build);
    }

    public bool SceneExists(string nameOrIndex) =>
        int.TryParse(nameOrIndex, out var i) ? Table.TryGet(i, out _, out _) : Table.TryGet(nameOrIndex, out _, out _);

    public void KeepAcrossLoads(GameObject go)
    {
        if (go.Parent != null) go.SetParent(null);
        if (go.Scene == Persistent) return;
        go.Scene.RemoveRoot(go);
        foreach (var o in Subtree(go)) o.Scene = Persistent;
        Persistent.AddRoot(go);
    }

    /// <summary>Finds a shown object by name in the active scene, then among the kept ones.</summary>
    public GameObject? FindShown(string name) => Active.FindShown(name) ?? Persistent.FindShown(name);

    public GameObject? FindAny(string name) => Active.FindAny(name) ?? Persistent.FindAny(name);

    /// <summary>Performs a pending load; called by the engine at the end of the frame.</summary>
    internal void PerformPendingLoad()
    {
        if (_pending is not { } p) return;
        _pending = null;
        if (LoadCount > 0 && LoadPerforming != null)
        {
            try
            {
                LoadPerforming();
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Drawing the frame before loading scene '{p.Name}' failed: {e.Message}");
            }
        }
        var old = Active;
        foreach (var root in old.RootObjects.ToList()) _engine.Lifecycle.DestroyNow(root);
        old.IsLive = false;

        var scene = new Scene(_engine, p.Name, p.Index);
        Active = scene;
        try
        {
            p.Build(scene);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Building scene '{p.Name}' failed: {e}");
            if (_engine.StrictErrors) throw;
        }
        LoadCount++;
        scene.IsLive = true;
        foreach (var root in scene.RootObjects.ToList()) _engine.Lifecycle.RefreshActivation(root);
        _engine.Lifecycle.RunStartPass();
    }

    internal static IEnumerable<GameObject> Subtree(GameObject go)
    {
        yield return go;
        foreach (var c in go.Children)
            foreach (var d in Subtree(c)) yield return d;
    }
}
