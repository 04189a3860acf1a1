using System.Runtime.CompilerServices;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Marks a panel that covers the play while the player reads it (a guide popup, a dialog). While one
/// is shown, enemies keep where they are and hold their blows, whatever the time scale: a fight
/// never goes on behind a message the player has to close.
/// Covering panels also take turns: when a second one opens while another is up, it stays shown (as
/// far as the game and its scripts are concerned) but is neither drawn nor pressable until the ones
/// opened before it have closed, so the player reads one message at a time. A panel that must always
/// be reachable (pause, a result) covers the play without taking turns.
/// </summary>
public sealed class PlayCover : Component
{
    private static readonly ConditionalWeakTable<Engine, StrongBox<long>> Counters = new();
    private readonly List<Component> _held = new();
    private long _openedAs;

    /// <summary>Whether this panel waits behind covering panels opened before it (off for pause and results).</summary>
    public bool TakesTurns { get; set; } = true;

    /// <summary>Whether this panel is waiting for one opened before it to close.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Whether a covering panel is shown in the running scene.</summary>
    public static bool Any(Engine engine)
    {
        foreach (var c in engine.Components<PlayCover>())
            if (c.IsActiveAndEnabled) return true;
        return false;
    }

    protected override void OnEnabled()
    {
        _openedAs = ++Counters.GetOrCreateValue(Engine).Value;
        Hold(Earlier());
    }

    protected override void OnLateUpdate() => Hold(Earlier());

    protected override void OnDisabled() => Hold(false);

    private bool Earlier()
    {
        if (!TakesTurns) return false;
        foreach (var c in Engine.Components<PlayCover>())
            if (c != this && c.TakesTurns && c.IsActiveAndEnabled && !c.Waiting && c._openedAs < _openedAs) return true;
        return false;
    }

    private void Hold(bool wait)
    {
        if (!wait)
        {
            if (!Waiting) return;
            Waiting = false;
            foreach (var c in _held) c.Enabled = true;
            _held.Clear();
            return;
        }
        Waiting = true;
        // Swept every frame while waiting: parts shown after the panel itself are held back too.
        foreach (var c in GameObject.GetComponentsInChildren<UIImage>()) Switch(c);
        foreach (var c in GameObject.GetComponentsInChildren<UIText>()) Switch(c);
        foreach (var c in GameObject.GetComponentsInChildren<UIButton>()) Switch(c);
    }

    private void Switch(Component c)
    {
        if (!c.Enabled) return;
        c.Enabled = false;
        _held.Add(c);
    }
}
