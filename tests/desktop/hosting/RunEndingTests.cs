/*
 * Checks the data folder lock and the way the game process ends, partly by calling DataFolderLock
 * in the test's own process and partly by starting the real program and reading its exit code,
 * stderr and saved files. The tests with a running game share one order: start it, wait until
 * prefs.json appears, change something on disk, send a signal through libc, wait for the exit, and
 * only then judge the output. Each test works in its own TempDir, so locks and saves of different
 * tests don't meet.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using HouseholdHero.Desktop;
using HouseholdHero.Desktop.Hosting;

namespace HouseholdHero.Tests.Desktop.Hosting;

/// <summary>How a run ends when the world gets in the way: a second copy, a save that can't be written, a signal.</summary>
public partial class RunEndingTests
{
    [Fact]
    public void TheDataFolderLockIsHeldUntilReleased()
    {
        using var temp = new TempDir();
        using (var first = DataFolderLock.TryTake(temp.Path, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(temp.Path, out var problem));
            Assert.Contains("in use by another copy", problem);
        }
        // A program another test starts at that moment shares the descriptor until it has started, so
        // the freed lock may take a moment to come back.
        DataFolderLock? again = null;
        // Retries every 10 ms for up to 30 seconds. On a timeout the variable stays null and the
        // assertion below fails, rather than the loop running forever.
        var until = DateTime.UtcNow.AddSeconds(30);
        while ((again = DataFolderLock.TryTake(temp.Path, out _)) == null && DateTime.UtcNow < until) Thread.Sleep(10);
        using var held = again;
        Assert.NotNull(again);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderExits4AndWritesNothing()
    {
        using var temp = new TempDir();
        // A known save to compare with afterwards. The script would set Coins to 1, so 700
        // surviving shows that the second copy stopped before running it.
        File.WriteAllText(temp.File("prefs.json"), "{\"ints\": {\"Coins\": 700}}");
        var script = temp.File("t.script");
        File.WriteAllText(script, "pref Coins 1\nwait 0.1\n");
        using (DataFolderLock.TryTake(temp.Path, out _))
        {
            var result = ProgramRunner.RunHeadlessScript(script, temp.Path);
            Assert.Equal(ExitCodes.DataFolderInUse, result.ExitCode);
            Assert.Contains("is in use by another copy of Household Hero", result.Stderr);
        }
        // Compares the whole text, so even a rewrite with the same values in another layout would
        // fail.
        Assert.Equal("{\"ints\": {\"Coins\": 700}}", File.ReadAllText(temp.File("prefs.json")));
        Assert.False(File.Exists(temp.File("game.log")));
    }

    [Fact]
    public async Task ASaveThatCantBeWrittenIsLoggedOnceAndTheExitCodeSaysSo()
    {
        using var temp = new TempDir();
        string data = temp.File("data");
        using var p = StartIdle(data);
        // Reading starts before the wait for exit: a redirected pipe that nobody empties can fill
        // up and block the game in the middle of a write.
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // The first save shows that the game is running and could write here, so the later
            // failure comes from the swapped folder and not from a bad start.
            WaitForFirstSave(p, data);
            // The data folder is replaced under the running game and another copy takes the new one:
            // no save may land there, even as root.
            Directory.Move(data, temp.File("moved"));
            Directory.CreateDirectory(data);
            // Taken before the signal is sent, so the save on quit already finds the new folder
            // owned by someone else.
            using var other = DataFolderLock.TryTake(data, out var problem);
            Assert.True(other != null, problem);
            Assert.Equal(0, kill(p.Id, 15));
            Assert.True(p.WaitForExit(60_000), "the game did not stop");
        }
        finally
        {
            // Reached with the game still running only when something above threw; without it the
            // process would outlive the test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        string errors = await stderr;
        Assert.Equal(ExitCodes.SaveFailed, p.ExitCode);
        // Exactly one match: a save that is tried again on the way out must not log its failure a
        // second time.
        Assert.Single(FailedLine().Matches(errors));
        Assert.Contains("another copy of Household Hero now uses it", errors);
        Assert.Contains("Quitting with progress unsaved", errors);
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void ALockOnTheFolderCantBeSidesteppedByDeletingGameLock()
    {
        using var temp = new TempDir();
        using var first = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(first);
        // Removes only the name; the first lock is still held, and the next attempt must be
        // refused although it finds no lock file.
        File.Delete(temp.File(DataFolderLock.FileName));
        Assert.Null(DataFolderLock.TryTake(temp.Path, out var problem));
        Assert.Contains("in use by another copy", problem);
        // Null from Check means no problem: the first holder still counts as the owner after its
        // file was deleted.
        Assert.Null(first.Check());
    }

    [Fact]
    public void AFolderReplacedWhileTheGameRunsIsLockedAgainWhenNobodyElseHasIt()
    {
        using var temp = new TempDir();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        using var first = DataFolderLock.TryTake(data, out _);
        Assert.NotNull(first);
        // The lock was taken in the folder that now goes by another name, so nothing at the data
        // path is locked until Check runs.
        Directory.Move(data, temp.File("old"));
        // Check does more than look: the test never makes the folder again, yet it must exist on
        // the next line and be locked.
        Assert.Null(first.Check());
        Assert.True(Directory.Exists(data));
        // The new folder is now this run's: a second copy is kept out of it.
        Assert.Null(DataFolderLock.TryTake(data, out var problem));
        Assert.Contains("in use by another copy", problem);
    }

    private static Process StartIdle(string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll, "--headless", "--offline", "--data-dir", data }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output isn't needed, but it has to be drained so that the game can't block on a full
        // pipe.
        _ = p.StandardOutput.ReadToEndAsync();
        return p;
    }

    /// <summary>The menu writes the first-run progress in its first frame, which saves it.</summary>
    private static void WaitForFirstSave(Process p, string data)
    {
        // The loop ends on the save, on the deadline or on an early exit of the game; the
        // assertion after it tells the first from the other two.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(data, "prefs.json")) && DateTime.UtcNow < until && !p.HasExited) Thread.Sleep(20);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the game never saved");
    }

    /// <summary>
    /// The dot doesn't match a line break, so a match stays within one line and counting matches
    /// counts logged failures.
    /// </summary>
    [GeneratedRegex("Saving preferences to .* failed")]
    private static partial Regex FailedLine();

    /// <summary>
    /// Each row pairs the signal number passed to kill with the name expected in the log, so 15
    /// must give "Stopping on SIGTERM, as a quit."
    /// </summary>
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    [InlineData(2, "SIGINT")]
    public async Task ASignalQuitsLikeAPlayerAndSaves(int signal, string name)
    {
        using var temp = new TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll, "--headless", "--offline", "--data-dir", temp.Path }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            // The menu writes the first-run progress in its first frame, which saves it.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(temp.File("prefs.json")) && DateTime.UtcNow < until && !p.HasExited) Thread.Sleep(20);
            Assert.True(File.Exists(temp.File("prefs.json")), "the game never saved");
            // With the first save and its backup gone, a prefs.json found after the exit can only
            // come from the save on quit.
            File.Delete(temp.File("prefs.json"));
            File.Delete(temp.File("prefs.json.bak"));
            Assert.Equal(0, kill(p.Id, signal));
            Assert.True(p.WaitForExit(60_000), "the game did not stop");
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        string errors = await stderr;
        Assert.True(p.ExitCode == 0, errors);
        Assert.Contains($"Stopping on {name}, as a quit.", errors);
        // The save on quit wrote the progress again.
        Assert.Contains("TotalLevelsUnlocked", File.ReadAllText(temp.File("prefs.json")));
        // The ended run must leave the folder free to lock, on the first try.
        using var free = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(free);
    }

    /// <summary>
    /// Process.Kill can't choose a signal, hence the direct call. It returns 0 when the signal was
    /// sent and -1 on an error, which is why callers assert 0.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Interoperability", "CA5392", Justification = "libc is found by the usual search.")]
    private static extern int kill(int pid, int signal);
}
