using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>Whether this machine has what the window and sound tests need.</summary>
public static class TestEnvironment
{
    /// <summary>The repository's root folder (where README.md and HouseholdHero.slnx are), found above the test's output.</summary>
    public static string RepoRoot
    {
        get
        {
            // Climbs from the test's output folder and needs both files in the same folder, so a
            // README.md further down does not end the search.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "HouseholdHero.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
        }
    }

    public static bool HasProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>
    /// The command that runs a program of a sound recording (the recorded game, the recorder) at the
    /// priority PulseAudio gives itself when it may (nice -11), so the windows and tests beside it
    /// can't starve it into gaps the checks hear; empty where the tests may not raise a priority
    /// (only root may, as CI runs), and the program then runs as any other.
    /// </summary>
    public static IReadOnlyList<string> AtSoundPriority { get; } =
        Environment.IsPrivilegedProcess && HasProgram("nice") ? ["nice", "-n", "-11"] : [];

    public static string? MissingXvfb() =>
        HasProgram("Xvfb") ? null : "Xvfb is not installed (apt-get install xvfb), so no virtual display can be opened";

    public static string? MissingPulse()
    {
        // Only tests that the variable is set; no connection to the server is tried.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return "PULSE_SERVER is not set: start the null sink with 'source tools/pulse-null-sink.sh'";
        if (!HasProgram("parec") || !HasProgram("pactl")) return "parec and pactl are not installed (apt-get install pulseaudio-utils)";
        return null;
    }
}
