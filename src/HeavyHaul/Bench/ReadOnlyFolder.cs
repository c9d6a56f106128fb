using System.Diagnostics;

namespace HeavyHaul.Bench;

/// <summary>
/// Makes a folder read-only for a measurement and back. Permissions do not bind root, so as root the
/// folder becomes a small read-only file system mounted there instead.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    /// <summary>The folder made read-only, or null where that cannot be done.</summary>
    public static ReadOnlyFolder? Make(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, false);
        }
        if (!Run("mount", "-t", "tmpfs", "-o", "ro,size=1m,mode=0700", "tmpfs", path)) return null;
        return new ReadOnlyFolder(path, true);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", _path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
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
