using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// A lock held for as long as a game runs on a preferences file, so a second game on the same data
/// folder knows to leave the file alone. It is held on open handles (the lock file's, and a claim
/// no file operation can remove, <see cref="SystemWideClaim"/>), so deleting the lock file or the folder
/// lets no second game in. The operating system lets go of both when the process ends, however it
/// ends, so a lock left by a killed game is simply taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _handle;
    private IDisposable? _claim;

    private DataFolderLock(string path, FileStream? handle, IDisposable? claim, bool heldElsewhere)
    {
        Path = path;
        _handle = handle;
        _claim = claim;
        HeldElsewhere = heldElsewhere;
    }

    public string Path { get; }

    /// <summary>Another running game holds the lock.</summary>
    public bool HeldElsewhere { get; }

    public bool Held => _handle is not null;

    /// <summary>Takes the lock for <paramref name="filePath"/>; a folder where no lock file can be made is locked by the claim alone.</summary>
    public static DataFolderLock Take(string filePath)
    {
        string path = filePath + ".lock";
        var claim = HostPlatform.Current.ClaimName(filePath);
        if (claim is null) return new DataFolderLock(path, null, null, true);
        // A link or a FIFO in the lock file's place is not opened: the claim still locks.
        var entry = OwnedFile.At(path);
        if (entry.Kind is not (FileEntryKind.Missing or FileEntryKind.RegularFile)) return new DataFolderLock(path, null, claim, false);
        var create = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        HostPlatform.Current.CreateOwnerOnly(create);
        // In a folder that has become read-only an existing lock file still locks, opened for reading.
        var existing = new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.None };
        foreach (var options in new[] { create, existing })
        {
            try
            {
                return new DataFolderLock(path, new FileStream(path, options), claim, false);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                claim.Dispose();
                return new DataFolderLock(path, null, null, true);
            }
            catch (Exception e) when (DataFile.IsFileProblem(e)) { }
        }
        return new DataFolderLock(path, null, claim, false);
    }

    private static bool IsSharingViolation(IOException e) =>
        e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
        _claim?.Dispose();
        _claim = null;
    }
}
