namespace HouseholdHero.Platform.Scenes;

/// <summary>The build's scenes by index and by name.</summary>
public sealed class SceneTable
{
    private readonly List<(string Name, SceneBuilder Build)> _entries = new();
    private readonly Dictionary<string, SceneBuilder> _extra = new(StringComparer.Ordinal);

    /// <summary>Adds the next scene of the build; its index is its position in the table.</summary>
    public SceneTable Add(string name, SceneBuilder build)
    {
        _entries.Add((name, build));
        return this;
    }

    /// <summary>Adds a scene reachable by name only (tools and sandboxes, not part of the build order).</summary>
    public SceneTable AddByName(string name, SceneBuilder build)
    {
        _extra[name] = build;
        return this;
    }

    public int Count => _entries.Count;

    public IEnumerable<string> Names => _entries.Select(e => e.Name).Concat(_extra.Keys);

    public bool TryGet(int index, out string name, out SceneBuilder build)
    {
        if (index >= 0 && index < _entries.Count) { (name, build) = _entries[index]; return true; }
        name = ""; build = null!;
        return false;
    }

    public bool TryGet(string name, out int index, out SceneBuilder build)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Name == name) { index = i; build = _entries[i].Build; return true; }
        index = -1;
        if (_extra.TryGetValue(name, out build!)) return true;
        build = null!;
        return false;
    }
}
