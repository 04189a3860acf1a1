/*
 * Puts a damaged, odd or unreadable prefs.json on disk, opens a PreferenceStore over it and checks
 * what the store recovers. Each row gives a kind and a text: the kind decides how the path is
 * built, and the text is written for ordinary files and the symlink row. A good backup with the
 * same values lies beside it, so one set of assertions serves whichever source the store used. The
 * store then saves, and a second store on the same folder must load those values without logging.
 * A separate fact checks how the log line words dropped values.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Storage;

/// <summary>
/// Whatever lies in prefs.json, the game starts: the good values are kept (from the file itself, or
/// from the previous save prefs.json.bak when nothing in the file can be read), one log line says
/// what happened, the original is kept aside, and the next save writes a clean file.
/// </summary>
public sealed class HostileSaveFileTests : IDisposable
{
    /// <summary>
    /// Has no braces of its own, so a row can add bad entries after it inside the same object.
    /// AssertGoodValues repeats these numbers; change both together.
    /// </summary>
    private const string Good = "\"Coins\": 250, \"TotalLevelsUnlocked\": 4";
    private const string GoodBackup = "{\"ints\": {" + Good + "}, \"floats\": {\"Vol\": 0.5}}";

    /// <summary>
    /// xUnit creates a new instance of the class for each row, so no row sees another's files.
    /// </summary>
    private readonly TempDir _temp = new("hh-hostile-");
    private string PrefsPath => _temp.File(PreferenceStore.FileName);

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A kind built specially must match its case label in the test below. Otherwise it falls to
    /// the default branch, which just writes the row's text as a plain file.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        // Nothing readable: the previous save is used.
        { "empty", "" },
        { "garbage", "{ not json" },
        { "binary", "\u0000\u0001\u00ffPK\u0003\u0004" },
        { "truncated", "{\"ints\": {" + Good + ", \"TotalLev" },
        { "not an object", "[1, 2, 3]" },
        { "NaN literal", "{\"ints\": {" + Good + "}, \"floats\": {\"Vol\": NaN}}" },
        { "nested too deep", new string('[', 5000) },
        { "directory", "" },
        { "fifo", "" },
        { "50 MB", "" },
        // Some values bad: every good one is kept.
        { "wrong types", "{\"ints\": {" + Good + ", \"A\": 100.0, \"B\": \"1e2\", \"C\": \"lots\", \"D\": true, \"E\": null, \"F\": [1], \"G\": {}}, \"floats\": {\"Vol\": 0.5, \"H\": \"0.5\"}}" },
        { "out of range", "{\"ints\": {" + Good + ", \"A\": 2147483648, \"B\": -2147483649, \"C\": 1e39, \"D\": 99999999999999999999999}, \"floats\": {\"Vol\": 0.5}}" },
        { "huge floats", "{\"ints\": {" + Good + "}, \"floats\": {\"Vol\": 0.5, \"musicVol\": 1e39, \"SFXVol\": -1e39, \"X\": 1e400}}" },
        { "duplicates", "{\"ints\": {\"Coins\": 250, \"Coins\": 2, \"TotalLevelsUnlocked\": 4}, \"floats\": {\"Vol\": 0.5, \"Vol\": 0.9}, \"ints\": {\"Coins\": 9}}" },
        { "symlink", "{\"ints\": {" + Good + ", \"A\": 1.5}, \"floats\": {\"Vol\": 0.5}}" },
        { "lone surrogate", "{\"ints\": {" + Good + ", \"\\ud800\": 1}, \"floats\": {\"Vol\": 0.5, \"W\": \"\\udfff\"}}" },
        { "value nested too deep", "{\"ints\": {" + Good + ", \"Deep\": {\"a\": " + new string('[', 30) + new string(']', 30) + "}}, \"floats\": {\"Vol\": 0.5}}" },
        { "value nested 100,000 deep", "{\"ints\": {" + Good + ", \"Deep\": " + new string('[', 100_000) + new string(']', 100_000) + "}, \"floats\": {\"Vol\": 0.5}}" },
        { "key too long", "{\"ints\": {" + Good + ", \"" + new string('K', 5000) + "\": 1}, \"floats\": {\"Vol\": 0.5}}" },
        { "link to a folder", "" },
        { "link to a device", "" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void EveryHostileFileStartsWithTheGoodValuesAndOneLogLine(string kind, string content)
    {
        // Has to be in place before the store is constructed, because the constructor does the
        // loading.
        File.WriteAllText(PrefsPath + PreferenceStore.BackupSuffix, GoodBackup);
        string? linkTarget = null;
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(PrefsPath);
                File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "x");
                break;
            case "fifo":
                // Opening a pipe for reading normally blocks until a writer comes, so a store that
                // simply opened the path would hang. Waiting for mkfifo to exit makes sure the
                // pipe exists first.
                using (var mk = Process.Start("mkfifo", PrefsPath)) mk.WaitForExit();
                break;
            case "50 MB":
                // 50L << 20 is 52,428,800 bytes, reached by setting the length, without building a
                // text of that size.
                using (var fs = File.Create(PrefsPath)) fs.SetLength(50L << 20);
                break;
            case "link to a folder":
                Directory.CreateDirectory(_temp.File("elsewhere"));
                File.CreateSymbolicLink(PrefsPath, _temp.File("elsewhere"));
                break;
            case "link to a device":
                // This device has no end, so reading it to the end would never finish.
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case "symlink":
                Directory.CreateDirectory(_temp.File("real"));
                // Set for this kind alone; it stays null for the other two links, which skip the
                // link checks after the save.
                linkTarget = Path.Combine(_temp.File("real"), "saved.json");
                File.WriteAllText(linkTarget, content);
                File.CreateSymbolicLink(PrefsPath, linkTarget);
                break;
            default:
                File.WriteAllText(PrefsPath, content);
                break;
        }

        var log = new PlatformLog(null, false);
        var prefs = new PreferenceStore(_temp.Path, log);

        AssertGoodValues(prefs);
        // However many values a row loses, they share one line; a line for each value would fail
        // here.
        var line = Assert.Single(log.RecentLines);
        Assert.Contains("prefs.json", line);
        Assert.Contains("kept aside", line);
        // Counts folders as well as files, since what was moved aside can itself be a directory.
        Assert.Single(Directory.GetFileSystemEntries(_temp.Path, "prefs.json.corrupt-*"));

        // The repaired file is written at once, through the link if there is one, and reads back clean.
        Assert.True(prefs.HasChanges);
        prefs.SaveIfChanged();
        Assert.Null(prefs.SaveProblem);
        if (linkTarget != null)
        {
            // Renaming a new file over the path would replace the link with a plain file, and
            // LinkTarget would then be null.
            Assert.Equal(linkTarget, new FileInfo(PrefsPath).LinkTarget);
            Assert.Equal(250, (int)JsonNode.Parse(File.ReadAllText(linkTarget))!["ints"]!["Coins"]!);
        }
        var quiet = new PlatformLog(null, false);
        AssertGoodValues(new PreferenceStore(_temp.Path, quiet));
        Assert.Empty(quiet.RecentLines);
    }

    private static void AssertGoodValues(PreferenceStore prefs)
    {
        // In the duplicates row Coins comes as 250, then 2, then 9 in a second ints object; 250
        // here means the first one wins.
        Assert.Equal(250, prefs.GetInt("Coins"));
        Assert.Equal(4, prefs.GetInt("TotalLevelsUnlocked"));
        Assert.Equal(0.5f, prefs.GetFloat("Vol", 1f));
        // A getter gives its default for a dropped key and so hides whether it is gone. Comparing
        // the whole key list proves that bad entries were removed.
        Assert.Equal(["Coins", "TotalLevelsUnlocked"], prefs.Ints.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Vol"], prefs.Floats.Keys);
    }

    [Fact]
    public void TheLogLineNamesEachDroppedValueAndWhy()
    {
        // 4294967296 is 2^32, beyond int's 2147483647, and 1e39 is beyond float's largest value,
        // about 3.4e38. The expected messages quote each number as the file spells it, such as
        // 100.0 and not 100.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"Coins\": 100.0, \"Coins\": 3, \"Big\": 4294967296}, \"floats\": {\"musicVol\": 1e39}}");
        var log = new PlatformLog(null, false);
        _ = new PreferenceStore(_temp.Path, log);
        var line = Assert.Single(log.RecentLines);
        Assert.Contains("Coins (100.0 is not a whole number)", line);
        Assert.Contains("Big (4294967296 is outside the 32-bit range)", line);
        Assert.Contains("musicVol (1e39 is too large for a float)", line);
    }
}
