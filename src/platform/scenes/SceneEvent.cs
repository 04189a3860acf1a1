namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// A callback list set by scene content (what a level designer wires in the editor): a button's click,
/// an enemy's death, the last pickup of a level. Raising calls every entry in order.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<(Action Call, string Label)> _calls = new();

    public int Count => _calls.Count;
    public IEnumerable<string> Labels => _calls.Select(c => c.Label);

    /// <summary>Adds a callback; the label names the bound operation for scene checks and logs.</summary>
    public SceneEvent Add(Action call, string? label = null)
    {
        _calls.Add((call, label ?? call.Method.Name));
        return this;
    }

    public void Clear() => _calls.Clear();

    public void Invoke()
    {
        foreach (var (call, _) in _calls.ToArray()) call();
    }
}
