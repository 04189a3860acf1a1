namespace HouseholdHero.Tests.Desktop.Input;

/// <summary>
/// Real X input on the real window: a click whose press and release fall inside one frame (what
/// <c>xdotool click 1</c>, a touchpad tap or a fast finger sends) still presses the button, and
/// raylib's own F12 capture leaves nothing in the folder the game was started from.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class QuickClickWindowTests
{
    // Starts the game, waits for its first save (the menu writes the first-run progress), then holds F12
    // and taps the consent popup's OK once, waits until the consent is saved and quits the game by SIGTERM.
    private const string Driver = """
        set -u
        "$@" &
        game=$!
        for _ in $(seq 1 600); do [ -f "$DATA/prefs.json" ] && break; sleep 0.1; done
        win=""
        for _ in $(seq 1 100); do win=$(xdotool search --name "Household Hero" | head -1); [ -n "$win" ] && break; sleep 0.1; done
        xdotool mousemove --window "$win" 898 445
        sleep 0.3
        xdotool keydown F12; sleep 0.15; xdotool keyup F12
        xdotool click 1
        for _ in $(seq 1 300); do grep -q TC_Consent "$DATA/prefs.json" 2>/dev/null && break; sleep 0.1; done
        kill -TERM "$game"
        wait "$game"
        """;

    [XvfbFact]
    public void AClickInsideOneFrameAnswersThePopup()
    {
        if (!TestEnvironment.HasProgram("xdotool")) return;
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        string started = Path.Combine(temp.Path, "started-here");
        Directory.CreateDirectory(started);
        string driver = Path.Combine(temp.Path, "drive.sh");
        File.WriteAllText(driver, Driver);

        var result = ProgramRunner.RunInWindow(["--data-dir", data], TimeSpan.FromSeconds(120),
            environment: new Dictionary<string, string?> { ["DATA"] = data }, workingDirectory: started,
            wrapper: "sh", wrapperArgs: [driver]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("\"TC_Consent\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Empty(Directory.GetFiles(started));
        Assert.False(Directory.Exists(Path.Combine(data, ".raylib-captures")), "raylib's captures were not cleared");
    }
}
