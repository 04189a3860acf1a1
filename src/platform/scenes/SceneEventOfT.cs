/*
 * Keeps labelled one-argument callbacks and passes the invoked value to each in the order added.
 */
namespace HouseholdHero.Platform.Scenes;

/// <summary>A scene event whose callbacks take one argument.</summary>
public sealed class SceneEvent<T>
{
    private readonly List<(Action<T> Call, string Label)> _calls = new();

    public int Count => _calls.Count;

    public SceneEvent<T> Add(Action<T> call, string? label = null)
    {
        _calls.Add((call, label ?? call.Method.Name));
        return this;
    }

    public void Clear() => _calls.Clear();

    public void Invoke(T value)
    {
        // Iterating a copy lets a callback add or clear entries without breaking the loop.
        foreach (var (call, _) in _calls.ToArray()) call(value);
    }
}
