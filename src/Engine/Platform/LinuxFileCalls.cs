using System.Runtime.InteropServices;
using System.Text;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// The Linux calls behind <see cref="OwnedFile"/>: open with no link followed and no wait on a FIFO, and
/// statx, whose record is laid out the same on every architecture (struct stat is not).
/// </summary>
internal static unsafe partial class LinuxFileCalls
{
    public const int ORdonly = 0, OWronly = 1, OCreat = 0x40, OExcl = 0x80, OAppend = 0x400, ONonblock = 0x800, OCloexec = 0x80000;
    private const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    public const int EIntr = 4, ELoop = 40;

    /// <summary>O_NOFOLLOW is numbered per architecture: Arm and PowerPC differ from the rest.</summary>
    public static readonly int ONofollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    private static bool? _statx;

    /// <summary>Whether these calls can be used here (Linux, with statx in its C library).</summary>
    public static bool Usable
    {
        get
        {
            if (_statx is bool known) return known;
            bool ok = false;
            if (OperatingSystem.IsLinux())
            {
                try
                {
                    ok = StatPath("/", out _) == 0;
                }
                catch (EntryPointNotFoundException) { }
                catch (DllNotFoundException) { }
            }
            _statx = ok;
            return ok;
        }
    }

    public static byte[] Terminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>Opens with the flags given plus no-follow, non-blocking and close-on-exec; -1 and errno on failure.</summary>
    public static int Open(string path, int flags, uint mode)
    {
        var p = Terminated(path);
        while (true)
        {
            int fd = OpenRaw(p, flags | ONofollow | ONonblock | OCloexec, mode);
            if (fd >= 0 || Marshal.GetLastPInvokeError() != EIntr) return fd;
        }
    }

    public static int StatPath(string path, out FileEntry entry)
    {
        byte* buf = stackalloc byte[256];
        int r = Statx(AtFdCwd, Terminated(path), AtSymlinkNoFollow, StatxBasicStats, buf);
        entry = r == 0 ? Read(buf) : FileEntry.Missing;
        return r;
    }

    public static int StatHandle(int fd, out FileEntry entry)
    {
        byte* buf = stackalloc byte[256];
        byte* empty = stackalloc byte[1];
        empty[0] = 0;
        int r = StatxEmpty(fd, empty, AtEmptyPath, StatxBasicStats, buf);
        entry = r == 0 ? Read(buf) : FileEntry.Missing;
        return r;
    }

    private static FileEntry Read(byte* buf)
    {
        uint links = *(uint*)(buf + 16);
        uint uid = *(uint*)(buf + 20);
        uint mode = *(ushort*)(buf + 28);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileEntryKind.RegularFile,
            0x4000 => FileEntryKind.Folder,
            0xA000 => FileEntryKind.Link,
            _ => FileEntryKind.Special,
        };
        return new FileEntry(kind, links, uid == GetEuid(), mode & 0xFFF);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    private static partial int OpenRaw(byte[] path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int Statx(int dirfd, byte[] path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static partial int StatxEmpty(int dirfd, byte* path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fchmod", SetLastError = true)]
    public static partial int Fchmod(int fd, uint mode);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuid();
}
