using System.Numerics;

namespace HouseholdHero.Platform.Input;

/// <summary>
/// What the devices reported for one frame: keys and pointer in window pixels, and the first game
/// controller's buttons and sticks (each stick -1 to 1 per axis, y down as the stick is pulled back).
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> Held { get; } = new();
    public HashSet<Key> Pressed { get; } = new();
    public HashSet<Key> Released { get; } = new();
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool SecondaryHeld { get; set; }
    public Vector2 PointerDelta { get; set; }

    /// <summary>The mouse's own movement while the cursor is held for mouse-look (zero otherwise), in pixels.</summary>
    public Vector2 LookDelta { get; set; }
    public float Scroll { get; set; }
    public bool PadConnected { get; set; }
    public HashSet<PadButton> PadHeld { get; } = new();
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public void Clear()
    {
        Held.Clear(); Pressed.Clear(); Released.Clear();
        PointerHeld = PointerPressed = PointerReleased = SecondaryHeld = false;
        PointerDelta = Vector2.Zero;
        LookDelta = Vector2.Zero;
        Scroll = 0;
        PadConnected = false;
        PadHeld.Clear();
        LeftStick = RightStick = Vector2.Zero;
    }
}
