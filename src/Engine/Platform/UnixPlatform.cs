using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// A Unix desktop: file modes, folders that can be flushed, an X11 display, the XDG cache folder and
/// xdg-open. Linux and macOS build on it.
/// </summary>
[UnsupportedOSPlatform("windows")]
public partial class UnixPlatform : PortablePlatform
{
    /// <summary>Read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A folder its owner may list, enter and change, and no one else.</summary>
    public const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    private static readonly string[] s_gl = ["libGL.so.1", "libGL.so"];

    public override string? ProbeDisplay() => X11Display.Problem();

    /// <summary>Mesa's software rasteriser gets a thread count fit for the machine (<see cref="SoftwareGlThreads"/>).</summary>
    public override void PrepareGlDriver() => SoftwareGlThreads.Apply(Environment.ProcessorCount);

    public override void WindowOpened() => GlDriverPreload.Release();

    public override IReadOnlyList<string> GlLibraries => s_gl;

    public override void CreateOwnerOnly(FileStreamOptions options) => options.UnixCreateMode = OwnerOnlyFile;

    public override void KeepToOwner(string path)
    {
        if (!EntryAt(path).IsOurs) return;
        try
        {
            if ((File.GetUnixFileMode(path) & ~OwnerOnlyFile) != 0) File.SetUnixFileMode(path, OwnerOnlyFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }

    public override void CreateOwnerOnlyFolder(string path)
    {
        // Every folder made on the way is the owner's alone too (the runtime gives the mode to the last only).
        string full = Path.GetFullPath(path);
        var missing = new Stack<string>();
        for (string? d = full; d is not null && !Directory.Exists(d); d = Path.GetDirectoryName(d)) missing.Push(d);
        while (missing.TryPop(out string? d)) Directory.CreateDirectory(d, OwnerOnlyFolder);
    }

    public override void FlushFolder(string path)
    {
        int fd = Open(path, 0 /* O_RDONLY */);
        if (fd < 0) return;
        Fsync(fd);
        Close(fd);
    }

    public override IDisposable? MakeFolderReadOnly(string path) => ReadOnlyFolder.Make(path, canMount: false);

    /// <summary>$XDG_CACHE_HOME/heavyhaul, else ~/.cache/heavyhaul.</summary>
    public override string StartupCacheFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "heavyhaul");
    }

    public override UrlCommand UrlCommand(string address) => Opener("xdg-open", address);

    /// <summary>The address as the one argument of <paramref name="tool"/>, with no shell in between.</summary>
    protected static UrlCommand Opener(string tool, string address)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return new UrlCommand(start, tool);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
