using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The file-system questions .NET has no portable answer for: what kind of file a path is (a FIFO
/// and a regular file look the same to <see cref="FileInfo"/>), opening a file without ever waiting
/// (a FIFO swapped in after the look would block an ordinary open) or following a link, locking a
/// folder, and flushing a folder's entries to disk so a rename survives a power cut. Linux asks the
/// kernel; elsewhere the answers are the safe guesses .NET can give.
/// </summary>
public static class NativeFiles
{
    private const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxIno = 0x100, StatxSize = 0x200;
    private const int ModeOffset = 28, InoOffset = 32, SizeOffset = 40, DevOffset = 136, StatxBytes = 256;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000, TypeLink = 0xA000;
    private const int OpenReadOnly = 0, OpenWriteOnly = 1, OpenCreate = 0x40, OpenExclusive = 0x80,
        OpenAppend = 0x400, OpenNonBlocking = 0x800, OpenDirectory = 0x10000, OpenNoFollow = 0x20000, OpenCloseOnExec = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int ErrLoop = 40, ErrNoDeviceOrAddress = 6, ErrWouldBlock = 11;
    private const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask

    private static bool Native => OperatingSystem.IsLinux();

    /// <summary>The kind of file at <paramref name="path"/> (links followed) and its size in bytes.</summary>
    public static FileKind Probe(string path, out long size) => Probe(path, followLinks: true, out size);

    /// <summary>The kind of file at <paramref name="path"/>; without <paramref name="followLinks"/> a link is <see cref="FileKind.Link"/>.</summary>
    public static FileKind Probe(string path, bool followLinks, out long size)
    {
        size = 0;
        if (Native)
        {
            var buffer = new byte[StatxBytes];
            try
            {
                if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buffer) != 0) return FileKind.Missing;
                size = (long)BinaryPrimitives.ReadUInt64LittleEndian(buffer.AsSpan(SizeOffset));
                return KindOf(BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset)));
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // An old C library: fall back to what .NET can tell.
            }
        }
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (info is DirectoryInfo) return FileKind.Directory;
        if (!info.Exists) return info.LinkTarget != null ? FileKind.Link : FileKind.Missing;
        size = ((FileInfo)info).Length;
        return FileKind.Regular;
    }

    private static FileKind KindOf(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        TypeLink => FileKind.Link,
        _ => FileKind.Special,
    };

    /// <summary>How a file is opened by <see cref="Open"/>.</summary>
    public enum OpenFor
    {
        Read,
        /// <summary>A new file; fails if anything (a file, a link, a FIFO) already has the name.</summary>
        CreateNew,
        /// <summary>Written from the start, made if missing.</summary>
        Replace,
        /// <summary>Appended to, made if missing.</summary>
        Append,
    }

    /// <summary>
    /// Opens a regular file and nothing else: a folder, FIFO, device or socket is refused without waiting,
    /// and so is a link unless <paramref name="followLinks"/>. The refusal is an <see cref="IOException"/>
    /// whose message says what the path is.
    /// </summary>
    public static FileStream Open(string path, OpenFor mode, bool followLinks)
    {
        if (Native)
        {
            try { return OpenNative(path, mode, followLinks); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
        }
        var kind = Probe(path, followLinks, out _);
        if (kind == FileKind.Missing && mode == OpenFor.Read) throw new FileNotFoundException($"'{path}' does not exist", path);
        if (kind is not (FileKind.Missing or FileKind.Regular)) throw new IOException($"'{path}': {Refusal(kind)}");
        return mode switch
        {
            OpenFor.Read => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete),
            OpenFor.CreateNew => new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None),
            OpenFor.Replace => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read),
            _ => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete),
        };
    }

    /// <summary>What a path that is not a regular file is, as a reason it can't be used.</summary>
    public static string Refusal(FileKind kind) => kind switch
    {
        FileKind.Directory => "it is a folder, not a file",
        FileKind.Special => "it is a device or a pipe, not a file",
        FileKind.Link => "it is a symbolic link, which the game does not follow here",
        FileKind.Missing => "it does not exist",
        _ => "it is not a file the game can use",
    };

    private static FileStream OpenNative(string path, OpenFor mode, bool followLinks)
    {
        int flags = OpenNonBlocking | OpenCloseOnExec | (followLinks ? 0 : OpenNoFollow) | mode switch
        {
            OpenFor.Read => OpenReadOnly,
            OpenFor.CreateNew => OpenWriteOnly | OpenCreate | OpenExclusive,
            OpenFor.Replace => OpenWriteOnly | OpenCreate,
            _ => OpenWriteOnly | OpenCreate | OpenAppend,
        };
        int fd = open(path, flags, NewFileMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = errno switch
            {
                ErrLoop when !followLinks => Refusal(FileKind.Link),
                ErrNoDeviceOrAddress => Refusal(FileKind.Special),
                _ => Marshal.GetPInvokeErrorMessage(errno),
            };
            if (errno == 2 && mode == OpenFor.Read) throw new FileNotFoundException($"'{path}' does not exist", path);
            if (errno is 13 or 1 or 30) throw new UnauthorizedAccessException($"'{path}': {message}");
            throw new IOException($"'{path}': {message}", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxBytes];
        if (statx(fd, "", AtEmptyPath, StatxType, buffer) != 0 || KindOf(BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(ModeOffset))) != FileKind.Regular)
        {
            handle.Dispose();
            throw new IOException($"'{path}': {Refusal(FileKind.Special)}");
        }
        if (mode == OpenFor.Replace && ftruncate(fd, 0) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"'{path}': {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        var access = mode == OpenFor.Read ? FileAccess.Read : FileAccess.Write;
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == OpenFor.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Renames a path (a file, a folder or a link itself, never what a link points to); false and why when
    /// that can't be done.
    /// </summary>
    public static bool TryRename(string from, string to, out string? problem)
    {
        problem = null;
        if (Native)
        {
            try
            {
                if (rename(from, to) == 0) return true;
                problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
                return false;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
        }
        try
        {
            var info = new FileInfo(from);
            if (info.LinkTarget == null && Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>What <see cref="TryLockFolder"/> managed.</summary>
    public enum FolderLock
    {
        Locked,
        /// <summary>Another process holds the folder's lock.</summary>
        HeldElsewhere,
        /// <summary>The folder can't be opened or locked (the reason is given).</summary>
        Failed,
        /// <summary>This system has no folder locks; lock a file in it instead.</summary>
        Unsupported,
    }

    /// <summary>Takes an exclusive lock on a folder itself, without waiting; the lock lasts as long as <paramref name="handle"/> stays open.</summary>
    public static FolderLock TryLockFolder(string folder, out SafeFileHandle? handle, out string? problem)
    {
        handle = null;
        problem = null;
        if (!Native) return FolderLock.Unsupported;
        try
        {
            int fd = open(folder, OpenReadOnly | OpenDirectory | OpenCloseOnExec, 0);
            if (fd < 0)
            {
                problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
                return FolderLock.Failed;
            }
            var held = new SafeFileHandle(fd, ownsHandle: true);
            if (flock(fd, LockExclusive | LockNonBlocking) == 0)
            {
                handle = held;
                return FolderLock.Locked;
            }
            int errno = Marshal.GetLastPInvokeError();
            problem = Marshal.GetPInvokeErrorMessage(errno);
            held.Dispose();
            return errno == ErrWouldBlock ? FolderLock.HeldElsewhere : FolderLock.Failed;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return FolderLock.Unsupported;
        }
    }

    /// <summary>True when <paramref name="path"/> still names the folder or file <paramref name="handle"/> has open (nobody removed or replaced it).</summary>
    public static bool SameFile(SafeFileHandle handle, string path)
    {
        if (!Native) return true;
        var held = new byte[StatxBytes];
        var named = new byte[StatxBytes];
        try
        {
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxIno, held) != 0) return true;
            if (statx(AtFdCwd, path, 0, StatxIno, named) != 0) return false;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
        return held.AsSpan(InoOffset, 8).SequenceEqual(named.AsSpan(InoOffset, 8))
            && held.AsSpan(DevOffset, 8).SequenceEqual(named.AsSpan(DevOffset, 8));
    }

    /// <summary>Flushes the folder's entries (a rename just made in it) to disk; false when that can't be done here.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!Native) return false;
        try
        {
            int fd = open(folder, OpenReadOnly | OpenDirectory | OpenCloseOnExec, 0);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { _ = close(fd); }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    private const string CA2101 = "CA2101";

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", CA2101, Justification = "libc reads UTF-8, which the path is marshalled as.")]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", CA2101, Justification = "libc reads UTF-8, which the path is marshalled as.")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    [SuppressMessage("Globalization", CA2101, Justification = "libc reads UTF-8, which the paths are marshalled as.")]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int ftruncate(int fd, long length);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
