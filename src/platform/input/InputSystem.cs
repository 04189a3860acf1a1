using System.Numerics;

namespace HouseholdHero.Platform.Input;

/// <summary>
/// The input layer the game reads: keys, axes, the pointer and the device back key (a key-down of
/// Escape in this frame). It merges the device with injected input from automation scripts.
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

    public InputSystem(IInputSource? source) => _source = source;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>True when this frame's input was taken by a popup or an ad.</summary>
    public bool Consumed { get; private set; }

    public bool GetKey(Key key) => !Consumed && _held.Contains(key);
    public bool GetKeyDown(Key key) => !Consumed && _pressed.Contains(key);
    public bool GetKeyUp(Key key) => !Consumed && _released.Contains(key);

    /// <summary>Raw key state, also while input is consumed (for the interceptors themselves).</summary>
    public bool RawKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Keys held in this frame, also while input is consumed (what a recording stores).</summary>
    public IReadOnlySet<Key> HeldKeys => _held;

    /// <summary>Keys that went down in this frame, also while input is consumed.</summary>
    public IReadOnlySet<Key> PressedKeys => _pressed;

    /// <summary>The device back key went down in this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>
    /// A movement axis from the keyboard (WASD or arrows) or an on-screen stick:
    /// "Horizontal" (left -1 to right 1) and "Vertical" (back -1 to forward 1).
    /// </summary>
    public float GetAxis(string name)
    {
        if (Consumed) return 0;
        float keys = name switch
        {
            "Horizontal" => (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0),
            "Vertical" => (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0),
            _ => 0,
        };
        _virtualAxes.TryGetValue(name, out var stick);
        return Math.Clamp(keys + stick, -1f, 1f);
    }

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

        Consumed = false;
        foreach (var interceptor in _interceptors.ToArray())
            if (interceptor.Intercept(this)) { Consumed = true; break; }
    }
}
