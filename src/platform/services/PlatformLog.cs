namespace HouseholdHero.Platform.Services;

/// <summary>
/// The platform log: lines appended to game.log in the data folder, each after its UTC time, and
/// optionally echoed to standard error. game.log rolls over to game.log.1 at a size cap, so a long
/// run can't fill the disk. The last lines are also kept in memory (without the time) so tests and
/// tools can read them.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    public const string FileName = "game.log";

    private const int KeptLines = 4000;
    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private RollingLogFile? _file;
    private readonly bool _stderr;
    private bool _fileFailed;

    public PlatformLog(string? dataDir, bool echoToStderr, long maxFileBytes = RollingLogFile.DefaultMaxBytes)
    {
        _stderr = echoToStderr;
        if (dataDir == null) return;
        _file = new RollingLogFile(Path.Combine(dataDir, FileName), maxFileBytes);
        try
        {
            _file.WriteLine(Stamp("Log opened."));
            if (_file.Repaired is { } repaired) Write("Warning: " + repaired);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file can't be opened in {dataDir}: {e.Message}");
            _file = null;
        }
    }

    /// <summary>Raised for every line written (the desktop shows recent lines in its overlay).</summary>
    public event Action<string>? LineWritten;

    public IReadOnlyCollection<string> RecentLines { get { lock (_gate) return _recent.ToArray(); } }

    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("Warning: " + line);
    public void Error(string line) => Write("Error: " + line);

    public bool Contains(string line) { lock (_gate) return _recent.Contains(line); }

    private void Write(string line)
    {
        // A value from outside (a huge key, a long argument) can't make a line unreadable.
        line = LogText.Line(line);
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (_file != null && !_fileFailed)
            {
                try { _file.WriteLine(Stamp(line)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Said once; the lines stay in memory and on stderr.
                    _fileFailed = true;
                    Console.Error.WriteLine($"game.log can't be written ({e.Message}); later lines are not kept in it.");
                }
            }
        }
        if (_stderr) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    private static string Stamp(string line) =>
        DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ", System.Globalization.CultureInfo.InvariantCulture) + line;

    public void Flush()
    {
        lock (_gate) { try { _file?.Flush(); } catch (IOException) { } }
    }

    /// <summary>Closes game.log; lines written after this are kept in memory only.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
