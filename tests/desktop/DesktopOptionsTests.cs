/*
 * Checks how command-line arguments become desktop options and how those options settle the data
 * folder. Parse gives either options and a null error, or null and a message, and the tests look
 * at both halves. ResolveDataDir takes the environment as a lookup function and the system as an
 * argument, so the rules of Windows, macOS, Linux and BSD can be tried on one machine without
 * touching its real variables. These tests work in memory and don't start the program.
 */
using HouseholdHero.Desktop;
using HouseholdHero.Desktop.Hosting;

namespace HouseholdHero.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// The first row pins the defaults: no arguments give a 1280x720 window with the flags off and
    /// the names null. A value may follow as the next argument or after an equals sign, and the
    /// size takes a small or a capital X. A scene stays text even when it is a number, and
    /// --fullscreen leaves the size from --windowed as it was.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false, false, null, null, 1280, 720, false)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--offline", "--headless" }, "/tmp/x", true, true, null, null, 1280, 720, false)]
    [InlineData(new[] { "--script", "a.script", "--scene", "Gameplay" }, null, false, false, "a.script", "Gameplay", 1280, 720, false)]
    [InlineData(new[] { "--windowed", "800x600", "--fullscreen" }, null, false, false, null, null, 800, 600, true)]
    [InlineData(new[] { "--windowed=1920X1080", "--scene=2" }, null, false, false, null, "2", 1920, 1080, false)]
    public void GoodOptionsAreRead(string[] args, string? dataDir, bool offline, bool headless, string? script, string? scene, int w, int h, bool fullscreen)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(dataDir, o!.DataDir);
        Assert.Equal(offline, o.Offline);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(script, o.ScriptPath);
        Assert.Equal(scene, o.Scene);
        Assert.Equal((w, h), (o.Width, o.Height));
        Assert.Equal(fullscreen, o.Fullscreen);
    }

    /// <summary>
    /// Messages are matched as a part of the error, so a row may give only the words that matter.
    /// An option followed by another option counts as having no value: "--script --headless"
    /// complains about --script instead of taking "--headless" as a file name. A size can be well
    /// formed and still be refused, as 20x20 is.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option '--nope'")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--script", "--headless" }, "--script needs a script file")]
    [InlineData(new[] { "--scene" }, "--scene needs")]
    [InlineData(new[] { "--windowed", "big" }, "'big' is not a window size")]
    [InlineData(new[] { "--windowed", "1280x" }, "not a window size")]
    [InlineData(new[] { "--windowed", "-5x300" }, "not a window size")]
    [InlineData(new[] { "--windowed", "20x20" }, "not a window size")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--help-script=all" }, "--help-script takes no value")]
    [InlineData(new[] { "--replay" }, "--replay needs a replay file")]
    [InlineData(new[] { "--record", "--headless" }, "--record needs a file")]
    [InlineData(new[] { "--replay", "r.replay", "--script", "a.script" }, "--replay can't be used with --script")]
    [InlineData(new[] { "--replay", "r.replay", "--record", "b.replay" }, "--replay can't be used with --record")]
    [InlineData(new[] { "--replay", "r.replay", "--scene", "1" }, "--replay can't be used with --scene")]
    public void BadOptionsGiveAClearMessage(string[] args, string message)
    {
        var o = DesktopOptions.Parse(args, out var error);
        // A bad argument gives no options at all, so a caller can't go on with half-read ones.
        Assert.Null(o);
        Assert.Contains(message, error);
    }

    [Fact]
    public void HelpIsRecognised()
    {
        Assert.True(DesktopOptions.Parse(["--help"], out _)!.Help);
        var script = DesktopOptions.Parse(["--help-script"], out _)!;
        Assert.True(script.HelpScript);
        // The two help options set separate flags; asking for the script help must not also ask
        // for the general one.
        Assert.False(script.Help);
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, so "relative/path" with the home /home/p
    /// ends in /home/p/.local/share/household-hero. A folder given with --data-dir is used as it
    /// stands, with no program name added.
    /// </summary>
    [Theory]
    [InlineData(null, "/data/xdg", "/home/p", "/data/xdg/household-hero")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/household-hero")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/household-hero")]
    [InlineData(null, "relative/path", "/home/p", "/home/p/.local/share/household-hero")]
    [InlineData("/saves", "/data/xdg", "/home/p", "/saves")]
    public void DataFolderFollowsTheXdgRules(string? dataDir, string? xdg, string home, string expected)
    {
        var args = dataDir == null ? Array.Empty<string>() : new[] { "--data-dir", dataDir };
        var o = DesktopOptions.Parse(args, out _)!;
        // Names other than these two read as unset, so a row depends only on the values it lists.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, o.ResolveDataDir(Env, DesktopOs.Linux));
    }

    /// <summary>
    /// The expected paths use the separators of the system asked for, so joining them with those of
    /// the machine running the test would fail. A trailing separator isn't doubled: D:\Local\ gives
    /// D:\Local\HouseholdHero. A relative LOCALAPPDATA falls back to the user's profile, and macOS
    /// ignores that variable.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Windows, @"C:\Users\p\AppData\Local", null, @"C:\Users\p\AppData\Local\HouseholdHero")]
    [InlineData(DesktopOs.Windows, @"D:\Local\", null, @"D:\Local\HouseholdHero")]
    [InlineData(DesktopOs.Windows, null, @"C:\Users\p", @"C:\Users\p\AppData\Local\HouseholdHero")]
    [InlineData(DesktopOs.Windows, "relative", @"C:\Users\p", @"C:\Users\p\AppData\Local\HouseholdHero")]
    [InlineData(DesktopOs.MacOS, null, "/Users/p", "/Users/p/Library/Application Support/Household Hero")]
    [InlineData(DesktopOs.MacOS, @"C:\ignored", "/Users/p/", "/Users/p/Library/Application Support/Household Hero")]
    [InlineData(DesktopOs.Bsd, null, "/home/p", "/home/p/.local/share/household-hero")]
    public void DataFolderIsWhereEachSystemKeepsIt(DesktopOs os, string? localAppData, string? home, string expected)
    {
        var o = DesktopOptions.Parse([], out _)!;
        string? Env(string name) => name switch
        {
            "LOCALAPPDATA" => localAppData,
            "USERPROFILE" or "HOME" => home,
            // A Linux-only setting never moves the folder elsewhere.
            "XDG_DATA_HOME" => os == DesktopOs.Bsd ? null : "/xdg",
            _ => null,
        };
        Assert.Equal(expected, o.ResolveDataDir(Env, os));
    }

    [Theory]
    [InlineData(DesktopOs.Windows)]
    [InlineData(DesktopOs.MacOS)]
    [InlineData(DesktopOs.Linux)]
    public void TheDataDirOptionWinsOnEverySystem(DesktopOs os)
    {
        var o = DesktopOptions.Parse(["--data-dir", "/saves"], out _)!;
        // Each variable answers "/elsewhere", so letting any of them win over the option would
        // show. The expected path goes through GetFullPath because a rooted path without a drive
        // gains one on Windows.
        Assert.Equal(Path.GetFullPath("/saves"), o.ResolveDataDir(_ => "/elsewhere", os));
    }

    [Fact]
    public void HelpNamesTheDefaultDataFolderOfEachSystem()
    {
        // The help text has to name the same folders as the tests above expect, so a changed
        // default must be changed in both.
        Assert.Contains(@"%LOCALAPPDATA%\HouseholdHero", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("~/Library/Application Support/Household Hero", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("~/.local/share/household-hero", DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
