namespace HouseholdHero.Platform.Services;

/// <summary>
/// The platform log: plain lines appended to game.log in the data folder, optionally echoed to
/// standard error. The last lines are also kept in memory so tests and tools can read them.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    private const int KeptLines = 4000;
    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private StreamWriter? _file;
    private readonly bool _stderr;

    public PlatformLog(string? dataDir, bool echoToStderr)
    {
        _stderr = echoToStderr;
        if (dataDir == null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            _file = new StreamWriter(new FileStream(Path.Combine(dataDir, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The log file can't be opened in {dataDir}: {e.Message}");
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
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            try { _file?.WriteLine(line); } catch (IOException) { }
        }
        if (_stderr) Console.Error.WriteLine(line);
        LineWritten?.Invoke(line);
    }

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
