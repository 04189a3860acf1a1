/*
 * Covers the exit codes and the files left behind when a run is refused, can't save or is stopped
 * by a signal. The lock is first tested directly, then held by the test process while a real child
 * process tries the same folder. The save and signal tests also run the real program, each on a
 * temporary data folder, and read its stderr and prefs.json afterwards.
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
            // The lock refuses a second taker even within one process, with null and a reason
            // instead of an exception.
            Assert.Null(DataFolderLock.TryTake(temp.Path, out var problem));
            Assert.Contains("in use by another copy", problem);
        }
        // Disposing the first lock is enough to free the folder.
        using var again = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderExits4AndWritesNothing()
    {
        using var temp = new TempDir();
        File.WriteAllText(temp.File("prefs.json"), "{\"ints\": {\"Coins\": 700}}");
        var script = temp.File("t.script");
        File.WriteAllText(script, "pref Coins 1\nwait 0.1\n");
        // The test process holds the lock for as long as the child runs, so the child is the
        // second copy.
        using (DataFolderLock.TryTake(temp.Path, out _))
        {
            var result = ProgramRunner.RunHeadlessScript(script, temp.Path);
            Assert.Equal(ExitCodes.DataFolderInUse, result.ExitCode);
            Assert.Contains("is in use by another copy of Household Hero", result.Stderr);
        }
        // The script's pref would have changed Coins to 1. Unchanged text and no log mean that the
        // lock is checked before the folder is written to.
        Assert.Equal("{\"ints\": {\"Coins\": 700}}", File.ReadAllText(temp.File("prefs.json")));
        Assert.False(File.Exists(temp.File("game.log")));
    }

    [Fact]
    public void ASaveThatCantBeWrittenIsLoggedOnceAndTheExitCodeSaysSo()
    {
        using var temp = new TempDir();
        // A folder in the way of the temporary file: every save fails, even for root.
        Directory.CreateDirectory(temp.File("prefs.json.tmp"));
        var script = temp.File("t.script");
        // The preference changes twice, with game time after each change, which gives a repeated
        // failure the chance to be logged again.
        File.WriteAllText(script, "pref Coins 5\nwait 3\npref Coins 6\nwait 1\n");
        var result = ProgramRunner.RunHeadlessScript(script, temp.Path);
        Assert.Equal(ExitCodes.SaveFailed, result.ExitCode);
        // Exactly one such line may appear, however many saves failed.
        Assert.Single(FailedLine().Matches(result.Stderr));
        Assert.Contains("Quitting with progress unsaved", result.Stderr);
    }

    [GeneratedRegex("Saving preferences to .* failed")]
    private static partial Regex FailedLine();

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    public async Task ASignalQuitsLikeAPlayerAndSaves(int signal, string name)
    {
        using var temp = new TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll, "--headless", "--offline", "--data-dir", temp.Path }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read from the start, since a child that fills an unread pipe would
        // block and never exit.
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            // The menu writes the first-run progress in its first frame, which saves it.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(temp.File("prefs.json")) && DateTime.UtcNow < until && !p.HasExited) Thread.Sleep(20);
            Assert.True(File.Exists(temp.File("prefs.json")), "the game never saved");
            // With the first save and its backup gone, a prefs.json found after the exit can only
            // come from the save on quit. Deleting a backup that does not exist is no error.
            File.Delete(temp.File("prefs.json"));
            File.Delete(temp.File("prefs.json.bak"));
            // kill returns 0 when the signal was sent; it says nothing yet about the game's
            // answer.
            Assert.Equal(0, kill(p.Id, signal));
            Assert.True(p.WaitForExit(60_000), "the game did not stop");
        }
        finally
        {
            // A failed assertion above must not leave the game running.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        string errors = await stderr;
        Assert.True(p.ExitCode == 0, errors);
        Assert.Contains($"Stopping on {name}, as a quit.", errors);
        // The save on quit wrote the progress again.
        Assert.Contains("TotalLevelsUnlocked", File.ReadAllText(temp.File("prefs.json")));
        // The folder can be taken again once the process has ended, so stopping by signal leaves
        // no lock behind.
        using var free = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(free);
    }

    /// <summary>
    /// .NET's Process.Kill can't choose a signal, so the C library's function is called directly.
    /// It exists only on Unix-like systems.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Interoperability", "CA5392", Justification = "libc is found by the usual search.")]
    private static extern int kill(int pid, int signal);
}
