using System.Runtime.InteropServices;
using System.Text;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// Replaces one file again and again as <see cref="DataFile.WriteAtomically"/> does (a fresh temporary
/// file of this process's own, owner-only, flushed, renamed over the old one, the folder flushed), for a
/// file saved mid-level: where the platform has the C library's file calls the paths are kept as bytes and
/// the system is called directly, so a save makes no garbage; elsewhere it is <see cref="DataFile.WriteAtomically"/>.
/// </summary>
public sealed partial class AtomicFileWriter
{
    private const int OWronly = 1, OCreat = 0x40, OExcl = 0x80, OCloexec = 0x80000, ORdonly = 0;
    private const int EIntr = 4, EExist = 17;
    private const uint OwnerReadWrite = 0x180; // 0600

    private static readonly bool Direct = HostPlatform.Current.PosixFileCalls;

    private readonly byte[] _path;
    private readonly byte[] _folder;
    private byte[] _temp = [];
    private string _tempName = "";

    public AtomicFileWriter(string path)
    {
        FullPath = Path.GetFullPath(path);
        FolderPath = Path.GetDirectoryName(FullPath)!;
        _path = Terminated(FullPath);
        _folder = Terminated(FolderPath);
        DrawTemporaryName();
    }

    private void DrawTemporaryName()
    {
        // Apart from other writers' names, not secret (the file is made new, never followed): the
        // cryptographic generator would load the TLS libraries, megabytes held all run, for it.
        _tempName = $"{FullPath}.{Environment.ProcessId}.{Random.Shared.Next():x8}.tmp";
        _temp = Terminated(_tempName);
    }

    public string FullPath { get; }

    public string FolderPath { get; }

    /// <summary>Replaces the file with <paramref name="content"/>; throws the IO error when it cannot.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        if (!Direct)
        {
            DataFile.WriteAtomically(FullPath, content);
            return;
        }
        int fd = -1;
        for (int attempt = 0; fd < 0; attempt++)
        {
            // The temporary name is drawn once and used again: each save renames it away.
            if (_temp.Length == 0) DrawTemporaryName();
            fd = Open(_temp, OWronly | OCreat | OExcl | OCloexec, OwnerReadWrite);
            if (fd >= 0) break;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == EIntr) continue;
            // Something else stands there (left by us or put there): never follow it, draw another name.
            _temp = [];
            if (errno == EExist && attempt < 3) continue;
            throw Failure(errno, _tempName);
        }
        try
        {
            WriteAll(fd, content);
            if (Fsync(fd) != 0) throw Failure(Marshal.GetLastPInvokeError(), _tempName);
            int closed = Close(fd);
            fd = -1;
            if (closed != 0) throw Failure(Marshal.GetLastPInvokeError(), _tempName);
            if (Rename(_temp, _path) != 0) throw Failure(Marshal.GetLastPInvokeError(), FullPath);
        }
        catch
        {
            if (fd >= 0) Close(fd);
            Unlink(_temp);
            throw;
        }
        FlushFolder();
    }

    private void WriteAll(int fd, ReadOnlySpan<byte> content)
    {
        while (content.Length > 0)
        {
            nint n = Write(fd, content, content.Length);
            if (n < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == EIntr) continue;
                throw Failure(errno, _tempName);
            }
            content = content[(int)n..];
        }
    }

    private void FlushFolder()
    {
        int fd = Open(_folder, ORdonly | OCloexec, 0);
        if (fd < 0) return;
        Fsync(fd);
        Close(fd);
    }

    // The same kinds of error the managed calls raise, so the player's reasons read the same.
    private static Exception Failure(int errno, string path)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        return errno switch
        {
            1 or 13 => new UnauthorizedAccessException(message),
            2 => new DirectoryNotFoundException(message),
            _ => new IOException(message),
        };
    }

    private static byte[] Terminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int Open(byte[] path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint Write(int fd, ReadOnlySpan<byte> buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static partial int Rename(byte[] from, byte[] to);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static partial int Unlink(byte[] path);
}
