namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// One loaded scene: its name, its build index and its root objects. A scene is "live" once the
/// engine has activated it; objects made while a builder fills a scene wait until then to be created.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private int _objectSerial;

    public string Name { get; }
    public int BuildIndex { get; }
    public Engine Engine { get; }
    public IReadOnlyList<GameObject> RootObjects => _roots;
    public bool IsLive { get; internal set; }

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    internal int NextObjectSerial() => ++_objectSerial;

    /// <summary>Creates a root object in this scene (shown).</summary>
    public GameObject CreateObject(string name)
    {
        var go = new GameObject(name, this, null);
        if (IsLive) Engine.Lifecycle.RefreshActivation(go);
        return go;
    }

    /// <summary>Finds a shown object by name anywhere in this scene.</summary>
    public GameObject? FindShown(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindShownIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds an object by name anywhere in this scene, shown or hidden.</summary>
    public GameObject? FindAny(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            yield return go;
            for (int i = go.Children.Count - 1; i >= 0; i--) stack.Push(go.Children[i]);
        }
    }

    private static GameObject? FindShownIn(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name && !go.IsDestroyRequested) return go;
        foreach (var child in go.Children)
        {
            var found = FindShownIn(child, name);
            if (found != null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public override string ToString() => $"{Name} ({BuildIndex})";
}
