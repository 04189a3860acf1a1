using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Platform.Services;

/// <summary>
/// A log file that appends lines and, once it would pass its size cap, becomes NAME.1 (replacing the
/// old one) and starts again empty: a long run of play keeps at most two caps' worth on disk.
/// It writes to a plain file only: a folder, FIFO, device or link found at its name is moved aside
/// first (<see cref="Repaired"/> says so), and it never waits to open. Errors are the caller's to handle.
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

    /// <summary>What was moved out of the way before the file could be opened, for the caller to log; null when nothing was.</summary>
    public string? Repaired { get; private set; }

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
            SafeFile.ClearStray(Path + OldSuffix, keepRegular: true);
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
        var kind = NativeFiles.Probe(Path, followLinks: false, out _);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            string aside = SafeFile.AsidePath(Path);
            if (!NativeFiles.TryRename(Path, aside, out var problem))
                throw new IOException($"'{Path}' can't be written ({NativeFiles.Refusal(kind)}) nor moved aside: {problem}");
            Repaired = $"{System.IO.Path.GetFileName(Path)} was not a plain file ({NativeFiles.Refusal(kind)}); it is kept aside as {System.IO.Path.GetFileName(aside)} and a new one started";
        }
        var stream = NativeFiles.Open(Path, NativeFiles.OpenFor.Append, followLinks: false);
        _length = stream.Length;
        _writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
