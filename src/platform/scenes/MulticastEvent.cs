namespace HouseholdHero.Platform.Scenes;

/// <summary>
/// A class-wide multicast callback with exact rules: subscribing appends one entry; unsubscribing removes
/// the most recently appended entry with the same target and operation (nothing when there is none);
/// raising calls every entry once, in subscription order, walking the list as it was when the raise began.
/// </summary>
public sealed class MulticastEvent<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _entries = new();

    public int Count => _entries.Count;

    /// <summary>True when nobody is subscribed (the event is "none").</summary>
    public bool IsEmpty => _entries.Count == 0;

    public void Subscribe(TDelegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(callback);
    }

    public void Unsubscribe(TDelegate callback)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.Target, callback.Target) && e.Method == callback.Method)
            {
                _entries.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Calls every entry through <paramref name="invoke"/> on a snapshot of the list.</summary>
    public void Raise(Action<TDelegate> invoke)
    {
        if (_entries.Count == 0) return;
        foreach (var e in _entries.ToArray()) invoke(e);
    }

    public void Clear() => _entries.Clear();
}
