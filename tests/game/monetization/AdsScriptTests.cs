/*
 * Runs ad scripts through the real program and checks the traces each run leaves on disk. Run
 * gives every test a new data folder, starts the script there, and reads the log and the analytics
 * events into memory before the folder is deleted, so the tests assert on plain strings and lists.
 * Both tests look at the exit code first and show the program's stderr when it is not zero.
 */
using System.Text.Json.Nodes;
using HouseholdHero.Tests.Desktop.Automation.Scripts;

namespace HouseholdHero.Tests.Game.Monetization;

/// <summary>The ad scripts run by the real program, with a look at what they leave in the data folder.</summary>
public class AdsScriptTests
{
    private static (ProgramRunner.Result Result, string Log, List<string> Events) Run(string script)
    {
        using var temp = new TempDir();
        var dir = temp.Path;
        try
        {
            var result = ProgramRunner.RunHeadlessScript(Path.Combine(ScriptSuiteTests.ScriptsDir, script), dir);
            var log = File.ReadAllText(Path.Combine(dir, "game.log"));
            var analytics = Path.Combine(dir, "analytics.jsonl");
            // The analytics file may be absent, which counts as no events. Otherwise each line is
            // parsed as its own JSON object and the names keep file order, which the exit test
            // compares.
            var events = File.Exists(analytics)
                ? File.ReadAllLines(analytics).Select(l => JsonNode.Parse(l)!["event"]!.GetValue<string>()).ToList()
                : new List<string>();
            return (result, log, events);
        }
        finally
        {
            // Deletion runs before temp is disposed. An IOException is swallowed so that cleanup
            // can't replace the test's own result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void AFirstLaunchAsksOnceWithTheProductNameTwiceAndOkIsRecorded()
    {
        var (result, log, events) = Run("ads-consent-first-launch.script");
        Assert.True(result.ExitCode == 0, result.Stderr);
        // Each game.log line starts with its time, then a space.
        var shown = log.Split('\n').Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..])
            .Where(l => l.StartsWith("Popup shown: \"Terms and Conditions\"", StringComparison.Ordinal)).ToList();
        // Fails on zero matches as well as on two.
        var line = Assert.Single(shown);
        Assert.Contains("\"Household Hero is free to play. Your use of Household Hero is subject to", line);
        Assert.Equal(1, events.Count(e => e == "User gave consent to Terms and Conditions"));
    }

    [Fact]
    public void YesInTheExitDialogQuitsWithExitZeroAndRecordsBothEvents()
    {
        var (result, log, events) = Run("ads-exit-dialog.script");
        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Contains("No do not exit this game", log);
        Assert.Contains("User Exit from Menu.", log);
        // Compares the whole list, so an extra event or a changed order fails too.
        Assert.Equal(new[] { "User gave consent to Terms and Conditions", "User exit the game from main menu", "User left the game" }, events);
    }
}
