namespace HouseholdHero.Platform.Storage;

/// <summary>What a path names, looked at without opening it (opening a FIFO would wait for a writer).</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A FIFO, a device or a socket: nothing a save can be read from.</summary>
    Special,
    /// <summary>A symbolic link, when asked about the path itself rather than what it points to.</summary>
    Link,
}
