/*
 * Starts the real program on data folders, replay files and arguments that are damaged or of the
 * wrong kind, and judges it by exit code, stderr and what is left on disk. Most tests make a
 * HostileDataFolder, Put one bad entry in it and Start the program, often a second time, because
 * the first run may repair, move or keep what it found. LinesAbout picks the warnings that name a
 * file, so a test can require exactly one or none. The last class covers a quit during startup and
 * the removal of old scratch folders.
 */
using HouseholdHero.Desktop.Hosting;

namespace HouseholdHero.Tests.Desktop.Hosting;

/// <summary>
/// Whatever lies in the data folder, the game starts, keeps every good value, says what it passed over
/// in one line, exits as documented, and starts clean the next time. Each table runs the real program
/// twice per row; the tables are separate classes so they run side by side.
/// </summary>
public class HostilePrefsRunTests
{
    /// <summary>
    /// The members of an ints object without its braces, so that rows can splice bad entries in
    /// beside them. The values have to match what HostileDataFolder.Script expects.
    /// </summary>
    private const string Good = "\"TC_Consent\": 1, \"Coins\": 250, \"TotalLevelsUnlocked\": 4";

    public static TheoryData<string, string, string, int> Rows => new()
    {
        { "invalid UTF-8 in a key", "text", "{\"ints\": {" + Good + ", \"«FF»x\": 1}}", 1 },
        { "invalid UTF-8 in a value", "text", "{\"ints\": {" + Good + "}, \"floats\": {\"V\": \"«FF»\"}}", 1 },
        { "a lone surrogate in a key", "text", "{\"ints\": {" + Good + ", \"\\ud800\": 1}}", 1 },
        { "a lone surrogate in a value", "text", "{\"ints\": {" + Good + ", \"X\": \"\\udc00 \"}}", 1 },
        { "a UTF-8 byte order mark", "text", "\uFEFF{\"ints\": {" + Good + "}}", 0 },
        { "one value nested past the limit", "text", "{\"ints\": {" + Good + ", \"Deep\": " + new string('[', 20) + new string(']', 20) + "}}", 1 },
        { "a key given twice", "text", "{\"ints\": {" + Good + ", \"Coins\": 9}}", 1 },
        { "not JSON", "text", "{ \"ints\": ", 1 },
        { "a FIFO", "fifo", "", 1 },
        { "a folder", "folder", "", 1 },
        { "a link to a folder", "link-to-folder", "", 1 },
        { "a link to a device", "link-to-device", "/dev/zero", 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheGameStartsWithTheGoodValuesAndSaysSoOnce(string why, string kind, string content, int lines)
    {
        using var folder = new HostileDataFolder();
        folder.Put("prefs.json", kind, content);
        // The script itself checks the good values, so exit code 0 already proves that Coins is
        // 250 and TotalLevelsUnlocked is 4.
        var first = folder.Start();
        Assert.True(first.ExitCode == 0, $"{why}: {first}");
        Assert.True(first.LinesAbout("prefs.json").Count == lines, $"{why}: {first}");

        // Probe was set by the first run, so finding it proves that a save got past the bad entry;
        // no lines about prefs.json means the save left a good file behind.
        var second = folder.Start(HostileDataFolder.Script + "expect-pref Probe 1\n");
        Assert.True(second.ExitCode == 0, $"{why}, second start: {second}");
        Assert.True(second.LinesAbout("prefs.json").Count == 0, $"{why}, second start: {second}");
    }

    /// <summary>
    /// Here prefs.json is good and the bad entry sits at the backup's name or at a temporary one.
    /// Only the second start has to be silent; the first may speak of what it cleared.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp", "folder")]
    [InlineData("prefs.json.tmp", "fifo")]
    [InlineData("prefs.json.tmp", "link-to-file")]
    [InlineData("prefs.json.bak", "folder")]
    [InlineData("prefs.json.bak.tmp", "fifo")]
    public void AStrayFileBesideTheSaveIsClearedAndSavesWork(string name, string kind)
    {
        using var folder = new HostileDataFolder();
        File.WriteAllText(folder.PathOf("prefs.json"), HostileDataFolder.GoodPrefs);
        // The folder comes with a good backup already, and a directory can't be created where a
        // file of that name exists.
        if (name == "prefs.json.bak") File.Delete(folder.PathOf(name));
        folder.Put(name, kind, "outside, untouched");
        var first = folder.Start();
        Assert.True(first.ExitCode == 0, first.ToString());
        var second = folder.Start(HostileDataFolder.Script + "expect-pref Probe 1\n");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Empty(second.LinesAbout("prefs.json"));
        // Saving through the link would have overwritten a file outside the data folder.
        if (kind == "link-to-file") Assert.Equal("outside, untouched", File.ReadAllText(Path.Combine(folder.Outside, "target")));
    }

    [Fact]
    public void AKeyTooLongForASaveIsRefusedWithAShortLine()
    {
        using var folder = new HostileDataFolder();
        // The refused key comes before the usual script, so the same run also shows that the good
        // values load and a normal value is still saved.
        string key = new('K', 900_000);
        var first = folder.Start($"pref {key} 1\n" + HostileDataFolder.Script);
        Assert.True(first.ExitCode == 0, first.ToString());
        var line = Assert.Single(first.Result.Stderr.Split('\n'), l => l.Contains("is not set", StringComparison.Ordinal));
        // Under 300 characters, the line can't be repeating the 900,000 character key; the size
        // check on prefs.json shows that the key didn't reach the save either.
        Assert.True(line.Length < 300, $"a line of {line.Length} characters");
        Assert.True(new FileInfo(folder.PathOf("prefs.json")).Length < 4096);
        var second = folder.Start(HostileDataFolder.Script + "expect-pref Probe 1\n");
        Assert.True(second.ExitCode == 0 && second.LinesAbout("prefs.json").Count == 0, second.ToString());
    }
}

public class HostileSettingsRunTests
{
    /// <summary>
    /// Most rows are well-formed JSON with a value the game doesn't take. Some would slip through a
    /// lenient .NET parse: Enum.Parse accepts "3" and "Low, Medium", char.IsDigit accepts the
    /// Arabic-Indic three, and 1e999 overflows a double to infinity. Only the byte order mark is
    /// expected to pass without a line.
    /// </summary>
    public static TheoryData<string, string, string, int> Rows => new()
    {
        { "a key given twice", "text", "{\"quality\": \"Low\", \"quality\": \"High\"}", 1 },
        { "a key given twice in keys", "text", "{\"keys\": {\"Punch\": \"G\", \"Punch\": \"H\"}}", 1 },
        { "a lone surrogate", "text", "{\"quality\": \"\\ud800\"}", 1 },
        { "invalid UTF-8", "text", "{\"quality\": \"«FF»\"}", 1 },
        { "a UTF-8 byte order mark", "text", "\uFEFF{\"quality\": \"Low\", \"musicVolume\": 0.5}", 0 },
        { "a value nested past the limit", "text", "{\"quality\": \"Low\", \"future\": " + new string('[', 20) + new string(']', 20) + "}", 1 },
        { "a FIFO", "fifo", "", 1 },
        { "a link to /dev/zero", "link-to-device", "/dev/zero", 1 },
        { "a folder", "folder", "", 1 },
        { "a window of 0x0", "text", "{\"windowSize\": \"0x0\"}", 1 },
        { "a window size as a number", "text", "{\"windowSize\": 1280}", 1 },
        { "fullscreen as a word", "text", "{\"fullscreen\": \"yes\"}", 1 },
        { "an infinite volume", "text", "{\"musicVolume\": 1e999}", 1 },
        { "a negative volume", "text", "{\"effectsVolume\": -5}", 1 },
        { "a volume as a word", "text", "{\"musicVolume\": \"loud\"}", 1 },
        { "a quality as a number", "text", "{\"quality\": \"3\"}", 1 },
        { "two qualities", "text", "{\"quality\": \"Low, Medium\"}", 1 },
        { "a quality in lower case", "text", "{\"quality\": \"high\"}", 1 },
        { "an Arabic-Indic digit as a key", "text", "{\"keys\": {\"Punch\": \"\u0663\"}}", 1 },
        { "a key not written as the game writes it", "text", "{\"keys\": {\"Punch\": \"space\"}}", 1 },
        { "a setting the game doesn't have", "text", "{\"windowsize\": \"1280x720\"}", 1 },
    };

    /// <summary>settings.json is left as it is until the player changes a setting, so the second start says the same, once.</summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void TheGameStartsAndSaysOnceWhatItPassedOver(string why, string kind, string content, int lines)
    {
        using var folder = new HostileDataFolder();
        folder.Put("settings.json", kind, content);
        for (int start = 1; start <= 2; start++)
        {
            // The default script also runs here, so a bad settings file must not cost the player
            // any progress.
            var run = folder.Start();
            Assert.True(run.ExitCode == 0, $"{why}, start {start}: {run}");
            Assert.True(run.LinesAbout("settings.json").Count == lines, $"{why}, start {start}: {run}");
        }
    }
}

public class HostileLogLockAndReplayRunTests
{
    /// <summary>
    /// These kinds fail differently when used as a log: opening a FIFO for writing waits for a
    /// reader, a folder can't be opened as a file, a link leads outside the data folder, and
    /// /dev/full refuses each write as if the disk were full.
    /// </summary>
    [Theory]
    [InlineData("fifo", "")]
    [InlineData("folder", "")]
    [InlineData("link-to-file", "a file outside")]
    [InlineData("link-to-device", "/dev/full")]
    public void AGameLogThatIsNotAFileIsMovedAsideAndANewOneStarted(string kind, string content)
    {
        using var folder = new HostileDataFolder();
        folder.Put("game.log", kind, content);
        var first = folder.Start();
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(first.LinesAbout("game.log").Count == 1, first.ToString());
        // GetFileSystemEntries is needed because what was moved aside may be a folder, which
        // GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(folder.Data, "game.log.corrupt-*"));
        // The unchanged target shows that the link itself was moved and nothing was logged through
        // it.
        if (kind == "link-to-file") Assert.Equal("a file outside", File.ReadAllText(Path.Combine(folder.Outside, "target")));
        var second = folder.Start();
        Assert.True(second.ExitCode == 0 && second.LinesAbout("game.log").Count == 0, second.ToString());
    }

    /// <summary>
    /// Unlike a bad log, a bad lock stops the start with exit code 4. The message must not blame
    /// another running copy, which would send the player looking for one.
    /// </summary>
    [Theory]
    [InlineData("fifo", "")]
    [InlineData("folder", "")]
    [InlineData("link-to-file", "precious")]
    [InlineData("link-to-device", "/dev/full")]
    public void AGameLockThatIsNotAFileIsRefusedSayingWhatItIs(string kind, string content)
    {
        using var folder = new HostileDataFolder();
        folder.Put("game.lock", kind, content);
        var run = folder.Start();
        Assert.True(run.ExitCode == 4, run.ToString());
        Assert.Contains("is not the game's lock file", run.Result.Stderr);
        Assert.DoesNotContain("in use by another copy", run.Result.Stderr);
        // No log may exist yet: the refusal comes before the program writes to the folder.
        Assert.False(File.Exists(folder.PathOf("game.log")));
        if (kind == "link-to-file") Assert.Equal("precious", File.ReadAllText(Path.Combine(folder.Outside, "target")));
    }

    [Theory]
    [InlineData("a lone surrogate", "{\\\"ints\\\":{\\\"TC_Consent\\\":1,\\\"Coins\\\":250,\\\"\\\\ud800\\\":1},\\\"floats\\\":{}}")]
    [InlineData("a value nested too deep", "{\\\"ints\\\":{\\\"TC_Consent\\\":1,\\\"Coins\\\":250,\\\"D\\\":[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]},\\\"floats\\\":{}}")]
    [InlineData("a key given twice", "{\\\"ints\\\":{\\\"TC_Consent\\\":1,\\\"Coins\\\":250,\\\"Coins\\\":3},\\\"floats\\\":{}}")]
    public void AReplayHeadersPrefsKeepTheirGoodValues(string why, string prefs)
    {
        using var temp = new TempDir();
        string replay = temp.File("r.replay");
        File.WriteAllText(replay, $"replay 1\nseed 5\nscene 0\nnet 0\nscreen 1280 720\nprefs \"{prefs}\"\nframes\nf 0.02\nf 0.02\n");
        var result = ProgramRunner.Run(["--headless", "--replay", replay], TimeSpan.FromSeconds(90));
        Assert.True(result.ExitCode == 0, $"{why}: {result.Stderr}");
        // No data folder is given, so the 250 has to come from the header. In the row with Coins
        // twice, it means the first value is kept over the later 3.
        Assert.Contains("\"Coins\":250", result.Stdout);
        Assert.Single(result.Stderr.Split('\n'), l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("prefs.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a byte order mark", true, 0, "")]
    [InlineData("a byte that is not UTF-8 in the frames line", false, 3, "line 7: the line is not UTF-8 text")]
    public void AReplayFileIsUtf8Text(string why, bool bom, int exit, string message)
    {
        using var temp = new TempDir();
        string replay = temp.File("r.replay");
        var text = System.Text.Encoding.UTF8.GetBytes("replay 1\nseed 5\nscene 0\nnet 0\nscreen 1280 720\nprefs \"{}\"\nframes\nf 0.02\n");
        byte[] bytes = bom ? [0xEF, 0xBB, 0xBF, .. text] : [.. text[..^12], 0xFF, .. text[^12..]];
        File.WriteAllBytes(replay, bytes);
        var result = ProgramRunner.Run(["--headless", "--replay", replay], TimeSpan.FromSeconds(90));
        Assert.True(result.ExitCode == exit, $"{why}: {result.Stderr}");
        Assert.Contains(message, result.Stderr);
    }

    /// <summary>
    /// Opening a FIFO for writing waits until something reads it, and nothing does here. The run
    /// must therefore see what the path is and give up with exit code 3, not hang until the time
    /// limit.
    /// </summary>
    [Fact]
    public void RecordingIntoAFifoIsRefusedAtOnce()
    {
        using var folder = new HostileDataFolder();
        folder.Put("take.replay", "fifo");
        var run = folder.Start("frames 2\n", "--record", folder.PathOf("take.replay"));
        Assert.False(run.Result.TimedOut);
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("can't be written", run.Result.Stderr);
    }

    [Fact]
    public void AHugeArgumentIsEchoedCut()
    {
        // The limit applies to all of stderr, so the unknown argument may be quoted only in part,
        // along with whatever else is printed.
        var result = ProgramRunner.Run(["--headless", "--" + new string('x', 100_000)]);
        Assert.Equal(2, result.ExitCode);
        Assert.True(result.Stderr.Length < 1000, $"{result.Stderr.Length} characters on stderr");
    }
}

public class QuitAndScratchTests
{
    [Fact]
    public async Task ASignalWhileTheGameStartsIsAQuietQuitAndTheNextStartIsClean()
    {
        using var temp = new TempDir();
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll, "--headless", "--offline", "--data-dir", temp.Path }) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both pipes are read from the start; a full pipe that nobody reads would block the
        // program and keep it from exiting.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // SIGTERM at once, wherever the start has got to: before the program's first line the system's
        // default ends it (143); from then on it is a quit (0). Either way quietly, and nothing is left broken.
        Assert.Equal(0, kill(p.Id, 15));
        Assert.True(p.WaitForExit(60_000));
        string errors = await stderr;
        Assert.True(p.ExitCode is 0 or 143, $"exit {p.ExitCode}: {errors}");
        Assert.DoesNotContain("Unhandled", errors);
        Assert.DoesNotContain("Exception", errors);

        string script = temp.File("t.script");
        File.WriteAllText(script, "frames 2\n");
        // Uses the same data folder, so a lock or half-written file left by the interrupted start
        // would show up as a failure here.
        var next = ProgramRunner.RunHeadlessScript(script, temp.Path);
        Assert.True(next.ExitCode == 0, next.Stderr);
    }

    [Fact]
    public void ScratchFoldersOfRunsThatAreGoneAreRemoved()
    {
        using var temp = new TempDir();
        // 2147483646 is far above the process ids Linux hands out, so this folder's owner can't be
        // running, while the next one carries the id of the test process itself. The name
        // household-hero-replays only resembles the pattern, having no id.
        string gone = temp.File("household-hero-replay-2147483646-0123abcd");
        string mine = temp.File($"household-hero-replay-{Environment.ProcessId}-0123abcd");
        string other = temp.File("household-hero-replays");
        string captures = temp.File("household-hero-captures-2147483646");
        foreach (var d in new[] { gone, mine, other, captures }) Directory.CreateDirectory(Path.Combine(d, "sounds"));
        // The link's name looks stale, but it leads to a folder that must stay: following it while
        // deleting would empty that folder.
        string link = temp.File("household-hero-replay-2147483645-link");
        File.CreateSymbolicLink(link, other);

        // The two are gone and captures. Each holds a subfolder, so removal has to be recursive,
        // and the link isn't counted.
        Assert.Equal(2, ScratchFolders.RemoveStale(temp.Path));
        Assert.False(Directory.Exists(gone));
        Assert.False(Directory.Exists(captures));
        Assert.True(Directory.Exists(mine));
        Assert.True(Directory.Exists(Path.Combine(other, "sounds")));
    }

    /// <summary>
    /// Process.Kill would end the program outright, so SIGTERM is sent through the C library. The
    /// method's name is the entry point looked up there and has to stay in lower case.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Interoperability", "CA5392", Justification = "libc is found by the usual search.")]
    private static extern int kill(int pid, int signal);
}
