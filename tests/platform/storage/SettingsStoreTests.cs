/*
 * Checks that the settings store writes a change to disk as soon as it is made and copes with
 * files it cannot fully read. The tests call no save method: they use a setter, then build a
 * second store or a second engine on the same folder and read the value there. The last test goes
 * through the engine, which must pass stored volumes to the audio and stored keys to the input
 * bindings when it starts.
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
        // The file holds one known key and one unknown one. Setting other values rewrites the
        // file, and both must still be in it afterwards.
        File.WriteAllText(dir.File(SettingsStore.FileName), """{"quality": "High", "future": {"a": [1, 2]}}""");
        var store = new SettingsStore(dir.Path, log);
        store.SetFloat(SettingKeys.MusicVolume, 0.3f);
        store.SetBool(SettingKeys.Fullscreen, true);
        store.SetSection(SettingKeys.Keys, [KeyValuePair.Create("Punch", "G")]);

        var again = new SettingsStore(dir.Path, log);
        // Compared to four decimals, so a tiny difference from the trip through text does not
        // matter.
        Assert.Equal(0.3f, again.GetFloat(SettingKeys.MusicVolume, 1), 4);
        Assert.True(again.GetBool(SettingKeys.Fullscreen, false));
        Assert.Equal("G", again.GetSection(SettingKeys.Keys)["Punch"]);
        Assert.Equal("High", again.GetString(SettingKeys.Quality));
        Assert.Contains("\"future\"", File.ReadAllText(dir.File(SettingsStore.FileName)), StringComparison.Ordinal);
        Assert.False(File.Exists(dir.File(SettingsStore.FileName + ".tmp")));
    }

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
        // Loading and reading must not touch the bad file: the default is returned and the text on
        // disk stays the same.
        Assert.Equal(1f, store.GetFloat(SettingKeys.EffectsVolume, 1f));
        Assert.Equal(text, File.ReadAllText(path));

        // The first change needs a writable file, so the old one is renamed at this point and a
        // new one takes its place.
        store.SetFloat(SettingKeys.EffectsVolume, 0.5f);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(0.5f, new SettingsStore(dir.Path, log).GetFloat(SettingKeys.EffectsVolume, 1f));
    }

    [Fact]
    public void TheEngineAppliesTheVolumesAndKeysAtStartAndSavesAKeyChange()
    {
        using var dir = new TempDir();
        // The block ends the first host before the second one boots, so the values can reach the
        // second only through the folder.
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
        // HardPunch was never rebound, so it must still be on F: storing one changed key leaves
        // the others as they were.
        Assert.Equal(Key.F, second.Engine.Input.Bindings.KeyOf(GameAction.HardPunch));
    }
}
