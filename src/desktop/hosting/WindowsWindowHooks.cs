using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using HouseholdHero.Desktop.Input;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// Chains a window procedure of the game's own in front of the window library's, on Windows. It sees
/// every message the window gets and passes each one on unchanged, so GLFW and raylib keep theirs:
/// <list type="bullet">
/// <item>the left button's presses and releases, so a click quicker than a frame still counts;</item>
/// <item>the end of the session (logging off, shutting down): the system ends the process as soon as the
/// window has answered, so the game's quit, save included, runs right there, as SIGTERM's does on Linux.</item>
/// </list>
/// </summary>
[SupportedOSPlatform("windows")]
public sealed unsafe class WindowsWindowHooks : IQuickClickWatcher
{
    private const uint WmQueryEndSession = 0x0011, WmEndSession = 0x0016, WmLButtonDown = 0x0201, WmLButtonUp = 0x0202;
    private const int GwlpWndProc = -4;

    // One window a process: the procedure the system calls is static and finds its state here.
    private static WindowsWindowHooks? _current;

    private readonly nint _window;
    private nint _previous;
    private bool _pressed, _released;

    /// <summary>
    /// Called on the window's thread when the session ends, before the system ends the process; it
    /// does not return to the frame loop (nothing after the session's end would run anyway).
    /// </summary>
    public Action? SessionEnding { get; set; }

    private WindowsWindowHooks(nint window) => _window = window;

    /// <summary>Chains the procedure in front of <paramref name="window"/>'s (raylib's window handle), or returns null with why not.</summary>
    public static WindowsWindowHooks? TryInstall(nint window, out string? why)
    {
        why = null;
        if (window == 0)
        {
            why = "the window has no handle";
            return null;
        }
        var hooks = new WindowsWindowHooks(window);
        _current = hooks;
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> proc = &WindowProcedure;
        Marshal.SetLastPInvokeError(0);
        hooks._previous = SetWindowLongPtrW(window, GwlpWndProc, (nint)proc);
        if (hooks._previous == 0)
        {
            _current = null;
            why = $"the window's messages can't be watched (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        return hooks;
    }

    public bool TakeRelease()
    {
        bool released = _released;
        _released = false;
        return released;
    }

    public void Dispose()
    {
        if (_current != this) return;
        _ = SetWindowLongPtrW(_window, GwlpWndProc, _previous);
        _current = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint WindowProcedure(nint window, uint message, nint wParam, nint lParam)
    {
        var self = _current;
        if (self == null) return DefWindowProcW(window, message, wParam, lParam);
        switch (message)
        {
            case WmLButtonDown:
                self._pressed = true;
                break;
            case WmLButtonUp when self._pressed:
                self._pressed = false;
                self._released = true;
                break;
            case WmQueryEndSession:
                // The game never holds the session up: its progress is saved when the session ends.
                return 1;
            case WmEndSession when wParam != 0 && self.SessionEnding is { } ending:
                ending();
                break;
        }
        return CallWindowProcW(self._previous, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);

    [DllImport("user32.dll")]
    private static extern nint DefWindowProcW(nint window, uint message, nint wParam, nint lParam);
}
