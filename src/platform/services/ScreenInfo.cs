namespace HouseholdHero.Platform.Services;

/// <summary>The window's size in pixels, its monitor's size, and the screen sleep setting.</summary>
public sealed class ScreenInfo
{
    /// <summary>Sleep time-out value that keeps the screen awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep time-out value that leaves it to the system.</summary>
    public const int SystemSetting = -2;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>The screen sleep time-out; the desktop keeps the screensaver off while it is <see cref="NeverSleep"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public bool Fullscreen { get; set; }

    /// <summary>The size of the monitor the window is on, as the window host last saw it; 0 with no monitor (headless).</summary>
    public int MonitorWidth { get; set; }

    public int MonitorHeight { get; set; }

    /// <summary>Whether a window of that size fits on the monitor; with no monitor known, every size does.</summary>
    public bool Fits(int width, int height) =>
        MonitorWidth <= 0 || MonitorHeight <= 0 || (width <= MonitorWidth && height <= MonitorHeight);
}
