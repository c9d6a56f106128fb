namespace HeavyHaul.Engine.Storage;

/// <summary>
/// A lock file held for as long as a game runs on a preferences file, so a second game on the same
/// data folder knows to leave the file alone. The operating system lets go of it when the process
/// ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _handle;

    private DataFolderLock(string path, FileStream? handle, bool heldElsewhere)
    {
        Path = path;
        _handle = handle;
        HeldElsewhere = heldElsewhere;
    }

    public string Path { get; }

    /// <summary>Another running game holds the lock.</summary>
    public bool HeldElsewhere { get; }

    public bool Held => _handle is not null;

    /// <summary>Takes the lock for <paramref name="filePath"/>; a folder where no lock file can be made is simply not locked.</summary>
    public static DataFolderLock Take(string filePath)
    {
        string path = filePath + ".lock";
        var create = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) create.UnixCreateMode = DataFile.OwnerOnly;
        // In a folder that has become read-only an existing lock file still locks, opened for reading.
        var existing = new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.None };
        foreach (var options in new[] { create, existing })
        {
            try
            {
                return new DataFolderLock(path, new FileStream(path, options), false);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                return new DataFolderLock(path, null, true);
            }
            catch (Exception e) when (DataFile.IsFileProblem(e)) { }
        }
        return new DataFolderLock(path, null, false);
    }

    private static bool IsSharingViolation(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }
}
