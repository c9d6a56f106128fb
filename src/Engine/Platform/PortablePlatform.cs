using System.Diagnostics;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// The way each piece of <see cref="IHostPlatform"/> works on any system, with nothing of the system's
/// own: the game on a system it has no class for, and the fallback every system's class keeps.
/// </summary>
public class PortablePlatform : IHostPlatform
{
    /// <summary>No way to tell: the window's own start reports what goes wrong.</summary>
    public virtual string? ProbeDisplay() => null;

    /// <summary>Nothing: the driver starts as it will.</summary>
    public virtual void PrepareGlDriver() { }

    public virtual void WindowOpened() { }

    /// <summary>None: only raylib's loader gives GL functions.</summary>
    public virtual IReadOnlyList<string> GlLibraries => [];

    /// <summary>Never: the input source reads the button after each poll.</summary>
    public virtual bool HearMouseButtonEdges(Action<bool> edge) => false;

    public virtual void StopHearingMouseButtons() { }

    public virtual void QuietAudioLibrary(Action open) => open();

    public virtual bool TuneNativeMemory() => false;

    public virtual void GiveMemoryBack() { }

    /// <summary>The system's own rights for new files (on Windows, the user's profile is the user's).</summary>
    public virtual void CreateOwnerOnly(FileStreamOptions options) { }

    public virtual void KeepToOwner(string path) { }

    public virtual void CreateOwnerOnlyFolder(string path) => Directory.CreateDirectory(path);

    public virtual FileEntry EntryAt(string path) => OwnedFile.ManagedEntryAt(path);

    public virtual FileStream OpenOwnedFile(string path, bool append) => OwnedFile.OpenManaged(path, append);

    public virtual IDisposable? ClaimName(string path) => SystemWideClaim.None;

    public virtual void FlushFolder(string path) { }

    public virtual bool PosixFileCalls => false;

    /// <summary>Cannot: what needs a read-only folder is skipped.</summary>
    public virtual IDisposable? MakeFolderReadOnly(string path) => null;

    public virtual string StartupCacheFolder() => PortableCacheFolder();

    /// <summary>HeavyHaul/Cache under the local application data folder.</summary>
    protected static string PortableCacheFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "HeavyHaul", "Cache");

    /// <summary>The shell's association for the address.</summary>
    public virtual UrlCommand UrlCommand(string address) =>
        new(new ProcessStartInfo(address) { UseShellExecute = true }, "the shell");
}
