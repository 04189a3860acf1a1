namespace HouseholdHero.Desktop.Input;

/// <summary>
/// Sees left-button clicks the window system delivers between two of raylib's once-a-frame samples.
/// raylib keeps only the button's state at each frame, so a press and release that both fall between
/// two frames (a touchpad tap, a fast click, <c>xdotool click 1</c>) leave no trace in it; each system
/// has its own way to see them, each watched without taking the events from raylib.
/// </summary>
public interface IQuickClickWatcher : IDisposable
{
    /// <summary>
    /// Whether a left-button release that ends a press happened since the last call. The press may have
    /// come before an earlier call: the caller decides, from what raylib saw, whether the click was
    /// already seen there.
    /// </summary>
    bool TakeRelease();
}
