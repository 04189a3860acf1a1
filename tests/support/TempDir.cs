namespace HouseholdHero.Tests.Support;

/// <summary>A fresh folder under the temp folder, removed with everything in it when disposed.</summary>
public sealed class TempDir : IDisposable
{
    public TempDir(string prefix = "hh-test-", string? root = null)
    {
        Path = System.IO.Path.Combine(root ?? System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    /// <summary>
    /// A folder in memory where the system has one (Linux's /dev/shm), else under the temp folder: for
    /// a run whose timing is checked, which a disk busy with other work would hold up on every write
    /// and every flush of a save.
    /// </summary>
    public static TempDir InMemory() =>
        new(root: OperatingSystem.IsLinux() && Directory.Exists("/dev/shm") ? "/dev/shm" : null);

    public string Path { get; }

    /// <summary>The path of a file (or folder) of that name inside this folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public override string ToString() => Path;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
