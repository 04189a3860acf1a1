/*
 * Checks how the window's first size and mode are settled from the command line, the saved
 * settings and the defaults, using a settings store in a temporary folder.
 */
using HouseholdHero.Desktop;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop.Hosting;

public class WindowSettingsTests
{
    /// <summary>
    /// An unreadable size such as "huge" falls back to 1280x720. A mode option sets size and mode
    /// together: --fullscreen ignores the saved 1024x768, and --windowed cancels a saved full
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, 1280, 720, false)]
    [InlineData(new string[0], "1600x900", true, 1600, 900, true)]
    [InlineData(new string[0], "huge", null, 1280, 720, false)]
    [InlineData(new[] { "--windowed", "800x600" }, "1600x900", true, 800, 600, false)]
    [InlineData(new[] { "--fullscreen" }, "1024x768", false, 1280, 720, true)]
    public void TheCommandLineWinsOverTheSavedWindow(string[] args, string? size, bool? fullscreen, int w, int h, bool full)
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        var store = new SettingsStore(dir.Path, log);
        // Null leaves the key unset, which is not the same as saving a default.
        if (size != null) store.SetString(SettingKeys.WindowSize, size);
        if (fullscreen != null) store.SetBool(SettingKeys.Fullscreen, fullscreen.Value);
        var options = DesktopOptions.Parse(args, out _)!;
        // Peek is given only the folder while the store is still open, so saved values must be
        // readable from there by now.
        Assert.Equal((w, h, full), WindowSettings.Initial(options, WindowSettings.Peek(dir.Path)));
    }
}
