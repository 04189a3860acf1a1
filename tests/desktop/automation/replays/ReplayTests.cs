/*
 * Runs the real program headless through ProgramRunner and judges it by exit code, printed output
 * and the files it leaves. Recordings come from three sources: a scripted run with --record, F10
 * pressed within a script, and small replay texts built on Header. Where a recording and its
 * replay are compared, EndState.Of parses the report each run prints and AssertSameAs compares the
 * two. Each test that writes files does so in its own TempDir.
 */
using System.Globalization;
using HouseholdHero.Tests.Desktop.Automation.Scripts;

namespace HouseholdHero.Tests.Desktop.Automation.Replays;

/// <summary>
/// Recording a play-through and playing it back with the real program: a recorded scripted level ends
/// the same way each time it is replayed, and a replay that no longer fits the game stops at the frame
/// where it went wrong.
/// </summary>
public class ReplayTests
{
    public static string ScriptPath(string name) => Path.Combine(ScriptSuiteTests.ScriptsDir, name);

    [Theory]
    [InlineData("story-level1.script")]
    [InlineData("escape-shooter-win-level-1.script")]
    public void AScriptedLevelReplaysToTheSameEndTwice(string script)
    {
        using var temp = new TempDir();
        string replay = temp.File("run.replay");
        var recorded = ProgramRunner.Run(["--headless", "--data-dir", temp.File("data"), "--script", ScriptPath(script), "--record", replay]);
        Assert.True(recorded.ExitCode == 0, $"recording exited {recorded.ExitCode}:\n{recorded.Stderr}");
        var want = EndState.Of(recorded.Stdout);

        // Both replays are measured against the recording rather than against each other, so two
        // runs that drift in the same way still fail.
        for (int run = 0; run < 2; run++)
        {
            var played = ProgramRunner.Run(["--headless", "--replay", replay]);
            Assert.True(played.ExitCode == 0, $"replay {run + 1} exited {played.ExitCode}:\n{played.Stderr}");
            EndState.Of(played.Stdout).AssertSameAs(want);
        }
    }

    /// <summary>
    /// A play-through in the window, recorded with F10: from the menu into escape level 1, a step in
    /// and the punch held while the guards come one at a time. Played back headless it wins again.
    /// </summary>
    [Fact]
    public void AWindowPlayThroughRecordedWithF10WinsTheLevelItWon()
    {
        // Read from beside the test binaries, so the recording has to be present in the output
        // folder under replays.
        string replay = Path.Combine(AppContext.BaseDirectory, "replays", "escape-level-1-window.replay");
        var played = ProgramRunner.Run(["--headless", "--replay", replay]);
        Assert.True(played.ExitCode == 0, $"replay exited {played.ExitCode}:\n{played.Stderr}");
        Assert.Contains("scene: Gameplay_Escape", played.Stdout);
        Assert.Contains("\"TotalLevelsUnlocked_escape\":2", played.Stdout);
        Assert.Contains("\"Coins\":200", played.Stdout);
    }

    [Theory]
    // The object a recorded step used is gone.
    [InlineData("f 0.02\nmove-to NoSuchSpot\n", "frame 1 (line 10): move-to: there is no object 'NoSuchSpot'")]
    // The game is in another scene than it was when recorded.
    [InlineData("f 0.02\nf 0.02\nexpect-scene Gameplay\n", "frame 2 (line 11): expect-scene: the active scene is 'Menu'")]
    public void AReplayThatDoesNotFitStopsNamingTheFrame(string frames, string message)
    {
        using var temp = new TempDir();
        string replay = temp.File("bad.replay");
        File.WriteAllText(replay, Header("0") + frames);
        var result = ProgramRunner.Run(["--headless", "--replay", replay]);
        Assert.Equal(3, result.ExitCode);
        Assert.Contains(message, result.Stderr);
    }

    [Fact]
    public void AReplayStartingInASceneTheBuildLacksStopsAtFrameZero()
    {
        using var temp = new TempDir();
        string replay = temp.File("bad.replay");
        // The scene is checked before any input is played, so the stop is reported at frame 0
        // although the text does contain a frame.
        File.WriteAllText(replay, Header("NoSuchScene") + "f 0.02\n");
        var result = ProgramRunner.Run(["--headless", "--replay", replay]);
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("frame 0: the recording starts in scene 'NoSuchScene'", result.Stderr);
    }

    [Fact]
    public void AReplayNeverOverwritesSavedProgress()
    {
        using var temp = new TempDir();
        string replay = temp.File("r.replay");
        File.WriteAllText(replay, Header("0") + "f 0.02\n");
        Directory.CreateDirectory(temp.File("saves"));
        // Gives the data folder progress worth protecting. The run must be refused with exit code
        // 2, not the 3 of a replay that stops part way, and the 900 coins must still be in the
        // file afterwards.
        File.WriteAllText(temp.File("saves/prefs.json"), "{\"ints\":{\"Coins\":900},\"floats\":{}}");
        var result = ProgramRunner.Run(["--headless", "--data-dir", temp.File("saves"), "--replay", replay]);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("would overwrite the progress saved", result.Stderr);
        Assert.Contains("900", File.ReadAllText(temp.File("saves/prefs.json")));
    }

    [Fact]
    public void F10RecordsIntoTheDataFolderAndThatRecordingReplays()
    {
        using var temp = new TempDir();
        string data = temp.File("data");
        string script = temp.File("f10.script");
        // The first F10 starts the recording and the second ends it, so the coin change and the
        // move to scene 1 fall inside it. The popup is dealt with before, and the last wait lets
        // the program run on after the second press.
        File.WriteAllText(script, "popup \"Ok\"\nkey F10\npref Coins 7\nscene 1\nwait 1\nkey F10\nwait 0.2\n");
        var recorded = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script]);
        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        // Assert.Single also fails if the two presses left several recordings, or none.
        string replay = Assert.Single(Directory.GetFiles(data, "replay-*.replay"));
        string text = File.ReadAllText(replay);
        Assert.Contains("pref Coins 7", text);
        // Joins just the frame lines, since those carry the keys. The key that controls recording
        // must not end up among the recorded inputs.
        Assert.DoesNotContain("F10", text.Split('\n').Where(l => l.StartsWith("f ", StringComparison.Ordinal)).Aggregate("", string.Concat));

        var played = ProgramRunner.Run(["--headless", "--replay", replay]);
        Assert.True(played.ExitCode == 0, played.Stderr);
        var end = EndState.Of(played.Stdout);
        // The scene field can hold more words after the name, so the first word alone is compared.
        Assert.Equal("Gameplay", end.Scene.Split(' ')[0]);
        Assert.Contains("\"Coins\":7", end.Prefs);
    }

    /// <summary>
    /// A run made after Punch was moved to J: its replay punches with J too (the header carries the key
    /// bindings). Replays written before have no settings line and still play (<see cref="Header"/>).
    /// </summary>
    [Fact]
    public void AReplayPlaysWithTheKeysItWasRecordedWith()
    {
        using var temp = new TempDir();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"keys\": {\"Punch\": \"J\"}}");
        string script = temp.File("j.script");
        // Changes the script's punch key to match the settings file written above, so this run
        // wins through the new binding.
        File.WriteAllText(script, File.ReadAllText(ScriptPath("escape-melee-win-level-1.script")).Replace("hold Space", "hold J", StringComparison.Ordinal));
        string replay = temp.File("j.replay");
        var recorded = ProgramRunner.Run(["--headless", "--data-dir", data, "--script", script, "--record", replay]);
        Assert.True(recorded.ExitCode == 0, $"recording exited {recorded.ExitCode}:\n{recorded.Stderr}");
        // Pins the coin total, so the comparison at the end can't pass merely because both runs
        // went wrong in the same way.
        Assert.Contains("\"Coins\":350", EndState.Of(recorded.Stdout).Prefs);
        // The settings are JSON inside a quoted string, so each inner quote appears in the file
        // with a backslash before it.
        Assert.Contains("settings \"{\\\"keys\\\":{", File.ReadAllText(replay));

        var played = ProgramRunner.Run(["--headless", "--replay", replay]);
        Assert.True(played.ExitCode == 0, $"replay exited {played.ExitCode}:\n{played.Stderr}");
        EndState.Of(played.Stdout).AssertSameAs(EndState.Of(recorded.Stdout));
    }

    /// <summary>
    /// The scene may be given by number or by name. Adding or removing a line here shifts the line
    /// numbers expected in AReplayThatDoesNotFitStopsNamingTheFrame. The prefs are JSON in a quoted
    /// string, hence the backslashes, and the doubled braces stand for single ones in the
    /// interpolated text.
    /// </summary>
    public static string Header(string scene) =>
        $"replay 1\nseed 5\nscene {scene}\nnet 0\nscreen 1280 720\nprefs \"{{\\\"ints\\\":{{\\\"TC_Consent\\\":1}},\\\"floats\\\":{{}}}}\"\n# frames follow\nframes\n";

    /// <summary>The end of a recorded or replayed run as the program prints it.</summary>
    public sealed record EndState(string Scene, float[]? Player, string Prefs)
    {
        public static EndState Of(string stdout)
        {
            var lines = stdout.Split('\n').Select(l => l.Trim()).ToList();
            // Takes the last line with the prefix, so an earlier line of the same name doesn't
            // count, and cuts off the name, colon and space: 'scene: Menu' gives 'Menu'. A missing
            // line fails the test with the whole output shown.
            string Field(string name) => lines.LastOrDefault(l => l.StartsWith(name + ": ", StringComparison.Ordinal))?[(name.Length + 2)..]
                ?? throw new Xunit.Sdk.XunitException($"no '{name}:' line in:\n{stdout}");
            string player = Field("player");
            // 'none shown' becomes null; otherwise '1.5 0 -2' becomes three floats, read with a
            // decimal point whatever the machine's culture.
            var xyz = player == "none shown" ? null : player.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            return new EndState(Field("scene"), xyz, Field("prefs"));
        }

        public void AssertSameAs(EndState want)
        {
            Assert.Equal(want.Scene, Scene);
            Assert.Equal(want.Prefs, Prefs);
            // Both runs must agree on whether there is a player at all. After this, a non-null
            // Player means want.Player is non-null too, which the loop relies on.
            Assert.Equal(want.Player == null, Player == null);
            if (Player == null) return;
            // Scene and prefs must match exactly, but each coordinate may differ by up to 0.001:
            // 2.0005 against 2 passes, 2.002 fails.
            for (int i = 0; i < 3; i++)
                Assert.True(Math.Abs(Player[i] - want.Player![i]) <= 0.001f, $"the player ended at {string.Join(' ', Player)}, not {string.Join(' ', want.Player)}");
        }
    }
}
