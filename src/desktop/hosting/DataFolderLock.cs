using System.Globalization;
using System.Text;
using HouseholdHero.Platform.Storage;
using Microsoft.Win32.SafeHandles;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The lock one running game holds on its data folder, so a second copy started on the same folder
/// can't overwrite what the first one saves. The system lets go of it when the process ends, crash or
/// not, so nothing stale ever keeps the game out. On Linux the lock is on the folder itself (deleting
/// game.lock can't free it) and game.lock only names the process; elsewhere it is an exclusive open of
/// game.lock, which Windows won't let anyone delete meanwhile. Before each save <see cref="Check"/>
/// makes sure the folder at the path is still the locked one: if it was removed or replaced, the lock
/// is taken again on the new one, or saving stops when another copy has it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private SafeFileHandle? _folder;
    private FileStream? _file;

    private DataFolderLock(string folder, SafeFileHandle? handle, FileStream? file)
    {
        Folder = folder;
        _folder = handle;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>The lock this process holds, if any (one data folder a run).</summary>
    public static DataFolderLock? Held { get; private set; }

    /// <summary>Takes the lock, or says why it can't be had (another copy holds it, or game.lock is not a plain file).</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        string path = Path.Combine(dataDir, FileName);
        var kind = NativeFiles.Probe(path, followLinks: false, out _);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            problem = $"'{path}' is not the game's lock file ({NativeFiles.Refusal(kind)}); remove it, then start the game again";
            return null;
        }
        switch (NativeFiles.TryLockFolder(dataDir, out var handle, out _))
        {
            case NativeFiles.FolderLock.Locked:
                problem = null;
                var taken = new DataFolderLock(dataDir, handle, null);
                taken.NoteProcess();
                return Held = taken;
            case NativeFiles.FolderLock.HeldElsewhere:
                problem = InUse(dataDir);
                return null;
        }
        // No folder locks here, or none on this file system (a network share): lock game.lock instead.
        return TakeFile(dataDir, path, out problem);
    }

    private static string InUse(string dataDir) =>
        $"the data folder '{dataDir}' is in use by another copy of Household Hero; close it first, or start this one with another --data-dir";

    /// <summary>Where folders can't be locked: game.lock opened for this process alone.</summary>
    private static DataFolderLock? TakeFile(string dataDir, string path, out string? problem)
    {
        bool existed = File.Exists(path);
        FileStream file;
        try
        {
            // FileShare.None is a share lock on Windows and an exclusive, non-blocking flock elsewhere.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that was there and can't be had is held by another copy. One that can't even be made
            // is the folder's fault (full or read-only): no copy can save there, so the game plays on and
            // its saves say why they fail.
            problem = null;
            if (existed && e is IOException) problem = InUse(dataDir);
            return problem == null ? Held = new DataFolderLock(dataDir, null, null) : null;
        }
        var taken = new DataFolderLock(dataDir, null, file);
        try
        {
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same, and the saves will say the disk is full.
        }
        problem = null;
        return Held = taken;
    }

    /// <summary>Writes this process's id into game.lock, for a player wondering which copy holds the folder.</summary>
    private void NoteProcess()
    {
        try
        {
            SafeFile.ClearStray(Path.Combine(Folder, FileName), keepRegular: true);
            using var note = NativeFiles.Open(Path.Combine(Folder, FileName), NativeFiles.OpenFor.Replace, followLinks: false);
            note.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full folder: the folder's lock holds without the note.
        }
    }

    /// <summary>
    /// Null while the folder at the path is the locked one (or could be locked again after it was
    /// replaced); otherwise why nothing may be saved into it.
    /// </summary>
    public string? Check()
    {
        if (_folder == null || NativeFiles.SameFile(_folder, Folder)) return null;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{Folder}' was removed while the game ran and can't be made again: {e.Message}";
        }
        switch (NativeFiles.TryLockFolder(Folder, out var handle, out var why))
        {
            case NativeFiles.FolderLock.Locked:
                _folder.Dispose();
                _folder = handle;
                NoteProcess();
                return null;
            case NativeFiles.FolderLock.HeldElsewhere:
                return $"the data folder '{Folder}' was replaced while the game ran and another copy of Household Hero now uses it";
            default:
                return $"the data folder '{Folder}' was replaced while the game ran and can't be locked again: {why}";
        }
    }

    public void Dispose()
    {
        _folder?.Dispose();
        _file?.Dispose();
        if (Held == this) Held = null;
    }
}
