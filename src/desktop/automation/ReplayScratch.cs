using System.Diagnostics;
using System.Globalization;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// The scratch data folders replays play in (household-hero-replay-PID-ID in the temp folder). A run
/// removes its own when it ends; one left by a run that was killed is removed by the next start,
/// once no process of that id is running.
/// </summary>
public static class ReplayScratch
{
    private const string Prefix = "household-hero-replay-";

    /// <summary>A fresh folder name for this process.</summary>
    public static string NewPath() => Path.Combine(Path.GetTempPath(), $"{Prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");

    /// <summary>Removes the scratch folders of runs that are gone; returns how many.</summary>
    public static int RemoveStale(string? tempFolder = null)
    {
        int removed = 0;
        IEnumerable<string> folders;
        try
        {
            folders = Directory.EnumerateDirectories(tempFolder ?? Path.GetTempPath(), Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in folders)
        {
            string rest = Path.GetFileName(folder)[Prefix.Length..];
            int dash = rest.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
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
