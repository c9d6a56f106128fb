namespace HeavyHaul.Engine.Platform;

/// <summary>What stands at a path, its last part not followed.</summary>
public enum FileEntryKind
{
    Missing,
    RegularFile,
    Folder,
    Link,
    /// <summary>A FIFO, a device or a socket: nothing the game may read or write.</summary>
    Special,
}
