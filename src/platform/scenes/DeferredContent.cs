namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// Content of an object that is built the first time it is asked for rather than with the scene: a
/// scene with many alternative parts (levels, of which one plays) builds only the part it shows. The
/// object waits hidden and empty until <see cref="EnsureBuilt"/> runs its builder, once.
/// </summary>
public sealed class DeferredContent : Component
{
    private Action? _build;

    /// <summary>Runs <paramref name="build"/> the first time <see cref="EnsureBuilt"/> is called.</summary>
    public DeferredContent(Action build) => _build = build;

    public bool IsBuilt => _build == null;

    /// <summary>Builds the content now unless it was built already.</summary>
    public void EnsureBuilt()
    {
        var build = _build;
        if (build == null) return;
        _build = null;
        build();
    }

    /// <summary>Builds the content of <paramref name="go"/> if it has any waiting.</summary>
    public static void EnsureBuilt(GameObject go) => go.GetComponent<DeferredContent>()?.EnsureBuilt();

    /// <summary>Builds every deferred part of a scene (the whole content, as a check of the scene sees it).</summary>
    public static void BuildAll(Scene scene)
    {
        // A builder may add more deferred parts; go round until none is left.
        while (scene.AllObjects().SelectMany(go => go.GetComponents<DeferredContent>()).FirstOrDefault(d => !d.IsBuilt) is { } next)
            next.EnsureBuilt();
    }
}
