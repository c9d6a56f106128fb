using System.Diagnostics;
using System.Runtime.Versioning;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Makes a folder read-only for a measurement and back. Permissions do not bind root, so as root the
/// folder becomes a small read-only file system mounted there instead (where the system can).
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    private const UnixFileMode Writable = Readable | UnixFileMode.UserWrite;

    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    /// <summary>The folder made read-only, or null where that cannot be done.</summary>
    public static ReadOnlyFolder? Make(string path, bool canMount)
    {
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, Readable);
            return new ReadOnlyFolder(path, false);
        }
        if (!canMount || !Run("mount", "-t", "tmpfs", "-o", "ro,size=1m,mode=0700", "tmpfs", path)) return null;
        return new ReadOnlyFolder(path, true);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", _path);
        else File.SetUnixFileMode(_path, Writable);
    }

    private static bool Run(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
