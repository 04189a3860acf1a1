using HouseholdHero.Game;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// A test of one release archive of this build's version in dist/; skipped with the reason until
/// <c>tools/release.sh VERSION</c> has made it (.ci/run does, before the tests).
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(string system)
    {
        if (!File.Exists(Archive(system))) Skip = $"no release archive {Archive(system)} (run tools/release.sh {GameVersion.Text})";
    }

    /// <summary>dist/HouseholdHero-VERSION-SYSTEM.tar.gz for Linux, .zip for the others.</summary>
    public static string Archive(string system) =>
        Path.Combine(TestEnvironment.RepoRoot, "dist", $"HouseholdHero-{GameVersion.Text}-{system}{(system.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}");
}
