using System.Numerics;

namespace HouseholdHero.Platform.Input;

/// <summary>
/// The input layer the game reads: keys, axes, the pointer, the game controller, the actions the
/// player's key bindings name, the menu steps and the device back key (Escape, or the pad's B or
/// Start, going down in this frame). It merges the devices with injected input from automation scripts.
/// </summary>
public sealed class InputSystem
{
    private readonly IInputSource? _source;
    private readonly InputFrame _device = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _injectedHeld = new();
    private readonly Queue<Key> _injectedTaps = new();
    private readonly HashSet<Key> _tapsThisFrame = new();
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly List<IInputInterceptor> _interceptors = new();
    private readonly Queue<(Vector2 Point, bool Down)> _injectedPointer = new();
    private bool _injectedPointerHeld;
    private Vector2 _injectedPointerPos;
    // A click or key tap the device saw start and end inside one frame: down that frame, up the next.
    private bool _quickClickRelease;
    private readonly HashSet<Key> _quickTaps = new();
    private readonly HashSet<PadButton> _padHeld = new();
    private readonly HashSet<PadButton> _padPressed = new();
    private Vector2 _leftStick, _rightStick;
    private bool _backTaken, _submitTaken;
    // Presses a menu used this frame: the rest of the frame doesn't see them, a recording still does.
    private readonly HashSet<Key> _takenKeys = new();
    private readonly HashSet<PadButton> _takenPad = new();

    /// <summary>How far a stick must move before it counts; under it the stick reads as centred.</summary>
    public const float StickDeadZone = 0.2f;

    public InputSystem(IInputSource? source) => _source = source;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>The player's keys for the actions of play.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>A game controller is plugged in (this frame).</summary>
    public bool PadConnected { get; private set; }

    /// <summary>Keyboard and mouse until a pad button or stick is used, and back on the next key or click.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Raised when a controller comes or goes, with whether one is connected now.</summary>
    public event Action<bool>? PadConnectionChanged;

    /// <summary>True when this frame's input was taken by a popup or an ad.</summary>
    public bool Consumed { get; private set; }

    public bool GetKey(Key key) => !Consumed && _held.Contains(key);
    public bool GetKeyDown(Key key) => !Consumed && _pressed.Contains(key) && !_takenKeys.Contains(key);
    public bool GetKeyUp(Key key) => !Consumed && _released.Contains(key);

    /// <summary>Raw key state, also while input is consumed (for the interceptors themselves).</summary>
    public bool RawKeyDown(Key key) => _pressed.Contains(key);

    public bool GetPadButton(PadButton button) => !Consumed && _padHeld.Contains(button);
    public bool GetPadButtonDown(PadButton button) => !Consumed && _padPressed.Contains(button) && !_takenPad.Contains(button);

    /// <summary>The action's key or its pad button is held.</summary>
    public bool GetAction(GameAction action) => GetKey(Bindings.KeyOf(action)) || GetPadButton(KeyBindings.PadOf(action));

    /// <summary>The action's key or its pad button went down in this frame.</summary>
    public bool GetActionDown(GameAction action) => GetKeyDown(Bindings.KeyOf(action)) || GetPadButtonDown(KeyBindings.PadOf(action));

    /// <summary>The mouse's movement while the cursor is held for mouse-look, in pixels; zero while input is consumed.</summary>
    public Vector2 LookDelta => Consumed ? Vector2.Zero : _device.LookDelta;

    /// <summary>
    /// Set during a frame by the camera while mouse-look has play's focus; the desktop holds the cursor
    /// after such a frame and gives it back after one without. Cleared as each frame begins.
    /// </summary>
    public bool PointerHoldWanted { get; private set; }

    /// <summary>Asks for the cursor to be held (hidden, kept in the window) for mouse-look after this frame.</summary>
    public void WantPointerHold() => PointerHoldWanted = true;

    /// <summary>The right stick, past its dead zone: x right, y down. It turns the camera.</summary>
    public Vector2 LookStick => Consumed ? Vector2.Zero : _rightStick;

    /// <summary>Keys held in this frame, also while input is consumed (what a recording stores).</summary>
    public IReadOnlySet<Key> HeldKeys => _held;

    /// <summary>Keys that went down in this frame, also while input is consumed.</summary>
    public IReadOnlySet<Key> PressedKeys => _pressed;

    /// <summary>The device back key went down in this frame.</summary>
    public bool BackKeyDown => !Consumed && RawBackDown;

    /// <summary>The back key, also while input is consumed (for the interceptors themselves).</summary>
    public bool RawBackDown => !_backTaken && (_pressed.Contains(Key.Escape) || _padPressed.Contains(PadButton.B) || _padPressed.Contains(PadButton.Start));

    /// <summary>A menu's "press the focused button": Enter, Space or the pad's A, also while input is consumed.</summary>
    public bool RawSubmitDown => !_submitTaken && (_pressed.Contains(Key.Enter) || _pressed.Contains(Key.Space) || _padPressed.Contains(PadButton.A));

    /// <summary>A step of a menu's focus this frame: arrows, Tab (Shift+Tab back), the d-pad; also while consumed.</summary>
    public NavDirection RawNavigation
    {
        get
        {
            if (_pressed.Contains(Key.Up) || _padPressed.Contains(PadButton.DPadUp)) return NavDirection.Up;
            if (_pressed.Contains(Key.Down) || _padPressed.Contains(PadButton.DPadDown)) return NavDirection.Down;
            if (_pressed.Contains(Key.Left) || _padPressed.Contains(PadButton.DPadLeft)) return NavDirection.Left;
            if (_pressed.Contains(Key.Right) || _padPressed.Contains(PadButton.DPadRight)) return NavDirection.Right;
            if (_pressed.Contains(Key.Tab))
                return _held.Contains(Key.LeftShift) || _held.Contains(Key.RightShift) ? NavDirection.Previous : NavDirection.Next;
            return NavDirection.None;
        }
    }

    /// <summary>A menu used this frame's back key: nothing after it in the frame sees it.</summary>
    public void TakeBack()
    {
        _backTaken = true;
        _takenKeys.Add(Key.Escape);
        _takenPad.Add(PadButton.B);
        _takenPad.Add(PadButton.Start);
    }

    /// <summary>A menu pressed a button with this frame's Enter, Space or A: play doesn't see it.</summary>
    public void TakeSubmit()
    {
        _submitTaken = true;
        _takenKeys.Add(Key.Enter);
        _takenKeys.Add(Key.Space);
        _takenPad.Add(PadButton.A);
    }

    /// <summary>
    /// A movement axis from the keyboard (WASD or arrows) or an on-screen stick:
    /// "Horizontal" (left -1 to right 1) and "Vertical" (back -1 to forward 1). The pad's left stick adds in.
    /// </summary>
    public float GetAxis(string name)
    {
        if (Consumed) return 0;
        float keys = name switch
        {
            "Horizontal" => (GetAction(GameAction.MoveRight) || GetKey(Key.Right) ? 1 : 0) - (GetAction(GameAction.MoveLeft) || GetKey(Key.Left) ? 1 : 0) + _leftStick.X,
            "Vertical" => (GetAction(GameAction.MoveForward) || GetKey(Key.Up) ? 1 : 0) - (GetAction(GameAction.MoveBack) || GetKey(Key.Down) ? 1 : 0) - _leftStick.Y,
            _ => 0,
        };
        _virtualAxes.TryGetValue(name, out var stick);
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    /// <summary>What the device reported this frame, before the input layer merged it (what a recording stores of the pad).</summary>
    public InputFrame DeviceFrame => _device;

    /// <summary>The value an on-screen control or a script last set on an axis (0 when never set).</summary>
    public float VirtualAxis(string name) => _virtualAxes.TryGetValue(name, out var value) ? value : 0;

    /// <summary>Sets an axis from an on-screen control; it holds until set again.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    public void AddInterceptor(IInputInterceptor interceptor) { if (!_interceptors.Contains(interceptor)) _interceptors.Add(interceptor); }
    public void RemoveInterceptor(IInputInterceptor interceptor) => _interceptors.Remove(interceptor);

    /// <summary>Presses a key once (down in the next frame, up in the one after), as a script does.</summary>
    public void InjectTap(Key key) => _injectedTaps.Enqueue(key);

    public void InjectHold(Key key, bool held)
    {
        if (held) _injectedHeld.Add(key); else _injectedHeld.Remove(key);
    }

    /// <summary>Queues a pointer press or release at a window position, one per frame.</summary>
    public void InjectPointer(Vector2 windowPoint, bool down) => _injectedPointer.Enqueue((windowPoint, down));

    public bool HasInjectedPointerPending => _injectedPointer.Count > 0;

    internal void BeginFrame()
    {
        var wasHeld = new HashSet<Key>(_held);
        bool pointerWasHeld = PointerHeld;
        PointerHoldWanted = false;
        _device.Clear();
        _source?.Poll(_device);

        _held.Clear();
        _held.UnionWith(_device.Held);
        _held.UnionWith(_injectedHeld);
        // A key that went down and up again between two frames is held for this one frame only.
        var releaseQuickTaps = new HashSet<Key>(_quickTaps);
        _quickTaps.Clear();
        foreach (var k in _device.Pressed)
            if (!_held.Contains(k) && !wasHeld.Contains(k)) { _quickTaps.Add(k); _held.Add(k); }
        // Keys tapped last frame are released now; a queued tap goes down now.
        var releaseTaps = new HashSet<Key>(_tapsThisFrame);
        _tapsThisFrame.Clear();
        if (_injectedTaps.Count > 0)
        {
            var k = _injectedTaps.Dequeue();
            _tapsThisFrame.Add(k);
            _held.Add(k);
        }
        _pressed.Clear();
        _released.Clear();
        foreach (var k in _held) if (!wasHeld.Contains(k)) _pressed.Add(k);
        _pressed.UnionWith(_device.Pressed);
        foreach (var k in wasHeld) if (!_held.Contains(k)) _released.Add(k);
        foreach (var k in releaseTaps) if (!_held.Contains(k)) _released.Add(k);
        foreach (var k in releaseQuickTaps) if (!_held.Contains(k)) _released.Add(k);

        bool useInjected = false;
        if (_injectedPointer.Count > 0)
        {
            var (p, down) = _injectedPointer.Dequeue();
            _injectedPointerPos = p;
            _injectedPointerHeld = down;
            useInjected = true;
        }
        else if (_injectedPointerHeld) useInjected = true;
        if (useInjected)
        {
            PointerDelta = _injectedPointerPos - PointerPosition;
            PointerPosition = _injectedPointerPos;
            PointerHeld = _injectedPointerHeld;
        }
        else
        {
            PointerPosition = _device.PointerPosition;
            PointerDelta = _device.PointerDelta;
            PointerHeld = _device.PointerHeld;
            if (_quickClickRelease)
            {
                // The second half of a quick click: up now, whatever the button did since.
                _quickClickRelease = false;
                PointerHeld = false;
            }
            else if (_device.PointerReleased && !_device.PointerHeld && !pointerWasHeld)
            {
                // The device saw a release with no press before it: a press and release inside one
                // frame (a fast click, a touchpad tap). Press now, release next frame: a whole click.
                PointerHeld = true;
                _quickClickRelease = true;
            }
        }
        PointerPressed = PointerHeld && !pointerWasHeld;
        PointerReleased = !PointerHeld && pointerWasHeld;
        SecondaryHeld = _device.SecondaryHeld;
        Scroll = _device.Scroll;
        ReadPad();
        if (_pressed.Count > 0 || PointerPressed || _device.PointerDelta != Vector2.Zero || _device.LookDelta != Vector2.Zero) LastDevice = InputDevice.KeyboardMouse;
        _backTaken = _submitTaken = false;
        _takenKeys.Clear();
        _takenPad.Clear();

        Consumed = false;
        foreach (var interceptor in _interceptors.ToArray())
            if (interceptor.Intercept(this)) { Consumed = true; break; }
    }

    private void ReadPad()
    {
        bool connected = _device.PadConnected;
        if (connected != PadConnected)
        {
            PadConnected = connected;
            if (!connected && LastDevice == InputDevice.Gamepad) LastDevice = InputDevice.KeyboardMouse;
            PadConnectionChanged?.Invoke(connected);
        }
        _padPressed.Clear();
        if (connected) foreach (var b in _device.PadHeld) if (!_padHeld.Contains(b)) _padPressed.Add(b);
        _padHeld.Clear();
        // An unplugged pad lets go of everything it held.
        if (connected) _padHeld.UnionWith(_device.PadHeld);
        _leftStick = connected ? DeadZoned(_device.LeftStick) : Vector2.Zero;
        _rightStick = connected ? DeadZoned(_device.RightStick) : Vector2.Zero;
        if (_padPressed.Count > 0 || _leftStick != Vector2.Zero || _rightStick != Vector2.Zero) LastDevice = InputDevice.Gamepad;
    }

    // Scaled so that just past the dead zone reads as near 0, not as a jump to 0.2.
    private static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - StickDeadZone) / (1 - StickDeadZone));
        return stick / length * scaled;
    }
}
