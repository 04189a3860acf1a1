namespace HouseholdHero.Tests.Desktop.Automation.Replays;

/// <summary>
/// A recording made headless plays back in the real window, at the window's pace, to the same end: a
/// short level of each mode, one won by walking (the movement axes) and clicks, one by keys and a
/// weapon chosen in the menu.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Window)]
public class ReplayWindowTests
{
    [XvfbFact]
    public void ScriptedLevelsRecordedHeadlessEndTheSameInTheWindow()
    {
        // The two levels play side by side, each in a window of its own.
        Parallel.ForEach(["story-level11.script", "escape-shooter-win-level-1.script"], script =>
        {
            using var temp = new TempDir();
            string replay = temp.File("run.replay");
            var recorded = ProgramRunner.Run(["--headless", "--data-dir", temp.File("data"), "--script", ReplayTests.ScriptPath(script), "--record", replay]);
            Assert.True(recorded.ExitCode == 0, $"{script}: recording exited {recorded.ExitCode}:\n{recorded.Stderr}");

            var played = ProgramRunner.RunInWindow(["--replay", replay], TimeSpan.FromSeconds(240));
            Assert.True(played.ExitCode == 0, $"{script}: window replay exited {played.ExitCode}:\n{played.Stderr}");
            ReplayTests.EndState.Of(played.Stdout).AssertSameAs(ReplayTests.EndState.Of(recorded.Stdout));
        });
    }
}
