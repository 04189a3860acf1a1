/*
 * Plays a keyboard-only menu script through the published executable instead of the default one
 * and expects it to finish with exit code 0.
 */
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>The trimmed single-file build plays as the build from source does.</summary>
public class PublishedProgramTests
{
    [PublishedFact]
    public void ThePublishedFileRunsTheKeyboardScriptToTheEnd()
    {
        using var temp = new TempDir();
        var script = Path.Combine(TestEnvironment.RepoRoot, "tests", "scripts", "menu-keyboard-only.script");
        var result = ProgramRunner.Run(["--headless", "--data-dir", temp.Path, "--script", script],
            TimeSpan.FromSeconds(120), executable: PublishedFactAttribute.PublishedProgram);
        // Checked before the exit code, so a hang is reported as a timeout and not as a puzzling
        // code.
        Assert.False(result.TimedOut);
        Assert.True(result.ExitCode == 0, result.Stderr);
    }
}
