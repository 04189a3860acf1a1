/*
 * Catches left clicks on macOS by swapping the implementations of two Objective-C methods for
 * static callbacks. TryInstall looks the methods up, publishes the watcher in a static field and
 * swaps them; from then on each mouse event enters a callback, which updates the watcher's flags
 * and forwards the event to the implementation it replaced. TakeRelease collects the result, and
 * Dispose puts the earlier implementations back.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HouseholdHero.Desktop.Input;

/// <summary>
/// On macOS, puts the game's own handlers in front of the window library's for the left button's
/// mouseDown: and mouseUp: on its content view (GLFW's <c>GLFWContentView</c>). Each notes the event and
/// calls the library's own handler with it, so raylib still sees every click as before.
/// </summary>
[SupportedOSPlatform("macos")]
public sealed unsafe class MacClickWatcher : IQuickClickWatcher
{
    private const string ObjC = "/usr/lib/libobjc.dylib";

    /// <summary>
    /// The runtime calls static functions that carry no reference to a watcher, so they find their
    /// state here.
    /// </summary>
    private static MacClickWatcher? _current;

    private readonly nint _down, _up;
    /// <summary>
    /// What each method ran before the swap: the callbacks forward to these, and Dispose restores
    /// them.
    /// </summary>
    private nint _previousDown, _previousUp;
    private bool _pressed, _released;

    private MacClickWatcher(nint down, nint up)
    {
        _down = down;
        _up = up;
    }

    /// <summary>Chains the handlers, or returns null (with why) when the window library's view is not the one known here.</summary>
    public static MacClickWatcher? TryInstall(out string? why)
    {
        why = null;
        try
        {
            var view = objc_getClass("GLFWContentView");
            var down = view == 0 ? 0 : class_getInstanceMethod(view, sel_registerName("mouseDown:"));
            var up = view == 0 ? 0 : class_getInstanceMethod(view, sel_registerName("mouseUp:"));
            // Both methods must be found before either is replaced, so this failure leaves the
            // view untouched.
            if (down == 0 || up == 0)
            {
                why = "the window library's view has no mouse handlers to follow";
                return null;
            }
            var watcher = new MacClickWatcher(down, up);
            // Set before the swap, because a callback that finds null here returns without
            // forwarding the event.
            _current = watcher;
            delegate* unmanaged<nint, nint, nint, void> onDown = &MouseDown;
            delegate* unmanaged<nint, nint, nint, void> onUp = &MouseUp;
            watcher._previousDown = method_setImplementation(down, (nint)onDown);
            watcher._previousUp = method_setImplementation(up, (nint)onUp);
            return watcher;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"the Objective-C runtime can't be loaded ({e.Message})";
            return null;
        }
    }

    public bool TakeRelease()
    {
        // Reading clears the flag, so two clicks between calls count as one. The press flag stays:
        // down, call (false), up, call (true), call (false).
        bool released = _released;
        _released = false;
        return released;
    }

    public void Dispose()
    {
        if (_current != this) return;
        // Restored before the static field is cleared, so no callback is still installed when it
        // becomes null.
        _ = method_setImplementation(_down, _previousDown);
        _ = method_setImplementation(_up, _previousUp);
        _current = null;
    }

    [UnmanagedCallersOnly]
    private static void MouseDown(nint self, nint selector, nint ev)
    {
        var watcher = _current;
        if (watcher == null) return;
        watcher._pressed = true;
        ((delegate* unmanaged<nint, nint, nint, void>)watcher._previousDown)(self, selector, ev);
    }

    [UnmanagedCallersOnly]
    private static void MouseUp(nint self, nint selector, nint ev)
    {
        var watcher = _current;
        if (watcher == null) return;
        // A release with no noted press, such as one whose press came before the install, is
        // forwarded but not counted.
        if (watcher._pressed)
        {
            watcher._pressed = false;
            watcher._released = true;
        }
        ((delegate* unmanaged<nint, nint, nint, void>)watcher._previousUp)(self, selector, ev);
    }

    [DllImport(ObjC, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nint objc_getClass([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(ObjC, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nint sel_registerName([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(ObjC)]
    private static extern nint class_getInstanceMethod(nint cls, nint selector);

    [DllImport(ObjC)]
    private static extern nint method_setImplementation(nint method, nint implementation);
}
