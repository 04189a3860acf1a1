using System.Globalization;
using System.Numerics;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Desktop.Automation.Replays;

/// <summary>
/// One frame of input as the game saw it, after the keyboard, the mouse and any script were merged:
/// what a recording stores and what a replay feeds back as the device.
/// </summary>
public sealed class ReplayInput
{
    public HashSet<Key> Held { get; } = new();
    public HashSet<Key> Pressed { get; } = new();
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool SecondaryHeld { get; set; }
    public Vector2 Delta { get; set; }

    /// <summary>The mouse's movement while the cursor was held for mouse-look.</summary>
    public Vector2 Look { get; set; }
    public float Scroll { get; set; }

    /// <summary>
    /// The movement axes as set by the on-screen stick or a script's walk (horizontal, vertical) when
    /// the frame began; a replay sets them again before stepping it.
    /// </summary>
    public Vector2 Axes { get; set; }

    /// <summary>The game controller as the device reported it (sticks before the dead zone).</summary>
    public bool PadConnected { get; set; }
    public HashSet<PadButton> PadHeld { get; } = new();
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>The input of the frame just stepped. The recording keys themselves are left out, so a replay never starts one.</summary>
    public static ReplayInput From(InputSystem input)
    {
        var r = new ReplayInput
        {
            PointerPosition = input.PointerPosition,
            PointerHeld = input.PointerHeld,
            SecondaryHeld = input.SecondaryHeld,
            Delta = input.PointerDelta,
            Look = input.DeviceFrame.LookDelta,
            Scroll = input.Scroll,
        };
        var device = input.DeviceFrame;
        r.PadConnected = device.PadConnected;
        r.PadHeld.UnionWith(device.PadHeld);
        r.LeftStick = device.LeftStick;
        r.RightStick = device.RightStick;
        r.Held.UnionWith(input.HeldKeys);
        r.Pressed.UnionWith(input.PressedKeys);
        r.Held.Remove(HostKeys.Record);
        r.Pressed.Remove(HostKeys.Record);
        return r;
    }

    /// <summary>Fills a device frame so the input layer ends up exactly where the recording was.</summary>
    public void CopyTo(InputFrame frame)
    {
        frame.Held.UnionWith(Held);
        frame.Pressed.UnionWith(Pressed);
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = PointerHeld;
        frame.SecondaryHeld = SecondaryHeld;
        frame.PointerDelta = Delta;
        frame.LookDelta = Look;
        frame.Scroll = Scroll;
        frame.PadConnected = PadConnected;
        frame.PadHeld.UnionWith(PadHeld);
        frame.LeftStick = LeftStick;
        frame.RightStick = RightStick;
    }

    /// <summary>
    /// The fields of a frame line after its time, as changes from <paramref name="before"/>: held keys,
    /// pointer position and buttons only when they change; presses not explained by a key going down,
    /// pointer motion and the wheel only when there are any.
    /// </summary>
    public string Describe(ReplayInput before)
    {
        var parts = new List<string>();
        if (!Held.SetEquals(before.Held)) parts.Add("held=" + Keys(Held));
        var extra = Pressed.Where(k => !Held.Contains(k) || before.Held.Contains(k)).ToHashSet();
        if (extra.Count > 0) parts.Add("press=" + Keys(extra));
        if (PointerPosition != before.PointerPosition) parts.Add("ptr=" + Pair(PointerPosition));
        if (PointerHeld != before.PointerHeld) parts.Add(PointerHeld ? "btn=1" : "btn=0");
        if (SecondaryHeld != before.SecondaryHeld) parts.Add(SecondaryHeld ? "sec=1" : "sec=0");
        if (Delta != Vector2.Zero) parts.Add("delta=" + Pair(Delta));
        if (Look != Vector2.Zero) parts.Add("look=" + Pair(Look));
        if (Scroll != 0) parts.Add("wheel=" + Scroll.ToString("R", CultureInfo.InvariantCulture));
        if (Axes != before.Axes) parts.Add("axes=" + Pair(Axes));
        if (PadConnected != before.PadConnected) parts.Add(PadConnected ? "pad=1" : "pad=0");
        if (!PadHeld.SetEquals(before.PadHeld)) parts.Add("padheld=" + Names(PadHeld));
        if (LeftStick != before.LeftStick) parts.Add("ls=" + Pair(LeftStick));
        if (RightStick != before.RightStick) parts.Add("rs=" + Pair(RightStick));
        return string.Join(' ', parts);
    }

    /// <summary>Reads the fields of a frame line on top of the frame before; null and a message for a field it can't read.</summary>
    public static ReplayInput? Parse(IEnumerable<string> fields, ReplayInput before, out string? error)
    {
        error = null;
        var r = new ReplayInput
        {
            PointerPosition = before.PointerPosition, PointerHeld = before.PointerHeld, SecondaryHeld = before.SecondaryHeld, Axes = before.Axes,
            PadConnected = before.PadConnected, LeftStick = before.LeftStick, RightStick = before.RightStick,
        };
        r.PadHeld.UnionWith(before.PadHeld);
        r.Held.UnionWith(before.Held);
        foreach (var field in fields)
        {
            int eq = field.IndexOf('=');
            string name = eq < 0 ? field : field[..eq], value = eq < 0 ? "" : field[(eq + 1)..];
            bool ok = name switch
            {
                "held" => ReadKeys(value, r.Held),
                "press" => ReadKeys(value, r.Pressed),
                "ptr" => TryPair(value, out var p) && Set(() => r.PointerPosition = p),
                "btn" => TryBit(value, out bool b) && Set(() => r.PointerHeld = b),
                "sec" => TryBit(value, out bool s) && Set(() => r.SecondaryHeld = s),
                "delta" => TryPair(value, out var d) && Set(() => r.Delta = d),
                "look" => TryPair(value, out var look) && Set(() => r.Look = look),
                "wheel" => TryFloat(value, out float w) && Set(() => r.Scroll = w),
                "axes" => TryPair(value, out var a) && Set(() => r.Axes = a),
                "pad" => TryBit(value, out bool pad) && Set(() => r.PadConnected = pad),
                "padheld" => ReadButtons(value, r.PadHeld),
                "ls" => TryPair(value, out var ls) && Set(() => r.LeftStick = ls),
                "rs" => TryPair(value, out var rs) && Set(() => r.RightStick = rs),
                _ => false,
            };
            if (!ok)
            {
                error = name is "held" or "press" or "ptr" or "btn" or "sec" or "delta" or "look" or "wheel" or "axes" or "pad" or "padheld" or "ls" or "rs"
                    ? $"'{field}' can't be read"
                    : $"'{name}' is not a frame field (held, press, ptr, btn, sec, delta, look, wheel, axes, pad, padheld, ls, rs)";
                return null;
            }
        }
        foreach (var k in r.Held) if (!before.Held.Contains(k)) r.Pressed.Add(k);
        return r;
    }

    private static bool Set(Action assign)
    {
        assign();
        return true;
    }

    private static string Keys(IEnumerable<Key> keys) => Names(keys);

    private static string Names<T>(IEnumerable<T> values) where T : struct, Enum
    {
        var names = values.OrderBy(v => v).Select(v => v.ToString()).ToList();
        return names.Count == 0 ? "-" : string.Join('+', names);
    }

    private static bool ReadButtons(string value, HashSet<PadButton> into)
    {
        into.Clear();
        if (value == "-") return true;
        foreach (var name in value.Split('+'))
        {
            if (!Enum.TryParse(name, ignoreCase: false, out PadButton button) || !Enum.IsDefined(button)) return false;
            into.Add(button);
        }
        return true;
    }

    private static bool ReadKeys(string value, HashSet<Key> into)
    {
        into.Clear();
        if (value == "-") return true;
        foreach (var name in value.Split('+'))
        {
            if (!Enum.TryParse(name, ignoreCase: false, out Key key) || key == Key.None || !Enum.IsDefined(key)) return false;
            into.Add(key);
        }
        return true;
    }

    private static string Pair(Vector2 v) =>
        v.X.ToString("R", CultureInfo.InvariantCulture) + "," + v.Y.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryPair(string value, out Vector2 v)
    {
        v = default;
        var xy = value.Split(',');
        if (xy.Length != 2 || !TryFloat(xy[0], out float x) || !TryFloat(xy[1], out float y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    private static bool TryFloat(string text, out float f) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    private static bool TryBit(string text, out bool bit)
    {
        bit = text == "1";
        return text is "0" or "1";
    }
}
