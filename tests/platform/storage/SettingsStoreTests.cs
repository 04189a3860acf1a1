/*
 * Checks how player settings are kept as JSON by SettingsStore, and how SettingRules reads a
 * window size. Setters write to disk themselves; when that fails the value stays in memory and
 * SaveIfPending tries again after a wait. Tests usually place a file in a temporary folder, open a
 * store on it, and then open a second store or read the file to see what really reached the disk.
 * One test carries volumes and a key binding from one engine run into the next. Bad values are
 * checked one by one, since each must fall back without spoiling its neighbours.
 */
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void ValuesComeBackAtTheNextStartAndKeysItDoesntKnowAreKept()
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        File.WriteAllText(dir.File(SettingsStore.FileName), """{"quality": "High", "future": {"a": [1, 2]}}""");
        var store = new SettingsStore(dir.Path, log);
        // No save call follows these setters, so the second store below finds the values just
        // because each setter writes them.
        store.SetFloat(SettingKeys.MusicVolume, 0.3f);
        store.SetBool(SettingKeys.Fullscreen, true);
        store.SetSection(SettingKeys.Keys, [KeyValuePair.Create("Punch", "G")]);

        var again = new SettingsStore(dir.Path, log);
        // Compared to four decimals, as 0.3 has no exact binary form.
        Assert.Equal(0.3f, again.GetFloat(SettingKeys.MusicVolume, 1), 4);
        Assert.True(again.GetBool(SettingKeys.Fullscreen, false));
        Assert.Equal("G", again.GetSection(SettingKeys.Keys)["Punch"]);
        Assert.Equal("High", again.GetString(SettingKeys.Quality));
        // The store has to carry the unknown entry from loading through each rewrite. The raw file
        // is searched because no setting key leads to it.
        Assert.Contains("\"future\"", File.ReadAllText(dir.File(SettingsStore.FileName)), StringComparison.Ordinal);
        Assert.False(File.Exists(dir.File(SettingsStore.FileName + ".tmp")));
    }

    /// <summary>
    /// The second row is well-formed JSON, but its root is a string and not an object, so it counts
    /// as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("\"text\"")]
    public void AnUnreadableFileIsLeftAloneUntilASettingChangesThenKeptAside(string text)
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, text);
        var store = new SettingsStore(dir.Path, log);
        Assert.Equal(1f, store.GetFloat(SettingKeys.EffectsVolume, 1f));
        // Loading and reading must leave the file as it is; the setter below is what moves it
        // aside and writes a new one.
        Assert.Equal(text, File.ReadAllText(path));

        store.SetFloat(SettingKeys.EffectsVolume, 0.5f);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(0.5f, new SettingsStore(dir.Path, log).GetFloat(SettingKeys.EffectsVolume, 1f));
    }

    [Fact]
    public void TheEngineAppliesTheVolumesAndKeysAtStartAndSavesAKeyChange()
    {
        using var dir = new TempDir();
        // The block disposes the first host before the second boots, so the second one starts from
        // what the first left on disk.
        using (var first = new TestHost(dataDir: dir.Path).Boot())
        {
            first.Engine.Settings.SetFloat(SettingKeys.MusicVolume, 0.25f);
            first.Engine.Settings.SetFloat(SettingKeys.EffectsVolume, 0.5f);
            Assert.True(first.Engine.Input.Bindings.TrySet(GameAction.Punch, Key.G, out _));
        }
        using var second = new TestHost(dataDir: dir.Path).Boot();
        Assert.Equal(0.25f, second.Engine.Audio.MusicVolume, 4);
        Assert.Equal(0.5f, second.Engine.Audio.EffectsVolume, 4);
        Assert.Equal(Key.G, second.Engine.Input.Bindings.KeyOf(GameAction.Punch));
        // This action was not rebound in the first run, so it shows that changing one key leaves
        // another alone.
        Assert.Equal(Key.F, second.Engine.Input.Bindings.KeyOf(GameAction.HardPunch));
    }
}

/// <summary>A value that can't be used reads as its default; every other value in the file still counts.</summary>
public class SettingsStoreValueTests
{
    /// <summary>
    /// A repeated name keeps its first value, so quality is Medium and not High. The text "2" is no
    /// quality name and gives Auto. Volumes outside 0 to 1 are not clamped but read as the default:
    /// -0.1 gives 1, not 0. A volume of 0 is valid and must not be mistaken for a missing one.
    /// </summary>
    [Theory]
    [InlineData("""{"quality": "Low", "musicVolume": "loud", "effectsVolume": 0.25}""", "Low", 1f, 0.25f)]
    [InlineData("""{"quality": "Medium", "quality": "High", "musicVolume": 0.5}""", "Medium", 0.5f, 1f)]
    [InlineData("""{"quality": "2", "musicVolume": -0.1, "effectsVolume": 1.5}""", "Auto", 1f, 1f)]
    [InlineData("""{"quality": "High", "musicVolume": 0, "deep": [[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]}""", "High", 0f, 1f)]
    public void GoodValuesAreKeptBesideBadOnes(string json, string quality, float music, float effects)
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        File.WriteAllText(dir.File(SettingsStore.FileName), json);
        var store = new SettingsStore(dir.Path, log);
        Assert.Equal(quality, store.Quality);
        Assert.Equal(music, store.Volume(SettingKeys.MusicVolume));
        Assert.Equal(effects, store.Volume(SettingKeys.EffectsVolume));
    }

    [Theory]
    [InlineData("cameraMode", "\"Drag\"", true)]
    [InlineData("cameraMode", "\"drag\"", false)]
    [InlineData("mouseSensitivity", "0.3", true)]
    [InlineData("mouseSensitivity", "\"fast\"", false)]
    [InlineData("invertY", "true", true)]
    [InlineData("invertY", "1", false)]
    [InlineData("recentreSeconds", "30", true)]
    [InlineData("recentreSeconds", "null", false)]
    [InlineData("cornerMap", "false", true)]
    [InlineData("cornerMap", "\"off\"", false)]
    public void CameraAndMapSettingsAreTheGamesOwnAndABadValueIsPassedOver(string key, string json, bool usable)
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        File.WriteAllText(dir.File(SettingsStore.FileName), $"{{\"{key}\": {json}}}");
        var store = new SettingsStore(dir.Path, log);
        Assert.DoesNotContain(log.RecentLines, l => l.Contains("is no setting of this game", StringComparison.Ordinal));
        // The log must name the key as passed over exactly when the value is unusable, so a good
        // value that draws a complaint fails as well.
        Assert.Equal(!usable, log.RecentLines.Any(l => l.Contains($"{key} ", StringComparison.Ordinal) && l.Contains("passed over", StringComparison.Ordinal)));
        // The rows mix texts, numbers and switches, so all three getters are tried. NaN as the
        // default marks a missing number. A stored switch gives the same answer under both
        // defaults: invertY true reads true twice, while the unusable 1 reads false, then true.
        Assert.Equal(usable, store.GetString(key) != null || store.GetFloat(key, float.NaN) is not float.NaN || store.GetBool(key, false) == store.GetBool(key, true));
    }

    /// <summary>
    /// A size that is well written but too large is cut to the limits, while 99999999999, which
    /// doesn't fit an int, is refused. A capital X, a plus sign and digits outside ASCII are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("16384x16384", SettingRules.MaxWindowWidth, SettingRules.MaxWindowHeight)]
    [InlineData("0x0", 0, 0)]
    [InlineData("1280X720", 0, 0)]
    [InlineData("\u0661\u0662\u0668\u0660x720", 0, 0)]
    [InlineData("+1280x720", 0, 0)]
    [InlineData("99999999999x720", 0, 0)]
    public void AWindowSizeIsTakenOnlyAsTheGameWritesItAndCutToTheLargestWindow(string text, int width, int height)
    {
        bool ok = SettingRules.TryWindowSize(text, out int w, out int h);
        // A width of 0 in a row stands for a refusal; the sizes are then not compared.
        Assert.Equal(width != 0, ok);
        if (ok) Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void ASaveThatFailsIsSaidOnceAndTriedAgainLater()
    {
        using var dir = new TempDir();
        using var log = new PlatformLog(null, false);
        double now = 0;
        string data = dir.File("data");
        // The constructor must not create the folder, or the file written next could not take its
        // path.
        var store = new SettingsStore(data, log, () => now);
        // A file where the data folder should be: no save can land, even for root.
        File.WriteAllText(data, "in the way");
        store.SetString(SettingKeys.Quality, "Low");
        // Both setters fail to write, yet the log gets one line. The value in memory still moves
        // on to High, which is what the later retry has to save.
        store.SetString(SettingKeys.Quality, "High");
        Assert.NotNull(store.SaveProblem);
        Assert.Single(log.RecentLines, l => l.Contains("Saving settings", StringComparison.Ordinal));
        Assert.Equal("High", store.Quality);

        // Leaves nothing at the path, so the retry must create the data folder itself.
        File.Delete(data);
        // Two failures so far: the next try comes 2 s after the last.
        now = 1.5;
        // Nothing is in the way any more, but 1.5 s is still inside the wait, so no try is made
        // and the problem stands. At 2.5 s the wait is over and the save goes through.
        store.SaveIfPending();
        Assert.NotNull(store.SaveProblem);
        now = 2.5;
        store.SaveIfPending();
        Assert.Null(store.SaveProblem);
        Assert.Equal("High", new SettingsStore(data, log).Quality);
    }
}
