using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop;

/// <summary>The trimmed single-file build plays as the build from source does.</summary>
public class PublishedProgramTests
{
    [PublishedFact]
    public void ThePublishedFileRunsTheKeyboardScriptToTheEndAndUnpacksNothingIntoHome()
    {
        using var temp = new TempDir();
        string home = Path.Combine(temp.Path, "home");
        Directory.CreateDirectory(home);
        var script = Path.Combine(TestEnvironment.RepoRoot, "tests", "scripts", "menu-keyboard-only.script");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = null };
        var result = ProgramRunner.Run(["--headless", "--data-dir", Path.Combine(temp.Path, "data"), "--script", script],
            TimeSpan.FromSeconds(120), executable: PublishedFactAttribute.PublishedProgram, environment: env);
        Assert.False(result.TimedOut);
        Assert.True(result.ExitCode == 0, result.Stderr);
        // raylib's library ships beside the program: packed inside, it would be unpacked into ~/.net for every new build.
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(PublishedFactAttribute.PublishedProgram)!, "libraylib.so")));
        Assert.False(Directory.Exists(Path.Combine(home, ".net")), "the program unpacked files into ~/.net");
    }
}
