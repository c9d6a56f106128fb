namespace HeavyHaul.Engine.Platform;

/// <summary>A path the game refuses to open: a link, a FIFO, a device, a socket, or a file linked from elsewhere.</summary>
public sealed class NotOwnedFileException(string reason, string path) : IOException($"{reason} : '{path}'")
{
    /// <summary>Why, in a player's words ("it is a link").</summary>
    public string Reason { get; } = reason;
}
