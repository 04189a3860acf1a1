using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Keeps the on-screen stick and action buttons out of the way of a desktop player: they stop being
/// drawn once the keyboard moves or fights, and while a cutscene has the view (no player rig's own
/// camera is drawing); a touch-style drag on the stick or a press of one of the buttons brings them
/// back. Only their drawing is switched: the controls stay shown and pressable, so a touch player
/// and the game's own show and hide of them are not affected.
/// </summary>
public sealed class TouchControlsAutoHide : Component
{
    private static readonly Key[] ArrowKeys = [Key.Up, Key.Down, Key.Left, Key.Right];

    private readonly HashSet<Component> _switchedOff = new();
    private bool _keyboard;

    /// <summary>Whether the controls are drawn this frame.</summary>
    public bool Drawn { get; private set; } = true;

    protected override void OnLateUpdate()
    {
        var input = Engine.Input;
        // The player's own keys for play, whatever they were changed to. A pad leaves the controls
        // drawn: they name its buttons.
        foreach (var k in input.Bindings.All.Values)
            if (input.RawKeyDown(k)) { _keyboard = true; break; }
        foreach (var k in ArrowKeys)
            if (input.RawKeyDown(k)) { _keyboard = true; break; }
        bool touched = false;
        foreach (var s in Engine.Components<TouchStick>()) touched |= s.IsActiveAndEnabled && s.Dragging;
        foreach (var b in Engine.Components<TouchActionButton>()) touched |= b.Held;
        if (touched) _keyboard = false;
        bool drawn = !_keyboard && !Cutscene();
        if (drawn != Drawn || !drawn) Apply(drawn);
        Drawn = drawn;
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
