namespace HouseholdHero.Tests.Support;

/// <summary>
/// A test of the Windows build under Wine; skipped with the reason when Wine or the build is missing
/// (.ci/run installs Wine and publishes the build before the tests; by hand, the publish command in
/// README's Install section with -o publish-win). <paramref name="window"/> tests also need xvfb-run.
/// </summary>
public sealed class WindowsBuildFactAttribute : FactAttribute
{
    public WindowsBuildFactAttribute(bool window = false)
    {
        if (!TestEnvironment.HasProgram("wine")) Skip = "Wine is not installed (apt-get install wine wine64), so the Windows build can't run";
        else if (!File.Exists(Program)) Skip = $"no Windows build at {Program} (dotnet publish src/desktop -c Release -r win-x64 --self-contained -p:PublishTrimmed=true -p:PublishReadyToRun=true -o publish-win)";
        else if (window && TestEnvironment.MissingXvfb() is { } why) Skip = why;
    }

    public static string Program => Path.Combine(TestEnvironment.RepoRoot, "publish-win", "HouseholdHero.exe");

    /// <summary>A Linux path as the Windows program sees it (Wine maps the root to drive Z:).</summary>
    public static string WinePath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');
}
