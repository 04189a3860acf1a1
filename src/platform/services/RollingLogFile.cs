namespace HouseholdHero.Platform.Services;

/// <summary>
/// A log file that appends lines and, once it would pass its size cap, becomes NAME.1 (replacing the
/// old one) and starts again empty: a long run of play keeps at most two caps' worth on disk.
/// Errors are the caller's to handle.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    /// <summary>The cap unless told otherwise.</summary>
    public const long DefaultMaxBytes = 4 << 20;

    public const string OldSuffix = ".1";

    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _length;

    public RollingLogFile(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        _maxBytes = Math.Max(1024, maxBytes);
    }

    public string Path { get; }

    /// <exception cref="IOException">The file can't be opened or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file is not writable.</exception>
    public void WriteLine(string line)
    {
        if (_writer == null) Open();
        long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (_length > 0 && _length + bytes > _maxBytes)
        {
            _writer!.Dispose();
            _writer = null;
            File.Move(Path, Path + OldSuffix, overwrite: true);
            Open();
        }
        _writer!.WriteLine(line);
        _length += bytes;
    }

    public void Flush() => _writer?.Flush();

    private void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
