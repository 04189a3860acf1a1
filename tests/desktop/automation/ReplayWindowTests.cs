/*
 * Runs each scripted level headless while recording it, replays the recording in a window on a
 * virtual X display, and requires both runs to print the same end state, with script paths and
 * output parsing borrowed from ReplayTests.
 */
namespace HouseholdHero.Tests.Desktop.Automation;

/// <summary>A recording made headless plays back in the real window, at the window's pace, to the same end.</summary>
[Collection(WindowCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Window)]
public class ReplayWindowTests
{
    /// <summary>
    /// With -a, xvfb-run picks a free display number, so a display already in use does not clash;
    /// -s passes the string after it on to the X server.
    /// </summary>
    private static readonly string[] Xvfb = ["-a", "-s", "-screen 0 1280x720x24"];

    [XvfbFact]
    public void ScriptedLevelsRecordedHeadlessEndTheSameInTheWindow()
    {
        foreach (var script in new[] { "story-level1.script", "escape-shooter-win-level-1.script" })
        {
            using var temp = new TempDir();
            string replay = temp.File("run.replay");
            var recorded = ProgramRunner.Run(["--headless", "--data-dir", temp.File("data"), "--script", ReplayTests.ScriptPath(script), "--record", replay]);
            Assert.True(recorded.ExitCode == 0, $"{script}: recording exited {recorded.ExitCode}:\n{recorded.Stderr}");

            var played = ProgramRunner.Run(["--replay", replay], TimeSpan.FromSeconds(240), "xvfb-run", Xvfb);
            Assert.True(played.ExitCode == 0, $"{script}: window replay exited {played.ExitCode}:\n{played.Stderr}");
            ReplayTests.EndState.Of(played.Stdout).AssertSameAs(ReplayTests.EndState.Of(recorded.Stdout));
        }
    }
}
