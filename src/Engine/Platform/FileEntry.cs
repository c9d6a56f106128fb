namespace HeavyHaul.Engine.Platform;

/// <summary>What the system says of an entry or an open file: its kind, links and whether this user owns it.</summary>
public readonly record struct FileEntry(FileEntryKind Kind, uint Links, bool OwnedByUs, uint Mode)
{
    public static readonly FileEntry Missing = new(FileEntryKind.Missing, 0, false, 0);

    /// <summary>A regular file of this user's with no other name: one the game may close up, move aside or append to.</summary>
    public bool IsOurs => Kind == FileEntryKind.RegularFile && Links <= 1 && OwnedByUs;

    /// <summary>The player's words for what this is when it is not a regular file.</summary>
    public string Described => Kind switch
    {
        FileEntryKind.Link => "it is a link, which the game does not follow",
        FileEntryKind.Special => "it is a FIFO, a device or a socket, not a file",
        FileEntryKind.Folder => "it is a folder, not a file",
        FileEntryKind.Missing => "it does not exist",
        _ when Links > 1 => "it has other names (a hard link), so it is not the game's own",
        _ when !OwnedByUs => "it belongs to another user",
        _ => "it is a file",
    };
}
