/*
 * Turns the component hooks into journal entries and lets a test run its own code inside the
 * created, started and update hooks.
 */
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Support;

/// <summary>Writes every hook it receives to a shared journal as "name:hook".</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Settable, so several probes can be given one list and their hooks read back in a single
    /// order.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnCreate { get; set; }
    public Action<Probe>? OnFrame { get; set; }

    private void Note(string hook) => Journal.Add($"{GameObject.Name}:{hook}");

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback journals comes after
    /// it.
    /// </summary>
    protected override void OnCreated() { Note("created"); OnCreate?.Invoke(this); }
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() { Note("started"); OnStart?.Invoke(this); }
    protected override void OnUpdate() { Note("update"); OnFrame?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnBodyEntered(GameObject body) => Note("entered " + body.Name);
}
