using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The window's size and fullscreen from the player's settings. The command line wins: a size or
/// --fullscreen given there (or a replay's own screen) is used as it is; otherwise the window opens
/// as the settings page left it.
/// </summary>
public static class WindowSettings
{
    /// <summary>The size and mode to open the window in.</summary>
    public static (int Width, int Height, bool Fullscreen) Initial(DesktopOptions options, SettingsStore settings)
    {
        if (options.WindowGiven) return (options.Width, options.Height, options.Fullscreen);
        int w = options.Width, h = options.Height;
        if (settings.WindowSize is { } size) (w, h) = size;
        return (w, h, settings.GetBool(SettingKeys.Fullscreen, false));
    }

    /// <summary>Reads the settings before the engine exists, without writing them (the engine's store is the one writer).</summary>
    public static SettingsStore Peek(string dataDir)
    {
        using var quiet = new PlatformLog(null, false);
        return new SettingsStore(dataDir, quiet);
    }
}
