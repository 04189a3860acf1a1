using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>
/// The Windows build, run under Wine as a player on Windows would run it: headless, in a window on a
/// virtual X display, clicked with real X input, and ended by a logoff. The Windows build takes its
/// own paths here: no X11 display check, the data folder in %LOCALAPPDATA%, clicks and the session's
/// end seen through its window procedure.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Window)]
public class WindowsBuildTests
{
    private static readonly string[] Xvfb = ["-a", "-s", "-screen 0 1280x720x24"];
    // Without sound: with Wine 8's PulseAudio driver the .NET runtime stops with an internal error a
    // few seconds into play, with or without the game's window hook; not seen without sound.
    private static readonly Dictionary<string, string?> Quiet = new()
    {
        ["WINEDEBUG"] = "-all",
        ["WINEDLLOVERRIDES"] = "winepulse.drv=d",
        ["PULSE_SERVER"] = null,
    };
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Each test starts a Wine session of its own: a session keeps the display it began with for its
    /// Windows programs, so one begun with no X display (or a display since closed) would leave the
    /// next test's window nowhere to open.
    /// </summary>
    public WindowsBuildTests()
    {
        if (TestEnvironment.HasProgram("wineserver")) Detached(["wineserver", "-k"]);
    }

    /// <summary>Runs <paramref name="program"/> (the Windows build by default) under Wine, in a virtual X display when <paramref name="window"/>.</summary>
    private static ProgramRunner.Result Wine(IEnumerable<string> args, bool window = false, string? program = null, Dictionary<string, string?>? environment = null)
    {
        string[] command = window ? ["xvfb-run", .. Xvfb, "wine"] : ["wine"];
        using var drawing = window ? ProgramRunner.Drawing() : null;
        return Detached([.. command, program ?? WindowsBuildFactAttribute.Program, .. args], environment);
    }

    /// <summary>
    /// Runs a command with its output in files. Wine leaves its server and services running a while,
    /// holding the output they were started with; a pipe held so would never reach its end.
    /// </summary>
    private static ProgramRunner.Result Detached(IEnumerable<string> command, Dictionary<string, string?>? environment = null)
    {
        using var logs = new TempDir();
        string stdout = Path.Combine(logs.Path, "stdout"), stderr = Path.Combine(logs.Path, "stderr");
        var result = ProgramRunner.Run(["-c", "out=$1 err=$2; shift 2; exec \"$@\" >\"$out\" 2>\"$err\" </dev/null", "sh", stdout, stderr, .. command],
            Patience, environment: environment ?? Quiet, executable: "sh");
        return result with { Stdout = File.ReadAllText(stdout), Stderr = File.ReadAllText(stderr) };
    }

    [WindowsBuildFact]
    public void AHeadlessScriptPlaysAndSavesInTheWindowsDataFolder()
    {
        var script = Path.Combine(TestEnvironment.RepoRoot, "tests", "scripts", "menu-to-story-level-1.script");
        // No --data-dir: the save goes where Windows keeps a program's local data.
        string folder = DefaultDataFolder();
        string aside = folder + ".before-test";
        if (Directory.Exists(folder)) Directory.Move(folder, aside);
        try
        {
            var result = Wine(["--headless", "--script", WindowsBuildFactAttribute.WinePath(script)]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Matches(@"data folder [A-Z]:\\users\\[^\\]+\\AppData\\Local\\HouseholdHero\.", result.Stderr);
            Assert.Contains("\"TC_Consent\": 1", File.ReadAllText(Path.Combine(folder, "prefs.json")));
            // The Windows build never asks for an X display or the Linux helpers, and says nothing of them.
            Assert.DoesNotContain("X11", File.ReadAllText(Path.Combine(folder, "game.log")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            if (Directory.Exists(aside)) Directory.Move(aside, folder);
        }
    }

    [WindowsBuildFact]
    public void WithNoDesktopTheWindowsBuildSaysSoInOneLineAndExits1()
    {
        using var temp = new TempDir();
        // Windows has no DISPLAY to check: the window library itself fails here, and raylib then faults.
        var env = new Dictionary<string, string?>(Quiet) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var result = Wine(["--data-dir", WindowsBuildFactAttribute.WinePath(temp.Path)], environment: env);
        Assert.Equal(1, result.ExitCode);
        var ours = result.Stderr.Split('\n').Where(l => l.StartsWith("HouseholdHero:", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("HouseholdHero: the window could not be opened:", Assert.Single(ours), StringComparison.Ordinal);
        Assert.DoesNotContain("Fatal error", result.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("DISPLAY", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>%LOCALAPPDATA%\HouseholdHero of Wine's Windows user, as a Linux path.</summary>
    private static string DefaultDataFolder()
    {
        var local = Wine(["/c", "echo", "%LOCALAPPDATA%"], program: "cmd").Stdout.Trim();
        Assert.Matches(@"^[A-Z]:\\", local);
        var unix = Detached(["winepath", "-u", local + @"\HouseholdHero"]).Stdout.Trim();
        Assert.StartsWith("/", unix);
        return unix;
    }

    private const string WindowScript = """
        popup "Ok"
        expect-shown MainMenu
        wait 1
        screenshot SHOTS\menu.png
        click Play
        click StoryModeButton
        click StoryLevel1
        expect-scene 1
        expect-shown L1cam1
        wait 2
        screenshot SHOTS\story-1.png
        key Escape
        expect-shown PauseScreen
        click HomeButton
        frames 2
        expect-scene Menu
        """;

    [WindowsBuildFact(window: true)]
    public void InAWindowItGoesFromTheConsentIntoStoryLevel1AndBack()
    {
        using var temp = new TempDir();
        string script = Path.Combine(temp.Path, "window.script");
        File.WriteAllText(script, WindowScript.Replace("SHOTS", WindowsBuildFactAttribute.WinePath(temp.Path), StringComparison.Ordinal));
        var result = Wine(["--data-dir", WindowsBuildFactAttribute.WinePath(Path.Combine(temp.Path, "data")), "--script", WindowsBuildFactAttribute.WinePath(script)],
            window: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        foreach (var shot in new[] { "menu.png", "story-1.png" })
        {
            var png = PngImage.Read(Path.Combine(temp.Path, shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // A drawn scene, not a blank or single-colour window.
            Assert.True(png.DistinctColours() > 200, $"{shot} has {png.DistinctColours()} colours");
            Assert.True(png.LargestColourShare() < 0.6, $"{shot} is {png.LargestColourShare():P0} one colour");
        }
        // The drawing's own OpenGL calls reach Windows' library, not a Linux file name.
        Assert.DoesNotContain("without depth compare", File.ReadAllText(Path.Combine(temp.Path, "data", "game.log")));
    }

    // Starts the game, waits for its first save, taps the consent popup's OK once with a click whose press
    // and release fall inside one frame, waits until the consent is saved, then ends Wine's session as a
    // logoff does. The game's exit code is the driver's.
    private const string Driver = """
        set -u
        wine "$EXE" --data-dir "$WINDATA" >"$LOGS/game.out" 2>&1 </dev/null &
        game=$!
        for _ in $(seq 1 1200); do [ -f "$DATA/prefs.json" ] && break; sleep 0.1; done
        win=""
        for _ in $(seq 1 300); do win=$(xdotool search --name "^Household Hero$" | head -1); [ -n "$win" ] && break; sleep 0.1; done
        xdotool mousemove --window "$win" 898 445
        sleep 0.5
        xdotool click 1
        for _ in $(seq 1 300); do grep -q TC_Consent "$DATA/prefs.json" 2>/dev/null && break; sleep 0.1; done
        wine wineboot --end-session >/dev/null 2>&1 </dev/null
        wait "$game"
        """;

    [WindowsBuildFact(window: true)]
    public void AQuickClickCountsAndALogoffQuitsWithTheSave()
    {
        if (!TestEnvironment.HasProgram("xdotool")) return;
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        string driver = Path.Combine(temp.Path, "drive.sh");
        File.WriteAllText(driver, Driver);
        var environment = new Dictionary<string, string?>(Quiet)
        {
            ["EXE"] = WindowsBuildFactAttribute.Program,
            ["DATA"] = data,
            ["WINDATA"] = WindowsBuildFactAttribute.WinePath(data),
            ["LOGS"] = temp.Path,
        };

        ProgramRunner.Result result;
        using (ProgramRunner.Drawing()) result = Detached(["xvfb-run", .. Xvfb, "sh", driver], environment);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{File.ReadAllText(Path.Combine(temp.Path, "game.out"))}");
        Assert.Contains("\"TC_Consent\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("Stopping on logoff or shutdown, as a quit.", log);
        Assert.DoesNotContain("Clicks quicker than a frame may be missed", log);
    }
}
