using System.Runtime.InteropServices;

namespace HouseholdHero.Desktop.Input;

/// <summary>
/// Counts presses and releases of the left mouse button straight from the X server, on a connection
/// of its own: the X input extension's raw button events report the clicks raylib's samples miss. Raw events can be watched by any client
/// without taking them from the window, so GLFW keeps receiving its own.
/// </summary>
/// <remarks>
/// Without an X display, or without version 2 of the input extension, the watcher stays off and
/// reports nothing: the game then sees what raylib sees.
/// </remarks>
public sealed class X11ButtonWatcher : IQuickClickWatcher
{
    private const int GenericEvent = 35;
    private const int XIAllDevices = 0;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets inside XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    private const int RawDetail = 56;

    private nint _display;
    private readonly int _opcode;
    private bool _pressed;
    private readonly nint _event = Marshal.AllocHGlobal(192);

    private X11ButtonWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the watcher on the display in DISPLAY, or returns null (with why) when it can't watch.</summary>
    public static X11ButtonWatcher? TryOpen(out string? why)
    {
        why = null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                why = "no X display to watch";
                return null;
            }
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _))
            {
                _ = XCloseDisplay(display);
                why = "the X server has no input extension";
                return null;
            }
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                why = "the X input extension is older than version 2";
                return null;
            }
            SelectRawButtons(display);
            return new X11ButtonWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"the X libraries can't be loaded ({e.Message})";
            return null;
        }
    }

    private static unsafe void SelectRawButtons(nint display)
    {
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 4, Mask = (nint)bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
        _ = XFlush(display);
    }

    /// <summary>Reads every event that arrived since the last call.</summary>
    public bool TakeRelease()
    {
        if (_display == 0) return false;
        bool released = false;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent) continue;
            if (Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, CookieEvType);
                var data = Marshal.ReadIntPtr(_event, CookieData);
                if (data == 0 || Marshal.ReadInt32(data, RawDetail) != LeftButton) continue;
                if (type == XIRawButtonPress) _pressed = true;
                else if (type == XIRawButtonRelease && _pressed)
                {
                    _pressed = false;
                    released = true;
                }
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
        return released;
    }

    public void Dispose()
    {
        if (_display != 0) _ = XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XPending(nint display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(nint display, nint ev);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(nint display, nint cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(nint display, nint cookie);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern bool XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
