/*
 * Checks that a chosen graphics quality survives in the settings file and that unusable text there
 * gives Auto. Each test works in a temporary folder of its own, through a SettingsStore and a log.
 */
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop.Rendering.Quality;

public class GraphicsSettingsTests
{
    [Fact]
    public void AChosenQualityIsThereAtTheNextStartAndAutoIsTheDefault()
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        var first = GraphicsSettings.Over(new SettingsStore(dir.Path, log));
        Assert.Equal(GraphicsQuality.Auto, first.Quality);

        first.SetQuality(GraphicsQuality.High);
        // A second store over the same folder plays the next start, so High has to come from what
        // SetQuality left there.
        Assert.Equal(GraphicsQuality.High, GraphicsSettings.Over(new SettingsStore(dir.Path, log)).Quality);
        Assert.False(File.Exists(dir.File(GraphicsSettings.FileName + ".tmp")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"quality\": \"Ultra\"}")]
    [InlineData("{\"quality\": 7}")]
    public void AFileThatCantBeReadIsReportedAndLeftAlone(string text)
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        File.WriteAllText(dir.File(GraphicsSettings.FileName), text);

        var settings = GraphicsSettings.Over(new SettingsStore(dir.Path, log));

        Assert.Equal(GraphicsQuality.Auto, settings.Quality);
        Assert.Contains(log.RecentLines, l => l.Contains("settings.json", StringComparison.Ordinal) && l.StartsWith("Warning", StringComparison.Ordinal));
        // Falling back to Auto must not write the default over the player's own text.
        Assert.Equal(text, File.ReadAllText(dir.File(GraphicsSettings.FileName)));
    }
}
