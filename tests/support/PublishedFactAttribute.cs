namespace HouseholdHero.Tests.Support;

/// <summary>
/// A test of the published single-file program; skipped with the reason when it hasn't been built
/// (.ci/run publishes it before the tests; by hand, the README's Install command with -o publish).
/// </summary>
public sealed class PublishedFactAttribute : FactAttribute
{
    public PublishedFactAttribute()
    {
        if (!File.Exists(PublishedProgram)) Skip = $"no published program at {PublishedProgram} (run the Install section's publish command with -o publish)";
    }

    public static string PublishedProgram => Path.Combine(TestEnvironment.RepoRoot, "publish", "HouseholdHero");
}
