using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// The one way the game opens what it reads and writes: only regular files, no link followed at the last
/// part of the path, no wait on a FIFO, and a check of what was actually opened. Owner-only modes are
/// given only to what the game creates, or to a file of this user's that has no other name. It goes
/// through the platform door (<see cref="IHostPlatform.OpenOwnedFile"/>): on Linux the system is asked
/// directly (O_NOFOLLOW, O_NONBLOCK, statx); elsewhere .NET is asked what it can tell (links and
/// reparse points, handles that are not disk files).
/// </summary>
public static class OwnedFile
{
    /// <summary>What stands at <paramref name="path"/>, the last part not followed.</summary>
    public static FileEntry At(string path) => HostPlatform.Current.EntryAt(path);

    /// <summary>Opens an existing regular file for reading; a link, FIFO, device or socket throws <see cref="NotOwnedFileException"/>.</summary>
    public static FileStream OpenRead(string path) => HostPlatform.Current.OpenOwnedFile(Path.GetFullPath(path), append: false);

    /// <summary>
    /// Opens a file for appending, made owner-only when it is new. An existing one must be a regular file
    /// with no other name; one of this user's left readable by others is closed up.
    /// </summary>
    public static FileStream OpenAppend(string path) => HostPlatform.Current.OpenOwnedFile(Path.GetFullPath(path), append: true);

    /// <summary>Makes a folder (and those above it) that is the owner's alone when new; one already there keeps its mode.</summary>
    public static void CreateFolder(string path) => HostPlatform.Current.CreateOwnerOnlyFolder(path);

    /// <summary>Gives a file this user owns, with no other name, the owner-only mode; anything else is left alone.</summary>
    public static void CloseUp(string path) => HostPlatform.Current.KeepToOwner(path);

    internal static FileEntry LinuxEntryAt(string path) => LinuxFileCalls.StatPath(path, out var entry) == 0 ? entry : FileEntry.Missing;

    // What .NET can tell: links and reparse points, folders; no FIFO or device shows here.
    internal static FileEntry ManagedEntryAt(string path)
    {
        try
        {
            var info = new FileInfo(path);
            bool folder = Directory.Exists(path);
            if (!info.Exists && !folder && info.LinkTarget is null) return FileEntry.Missing;
            if (info.LinkTarget is not null || info.Attributes.HasFlag(FileAttributes.ReparsePoint)) return new(FileEntryKind.Link, 1, true, 0);
            return new(folder ? FileEntryKind.Folder : FileEntryKind.RegularFile, 1, true, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileEntry.Missing;
        }
    }

    internal static FileStream OpenLinux(string path, bool write)
    {
        int flags = write ? LinuxFileCalls.OWronly | LinuxFileCalls.OAppend | LinuxFileCalls.OCreat : LinuxFileCalls.ORdonly;
        int fd = LinuxFileCalls.Open(path, flags, 0x180);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ELOOP is what O_NOFOLLOW answers for a link; ENXIO a FIFO opened for writing with no reader.
            if (errno == LinuxFileCalls.ELoop) throw new NotOwnedFileException(new FileEntry(FileEntryKind.Link, 1, true, 0).Described, path);
            var kind = LinuxEntryAt(path);
            if (kind.Kind is FileEntryKind.Special or FileEntryKind.Link) throw new NotOwnedFileException(kind.Described, path);
            throw Failure(errno, path, write);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (LinuxFileCalls.StatHandle(fd, out var opened) != 0) throw Failure(Marshal.GetLastPInvokeError(), path, write);
            if (opened.Kind != FileEntryKind.RegularFile || (write && opened.Links > 1)) throw new NotOwnedFileException(opened.Described, path);
            if (write && opened.IsOurs && (opened.Mode & 0x3F) != 0) LinuxFileCalls.Fchmod(fd, 0x180);
            var fs = new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 1);
            if (write) fs.Seek(0, SeekOrigin.End);
            return fs;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    internal static FileStream OpenManaged(string path, bool write)
    {
        var before = ManagedEntryAt(path);
        if (before.Kind is FileEntryKind.Link or FileEntryKind.Special or FileEntryKind.Folder) throw new NotOwnedFileException(before.Described, path);
        var options = write
            ? new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete }
            : new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 1 };
        if (write) HostPlatform.Current.CreateOwnerOnly(options);
        var fs = new FileStream(path, options);
        // Pipes and character devices cannot seek; a disk file always can.
        if (!fs.CanSeek || File.GetAttributes(fs.SafeFileHandle).HasFlag(FileAttributes.ReparsePoint))
        {
            fs.Dispose();
            throw new NotOwnedFileException(new FileEntry(FileEntryKind.Special, 1, true, 0).Described, path);
        }
        return fs;
    }

    // The same kinds of error the managed calls raise, so the player's reasons read the same.
    private static Exception Failure(int errno, string path, bool write)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno switch
        {
            1 or 13 => new UnauthorizedAccessException(message),
            2 when !write => new FileNotFoundException(message, path),
            2 or 20 => new DirectoryNotFoundException(message),
            _ => new IOException(message),
        };
    }
}
