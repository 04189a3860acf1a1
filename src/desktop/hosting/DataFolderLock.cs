namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The lock one running game holds on its data folder, so a second copy started on the same folder
/// can't overwrite what the first one saves. It is an OS lock on game.lock: the kernel lets go of it
/// when the process ends, crash or not, so a stale lock file never keeps the game out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock, or says why it can't be had (another copy of the game holds it).</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking flock on Unix and a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            using (var w = new StreamWriter(file, leaveOpen: true)) w.Write(Environment.ProcessId);
            file.Flush();
            problem = null;
            return new DataFolderLock(file);
        }
        catch (IOException)
        {
            problem = $"the data folder '{dataDir}' is in use by another copy of Household Hero; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder '{dataDir}' can't be locked: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
