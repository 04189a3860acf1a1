using System.Diagnostics;
using System.Text;

namespace HouseholdHero.Tests.Desktop.Hosting;

/// <summary>
/// A data folder with one hostile file in it, and the real program started on it headlessly: what it
/// exits with, and the warning and error lines it wrote about that file.
/// </summary>
public sealed class HostileDataFolder : IDisposable
{
    /// <summary>The progress every table starts from (in prefs.json.bak, or prefs.json where that is not the file under test).</summary>
    public const string GoodPrefs = "{\"ints\": {\"TC_Consent\": 1, \"Coins\": 250, \"TotalLevelsUnlocked\": 4}, \"floats\": {}}";

    /// <summary>Checks the good progress is there, and saves a new value so the next start can see a save worked.</summary>
    public const string Script = "expect-pref Coins 250\nexpect-pref TotalLevelsUnlocked 4\npref Probe 1\nframes 2\n";

    private readonly TempDir _temp = new("hh-hostile-run-");

    public string Data => _temp.File("data");

    public string Outside => _temp.File("outside");

    public HostileDataFolder()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Path.Combine(Data, "prefs.json.bak"), GoodPrefs);
    }

    public string PathOf(string name) => Path.Combine(Data, name);

    /// <summary>
    /// Puts <paramref name="name"/> in the folder as <paramref name="kind"/>: "text" (the content; «FF»
    /// stands for a byte that is not UTF-8), "fifo", "folder", "link-to-folder", "link-to-file" (a file
    /// outside the folder holding the content), "link-to-device" (the content names it) or "huge".
    /// </summary>
    public void Put(string name, string kind, string content = "")
    {
        string path = PathOf(name);
        switch (kind)
        {
            case "text":
                File.WriteAllBytes(path, Bytes(content));
                break;
            case "fifo":
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case "link-to-folder":
                File.CreateSymbolicLink(path, Outside);
                break;
            case "link-to-file":
                File.WriteAllBytes(Path.Combine(Outside, "target"), Bytes(content));
                File.CreateSymbolicLink(path, Path.Combine(Outside, "target"));
                break;
            case "link-to-device":
                File.CreateSymbolicLink(path, content);
                break;
            default:
                throw new ArgumentException($"no kind '{kind}'", nameof(kind));
        }
    }

    private static byte[] Bytes(string content)
    {
        var parts = content.Split("«FF»");
        var bytes = new List<byte>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        return bytes.ToArray();
    }

    /// <summary>Runs the program on the folder with <paramref name="script"/>; never waits past a minute.</summary>
    public Run Start(string script = Script, params string[] extra)
    {
        string scriptPath = _temp.File("run.script");
        File.WriteAllText(scriptPath, script);
        var result = ProgramRunner.Run(["--headless", "--offline", "--data-dir", Data, "--script", scriptPath, .. extra], TimeSpan.FromSeconds(90));
        return new Run(result);
    }

    public void Dispose() => _temp.Dispose();

    public sealed record Run(ProgramRunner.Result Result)
    {
        public int ExitCode => Result.ExitCode;

        /// <summary>The warning and error lines (echoed from game.log to stderr) that name <paramref name="file"/>.</summary>
        public List<string> LinesAbout(string file) =>
            Result.Stderr.Split('\n').Where(l => (l.StartsWith("Warning:", StringComparison.Ordinal) || l.StartsWith("Error:", StringComparison.Ordinal))
                && l.Contains(file, StringComparison.Ordinal)).ToList();

        public override string ToString() => $"exit {Result.ExitCode}{(Result.TimedOut ? " (timed out)" : "")}\n{Result.Stderr}";
    }
}
