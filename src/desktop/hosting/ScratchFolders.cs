using System.Diagnostics;
using System.Globalization;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The scratch folders a run makes in the temp folder: the data folder a replay plays in
/// (household-hero-replay-PID-ID) and, when the data folder can't take it, the folder the window
/// opens from (household-hero-captures-PID). A run removes its own when it ends; one left by a run
/// that was killed is removed by the next start, once no process of that id is running.
/// </summary>
public static class ScratchFolders
{
    private const string ReplayPrefix = "household-hero-replay-", CapturesPrefix = "household-hero-captures-";

    /// <summary>A fresh replay data folder for this process.</summary>
    public static string NewReplayPath() => Path.Combine(Path.GetTempPath(), $"{ReplayPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>The window's folder for this process.</summary>
    public static string CapturesPath() => Path.Combine(Path.GetTempPath(), $"{CapturesPrefix}{Environment.ProcessId}");

    /// <summary>Removes the scratch folders of runs that are gone; returns how many.</summary>
    public static int RemoveStale(string? tempFolder = null)
    {
        int removed = 0;
        IEnumerable<string> folders;
        try
        {
            string temp = tempFolder ?? Path.GetTempPath();
            folders = Directory.EnumerateDirectories(temp, ReplayPrefix + "*").Concat(Directory.EnumerateDirectories(temp, CapturesPrefix + "*")).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in folders)
        {
            string name = Path.GetFileName(folder);
            string rest = name[(name.StartsWith(ReplayPrefix, StringComparison.Ordinal) ? ReplayPrefix.Length : CapturesPrefix.Length)..];
            int dash = rest.IndexOf('-', StringComparison.Ordinal);
            if (dash < 0) dash = rest.Length;
            if (dash == 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            // A link is someone else's; only a real folder of a run that has ended is removed.
            if (pid == Environment.ProcessId || Running(pid) || NativeFiles.Probe(folder, followLinks: false, out _) != FileKind.Directory) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another user's, or in use: left for later.
            }
        }
        return removed;
    }

    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
