using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>
/// Keeps the on-screen stick and action buttons out of the way of a desktop player: they are not drawn
/// until a touch-style drag on the stick is seen, they stop being drawn again once the keyboard moves or
/// fights, and while a cutscene has the view (no player rig's own camera is drawing). While they are
/// hidden in play, the <see cref="Hints"/> line names the keys (or pad buttons) instead. Only their
/// drawing is switched: the controls stay shown and pressable, so a touch player and the game's own show
/// and hide of them are not affected.
/// </summary>
public sealed class TouchControlsAutoHide : Component
{
    private static readonly Key[] ArrowKeys = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly HashSet<Component> _switchedOff = new();
    private bool _touch;

    /// <summary>Whether the controls are drawn this frame.</summary>
    public bool Drawn { get; private set; } = true;

    /// <summary>The line of key hints shown in play while the controls are not drawn.</summary>
    public GameObject? Hints { get; set; }

    protected override void OnLateUpdate()
    {
        var input = Engine.Input;
        // The player's own keys for play, whatever they were changed to. A pad leaves the controls
        // drawn: they name its buttons.
        foreach (var k in input.Bindings.All.Values)
            if (input.RawKeyDown(k)) { _touch = false; break; }
        foreach (var k in ArrowKeys)
            if (input.RawKeyDown(k)) { _touch = false; break; }
        // A drag on the stick is a touch player; a press of a button counts once one has been seen
        // (a desktop click where an unseen button happens to be is not a touch).
        bool dragged = false, held = false;
        foreach (var s in Engine.Components<TouchStick>()) dragged |= s.IsActiveAndEnabled && s.Dragging;
        foreach (var b in Engine.Components<TouchActionButton>()) held |= b.Held;
        if (dragged) _touch = true;
        bool cutscene = Cutscene();
        bool drawn = (_touch || held && Drawn) && !cutscene;
        if (drawn != Drawn || !drawn) Apply(drawn);
        Drawn = drawn;
        bool hints = !drawn && !cutscene;
        if (Hints != null && Hints.ActiveSelf != hints) Hints.SetActive(hints);
    }

    protected override void OnDisabled() => Apply(true);

    private bool Cutscene()
    {
        var current = Camera.Current(Engine);
        foreach (var rig in Engine.Components<PlayerRig>())
            if (rig.IsActiveAndEnabled && current != null && current.GameObject == rig.CameraObject) return false;
        return true;
    }

    private void Apply(bool drawn)
    {
        if (drawn)
        {
            foreach (var c in _switchedOff) c.Enabled = true;
            _switchedOff.Clear();
            return;
        }
        foreach (var root in Controls())
        {
            foreach (var image in root.GetComponentsInChildren<UIImage>())
                if (image.Enabled) { image.Enabled = false; _switchedOff.Add(image); }
            foreach (var text in root.GetComponentsInChildren<UIText>())
                if (text.Enabled) { text.Enabled = false; _switchedOff.Add(text); }
        }
    }

    private IEnumerable<GameObject> Controls()
    {
        foreach (var s in Engine.Components<TouchStick>()) yield return s.GameObject;
        foreach (var b in Engine.Components<TouchActionButton>()) yield return b.GameObject;
    }
}
