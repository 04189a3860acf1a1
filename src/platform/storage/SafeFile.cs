using System.Globalization;
using System.Text;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The one way the game reads and writes its files. Reading takes a regular file only (a folder, FIFO,
/// device or socket is refused before anything waits on it, a link too unless the caller follows it),
/// refuses one larger than its cap before reading it, and strips a UTF-8 byte order mark. Writing
/// replaces a file whole: a temporary file beside it (a stray one that is not a plain file is cleared
/// first), flushed to disk, renamed over the old one (retried for a moment on Windows, where another
/// program may hold the file), and the folder flushed. Every failure is an <see cref="IOException"/>
/// or <see cref="UnauthorizedAccessException"/> with a message a player can read.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Why <paramref name="path"/> can't be read as a file of at most <paramref name="maxBytes"/>, or null when it can (or is missing).</summary>
    public static string? Problem(string path, long maxBytes, bool followLinks, out FileKind kind)
    {
        kind = NativeFiles.Probe(path, followLinks, out long size);
        return kind switch
        {
            FileKind.Missing => null,
            FileKind.Regular when size > maxBytes => $"it is {size.ToString("N0", CultureInfo.InvariantCulture)} bytes, more than the {maxBytes.ToString("N0", CultureInfo.InvariantCulture)} it may be",
            FileKind.Regular => null,
            _ => NativeFiles.Refusal(kind),
        };
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>, a leading UTF-8 byte order mark left out.</summary>
    /// <exception cref="IOException">Not such a file (the message says what it is), or it can't be read.</exception>
    public static byte[] ReadBytes(string path, long maxBytes, bool followLinks)
    {
        using var fs = NativeFiles.Open(path, NativeFiles.OpenFor.Read, followLinks);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        // The cap holds even if the file grows while it is read.
        while ((n = fs.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes)
                throw new IOException($"it is more than the {maxBytes.ToString("N0", CultureInfo.InvariantCulture)} bytes it may be");
        }
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        return (bytes.StartsWith(Bom) ? bytes[Bom.Length..] : bytes).ToArray();
    }

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>A text file, which must be UTF-8 (a byte order mark is allowed and left out).</summary>
    /// <exception cref="IOException">Not a readable file of at most <paramref name="maxBytes"/>, or not UTF-8 text.</exception>
    public static string ReadText(string path, long maxBytes, bool followLinks) => Decode(ReadBytes(path, maxBytes, followLinks));

    /// <summary>UTF-8 bytes as text; an <see cref="IOException"/> saying where when they are not UTF-8.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new IOException($"it is not UTF-8 text (a bad byte at offset {e.Index.ToString(CultureInfo.InvariantCulture)})", e);
        }
    }

    /// <summary>
    /// Replaces <paramref name="target"/> with <paramref name="bytes"/> as one step: nobody ever sees half
    /// of it. With <paramref name="backup"/> the file it replaces is first copied there.
    /// </summary>
    public static void Replace(string target, ReadOnlySpan<byte> bytes, string? backup = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(folder);
        string tmp = target + TempSuffix;
        ClearStray(tmp);
        try
        {
            using (var fs = NativeFiles.Open(tmp, NativeFiles.OpenFor.CreateNew, followLinks: false))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (backup != null && NativeFiles.Probe(target, followLinks: false, out _) == FileKind.Regular)
            {
                // Copied, not moved: the target is never missing, even for a moment.
                string backupTmp = backup + TempSuffix;
                ClearStray(backupTmp);
                ClearStray(backup, keepRegular: true);
                File.Copy(target, backupTmp, overwrite: false);
                MoveOver(backupTmp, backup);
            }
            // A folder, pipe or link in the target's place is cleared (a folder kept aside) so the rename can land.
            ClearStray(target, keepRegular: true);
            MoveOver(tmp, target);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
        NativeFiles.FlushFolder(folder);
    }

    /// <summary>
    /// Makes room for a file at <paramref name="path"/>: a link, FIFO, device or socket there is removed
    /// (removing the name loses nothing), a folder is moved aside whole, and a plain file is removed
    /// unless <paramref name="keepRegular"/>.
    /// </summary>
    public static void ClearStray(string path, bool keepRegular = false)
    {
        switch (NativeFiles.Probe(path, followLinks: false, out _))
        {
            case FileKind.Missing:
            case FileKind.Regular when keepRegular:
                return;
            case FileKind.Directory:
                if (!NativeFiles.TryRename(path, AsidePath(path), out var problem))
                    throw new IOException($"'{Path.GetFileName(path)}' is a folder in the way and can't be moved aside: {problem}");
                return;
            default:
                File.Delete(path);
                return;
        }
    }

    /// <summary>path.corrupt-TIME: where something unreadable is kept.</summary>
    public static string AsidePath(string path) =>
        path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);

    /// <summary>Renames over <paramref name="target"/>; on Windows, where a virus scanner or an indexer may hold the file for a moment, tries again a few times.</summary>
    private static void MoveOver(string from, string target)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                File.Move(from, target, overwrite: true);
                return;
            }
            catch (Exception e) when (OperatingSystem.IsWindows() && attempt < 5 && e is IOException or UnauthorizedAccessException)
            {
                Thread.Sleep(20 << attempt);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (NativeFiles.Probe(path, followLinks: false, out _) == FileKind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
