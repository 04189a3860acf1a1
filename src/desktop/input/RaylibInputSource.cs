using HouseholdHero.Platform.Input;
using Raylib_cs;

namespace HouseholdHero.Desktop.Input;

/// <summary>
/// The keyboard, mouse and the first game controller plugged in as the game's input devices. The
/// left button is the finger, the right button turns the camera; Escape reaches the game as the
/// phone's back key. While the cursor is held for mouse-look the mouse's movement goes to the look
/// and the pointer is reported outside the window, so no on-screen control is under it. A controller can come and go at any time; the first available one is read.
/// </summary>
public sealed class RaylibInputSource(IQuickClickWatcher? buttons = null) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Enter, KeyboardKey.KpEnter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.LeftShift, KeyboardKey.LeftShift));
        map.Add((Key.RightShift, KeyboardKey.RightShift));
        map.Add((Key.LeftControl, KeyboardKey.LeftControl));
        map.Add((Key.RightControl, KeyboardKey.RightControl));
        map.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((Key.RightAlt, KeyboardKey.RightAlt));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        return map.ToArray();
    }

    private bool _cursorHeld;

    /// <summary>
    /// Frames still to pass over after the cursor was taken: the window system moves the hidden cursor
    /// to the window's middle and reports that jump a frame or two late on some systems (an X server
    /// under load), which would turn the view by itself.
    /// </summary>
    private int _settlingFrames;

    private const int SettlingFrames = 3;

    /// <summary>Set by <see cref="CursorHold"/>: the cursor is hidden and kept in the window.</summary>
    public bool CursorHeld
    {
        get => _cursorHeld;
        set
        {
            if (value && !_cursorHeld) _settlingFrames = SettlingFrames;
            _cursorHeld = value;
        }
    }

    private static readonly Dictionary<int, Key> ByRaylib = Map.ToDictionary(m => (int)m.Raylib, m => m.Key);

    public void Poll(InputFrame into)
    {
        foreach (var (key, rl) in Map)
        {
            if (Raylib.IsKeyDown(rl)) into.Held.Add(key);
            if (Raylib.IsKeyPressed(rl)) into.Pressed.Add(key);
            if (Raylib.IsKeyReleased(rl)) into.Released.Add(key);
        }
        // raylib samples key state once a frame, so a tap that starts and ends between two frames
        // shows only in its queue of presses; the input layer makes such a press a one-frame tap.
        for (int rl = Raylib.GetKeyPressed(); rl != 0; rl = Raylib.GetKeyPressed())
            if (ByRaylib.TryGetValue(rl, out var key)) into.Pressed.Add(key);
        into.PointerPosition = Raylib.GetMousePosition();
        into.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        into.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A click that starts and ends between two of raylib's samples leaves nothing in it; the
        // window system's own events still show it. It goes on as a release with no press, which the input
        // layer makes a whole click. A click raylib did see is left to raylib.
        bool released = buttons?.TakeRelease() ?? false;
        if (released && !into.PointerHeld && !into.PointerPressed && !into.PointerReleased && Raylib.IsCursorOnScreen())
            into.PointerReleased = true;
        into.SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.PointerDelta = Raylib.GetMouseDelta();
        if (_cursorHeld)
        {
            // The first frames held carry the jump to the window's middle, not a movement.
            into.LookDelta = _settlingFrames > 0 ? System.Numerics.Vector2.Zero : into.PointerDelta;
            if (_settlingFrames > 0) _settlingFrames--;
            into.PointerDelta = System.Numerics.Vector2.Zero;
            into.PointerPosition = new System.Numerics.Vector2(-10000, -10000);
        }
        into.Scroll = Raylib.GetMouseWheelMove();
        PollPad(into);
    }

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadMap =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    private static void PollPad(InputFrame into)
    {
        int pad = -1;
        for (int i = 0; i < 4 && pad < 0; i++) if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0) return;
        into.PadConnected = true;
        foreach (var (button, rl) in PadMap)
            if (Raylib.IsGamepadButtonDown(pad, rl)) into.PadHeld.Add(button);
        // Analogue triggers rest at -1 and reach 1 pulled all the way; past the middle is a press.
        if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0) into.PadHeld.Add(PadButton.LeftTrigger);
        if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0) into.PadHeld.Add(PadButton.RightTrigger);
        into.LeftStick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        into.RightStick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
    }
}
