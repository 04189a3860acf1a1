/*
 * Checks the store of int and float preferences behind prefs.json: reading with defaults, saving,
 * recovery and retrying after a failure. Setting a value changes memory; Save writes it out, while
 * SaveIfChanged needs a pending change and waits between tries after a failure. Most tests write
 * through one store and read through a second one on the same folder, so the compared values have
 * been through the disk. Two tests run a whole engine instead, to check that it saves after a
 * changed frame and at shutdown. Each test has its own temporary folder.
 */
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

    /// <summary>
    /// Reads the folder afresh on each call. It has a log of its own, so its lines don't count in a
    /// test that checks another log.
    /// </summary>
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
        // Neither case nor blanks are smoothed over: "coins" misses and gives 0, and "Coins "
        // misses and gives the caller's 7.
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
        // Ints and floats are kept apart, so a name stored as a float is absent when read as an
        // int.
        Assert.Equal(0, again.GetInt("SFXVol"));
    }

    [Fact]
    public void ASaveReplacesTheFileWholeAndLeavesNoTemporaryBehind()
    {
        var prefs = Open();
        prefs.SetInt("A", 1);
        prefs.Save();
        prefs.SetInt("B", 2);
        // The first save wrote A alone. This one turns that file into the backup and writes A and
        // B to prefs.json.
        prefs.Save();

        var json = JsonNode.Parse(File.ReadAllText(PrefsPath))!;
        Assert.Equal(1, (int)json["ints"]!["A"]!);
        Assert.Equal(2, (int)json["ints"]!["B"]!);
        // The save before is kept beside it.
        var previous = JsonNode.Parse(File.ReadAllText(PrefsPath + PreferenceStore.BackupSuffix))!;
        Assert.Null(previous["ints"]!["B"]);
        // Listing the whole folder catches a leftover temporary file under any name. The names are
        // sorted because GetFiles promises no order.
        Assert.Equal(new[] { PreferenceStore.FileName, PreferenceStore.FileName + PreferenceStore.BackupSuffix },
            Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheEngineSavesAtTheEndOfAFrameInWhichTheStoreChangedAndOnlyThen()
    {
        using var host = new TestHost(dataDir: Dir).Boot();
        var prefs = host.Engine.Prefs;
        host.Step();
        // Taken after a settled frame, so the checks below compare against this count and needn't
        // assume it is zero.
        int saves = prefs.SaveCount;

        prefs.SetInt("Coins", 100);
        // Shows two things: SetInt doesn't touch the disk, and the frame stepped before it, with
        // nothing changed, wrote no file.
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
        // No backup is written here, so nothing can replace the lost value and Coins reads as the
        // caller's 100. The last two rows are valid JSON, but hold no usable int.
        File.WriteAllText(PrefsPath, content);
        var log = new PlatformLog(null, false);
        var prefs = new PreferenceStore(Dir, log);

        Assert.Equal(100, prefs.GetInt("Coins", 100));
        var aside = Directory.GetFiles(Dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(log.RecentLines, l => l.Contains("kept aside"));

        // After a bad start the store must still be able to save, and the new file must load
        // normally.
        prefs.SetInt("Coins", 5);
        prefs.Save();
        Assert.Equal(5, Open().GetInt("Coins"));
    }

    [Fact]
    public void AMissingFileStartsFromThePreviousSave()
    {
        var prefs = Open();
        prefs.SetInt("Coins", 300);
        prefs.Save();
        prefs.SetInt("Coins", 400);
        // Now prefs.json holds 400 and the backup holds 300. With prefs.json deleted, 300 is the
        // newest value left, so the load below expects that and not 400.
        prefs.Save();
        File.Delete(PrefsPath);

        var log = new PlatformLog(null, false);
        Assert.Equal(300, new PreferenceStore(Dir, log).GetInt("Coins"));
        Assert.Contains("previous save prefs.json.bak", Assert.Single(log.RecentLines));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void ANonFiniteFloatIsRefusedAndTheStoreStillSaves(float value)
    {
        var log = new PlatformLog(null, false);
        var prefs = new PreferenceStore(Dir, log);
        prefs.SetFloat("Vol", 0.5f);
        // The refused value must leave the earlier 0.5 in place. JSON has no number for NaN or
        // infinity, so one let into the store could not be written as a plain number.
        prefs.SetFloat("Vol", value);
        Assert.Equal(0.5f, prefs.GetFloat("Vol", 1f));
        Assert.Contains("only finite numbers", Assert.Single(log.RecentLines));
        prefs.Save();
        Assert.Null(prefs.SaveProblem);
        Assert.Equal(0.5f, Open().GetFloat("Vol", 1f));
    }

    [Fact]
    public void AFailingSaveIsReportedOnceRetriedWithBackOffAndKeepsTheLastGoodFile()
    {
        double now = 0;
        var log = new PlatformLog(null, false);
        // The store reads its clock through this function, so the test moves time by assigning to
        // now and needs no sleeping.
        var prefs = new PreferenceStore(Dir, log, () => now);
        prefs.SetInt("Coins", 100);
        prefs.Save();
        string good = File.ReadAllText(PrefsPath);
        var reported = new List<string>();
        prefs.SaveFailed += reported.Add;

        // A data folder that is no longer this game's makes every save fail, even for root.
        string? problem = "the disk is full";
        // A text from Guard makes the save fail, and null lets it through. The lambda reads the
        // variable on each call, so clearing problem later is enough to end the trouble.
        prefs.Guard = () => problem;
        prefs.SetInt("Coins", 200);
        // The clock stands still at 0 throughout, so 600 calls must give one report and one log
        // line, not 600.
        for (int frame = 0; frame < 600; frame++) prefs.SaveIfChanged();
        Assert.Single(reported);
        Assert.NotNull(prefs.SaveProblem);
        Assert.Single(log.RecentLines, l => l.Contains("Saving preferences") && l.Contains("failed"));
        Assert.Equal(good, File.ReadAllText(PrefsPath));

        // Tries come after 1 s, then 2 s, 4 s, ...: none in between.
        now = 0.9; prefs.SaveIfChanged();
        now = 1.0; prefs.SaveIfChanged();
        now = 2.9; prefs.SaveIfChanged();
        Assert.Single(reported);
        Assert.Single(log.RecentLines, l => l.Contains("failed"));

        problem = null;
        // The cause is gone, but the wait runs until 3.0, so the change is still pending at 2.95.
        now = 2.95; prefs.SaveIfChanged();
        Assert.True(prefs.HasChanges);
        now = 3.0; prefs.SaveIfChanged();
        Assert.Null(prefs.SaveProblem);
        Assert.False(prefs.HasChanges);
        Assert.Equal(200, Open().GetInt("Coins"));
        Assert.Contains(log.RecentLines, l => l.Contains("works again"));
    }

    [Fact]
    public void QuittingSaves()
    {
        using var host = new TestHost(dataDir: Dir).Boot();
        host.Engine.Prefs.SetInt("ComingFromGP", 1);
        // No frame is stepped after the value is set, so the write has to come from Shutdown.
        host.Engine.Shutdown();
        Assert.Equal(1, Open().GetInt("ComingFromGP"));
    }
}
