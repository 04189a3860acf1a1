namespace HouseholdHero.Bench;

/// <summary>The process's peak resident memory (VmHWM) in KiB, as Linux reports it; 0 elsewhere.</summary>
internal static class PeakRss
{
    public static long Read()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status)) return 0;
        foreach (var line in File.ReadLines(Status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        return 0;
    }
}
