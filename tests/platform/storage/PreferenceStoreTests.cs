using System.Text.Json.Nodes;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDir _temp = new("hh-prefs-");
    private string Dir => _temp.Path;
    private string PrefsPath => _temp.File(PreferenceStore.FileName);

    public void Dispose() => _temp.Dispose();

    private PreferenceStore Open() => new(Dir, new PlatformLog(null, false));

    [Fact]
    public void ReadsUseTheirDefaultOrZeroAndKeysAreExactAndCaseSensitive()
    {
        var prefs = Open();
        Assert.Equal(0, prefs.GetInt("Coins"));
        Assert.Equal(100, prefs.GetInt("Coins", 100));
        Assert.Equal(1.0f, prefs.GetFloat("Vol", 1.0f));

        prefs.SetInt("Coins", 250);
        Assert.Equal(250, prefs.GetInt("Coins", 100));
        Assert.Equal(0, prefs.GetInt("coins"));
        Assert.Equal(7, prefs.GetInt("Coins ", 7));
        Assert.False(prefs.HasKey("COINS"));
    }

    [Fact]
    public void IntsAndFloatsSurviveASaveAndAReload()
    {
        var prefs = Open();
        prefs.SetInt("TotalLevelsUnlocked", 5);
        prefs.SetInt("Negative", -42);
        prefs.SetFloat("SFXVol", 0.25f);
        prefs.Save();

        var again = Open();
        Assert.Equal(5, again.GetInt("TotalLevelsUnlocked"));
        Assert.Equal(-42, again.GetInt("Negative"));
        Assert.Equal(0.25f, again.GetFloat("SFXVol", 1f));
        Assert.Equal(0, again.GetInt("SFXVol"));
    }

    [Fact]
    public void ASaveReplacesTheFileWholeAndLeavesNoTemporaryBehind()
    {
        var prefs = Open();
        prefs.SetInt("A", 1);
        prefs.Save();
        prefs.SetInt("B", 2);
        prefs.Save();

        var json = JsonNode.Parse(File.ReadAllText(PrefsPath))!;
        Assert.Equal(1, (int)json["ints"]!["A"]!);
        Assert.Equal(2, (int)json["ints"]!["B"]!);
        Assert.Equal(new[] { PreferenceStore.FileName }, Directory.GetFiles(Dir).Select(Path.GetFileName));
    }

    [Fact]
    public void TheEngineSavesAtTheEndOfAFrameInWhichTheStoreChangedAndOnlyThen()
    {
        using var host = new TestHost(dataDir: Dir).Boot();
        var prefs = host.Engine.Prefs;
        host.Step();
        int saves = prefs.SaveCount;

        prefs.SetInt("Coins", 100);
        Assert.False(File.Exists(PrefsPath));
        host.Step();
        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(saves + 1, prefs.SaveCount);

        host.RunFrames(5);
        Assert.Equal(saves + 1, prefs.SaveCount);
        prefs.SetInt("Coins", 100); // same value: nothing changed
        host.Step();
        Assert.Equal(saves + 1, prefs.SaveCount);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"Coins\": \"lots\"}}")]
    [InlineData("{\"ints\": 5}")]
    public void AnUnreadableFileIsKeptAsideAndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new PlatformLog(null, false);
        var prefs = new PreferenceStore(Dir, log);

        Assert.Equal(100, prefs.GetInt("Coins", 100));
        var aside = Directory.GetFiles(Dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(log.RecentLines, l => l.Contains("kept aside"));

        prefs.SetInt("Coins", 5);
        prefs.Save();
        Assert.Equal(5, Open().GetInt("Coins"));
    }

    [Fact]
    public void QuittingSaves()
    {
        using var host = new TestHost(dataDir: Dir).Boot();
        host.Engine.Prefs.SetInt("ComingFromGP", 1);
        host.Engine.Shutdown();
        Assert.Equal(1, Open().GetInt("ComingFromGP"));
    }
}
