using System.Runtime.Versioning;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Linux with glibc: the mouse hook found in raylib's symbol table, ALSA kept quiet, the allocator's
/// thresholds and trim, the C library's file calls, and a read-only mount for root.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class LinuxPlatform : UnixPlatform
{
    public override bool HearMouseButtonEdges(Action<bool> edge) => GlfwButtonHook.Install(edge);

    public override void StopHearingMouseButtons() => GlfwButtonHook.Uninstall();

    public override void QuietAudioLibrary(Action open) => AlsaMessages.Hushed(open);

    public override bool TuneNativeMemory() => GlibcAllocator.Apply();

    public override void GiveMemoryBack() => GlibcAllocator.Trim();

    public override bool PosixFileCalls => true;

    public override IDisposable? MakeFolderReadOnly(string path) => ReadOnlyFolder.Make(path, canMount: true);

    public override FileEntry EntryAt(string path) => LinuxFileCalls.Usable ? OwnedFile.LinuxEntryAt(path) : base.EntryAt(path);

    public override FileStream OpenOwnedFile(string path, bool append) => LinuxFileCalls.Usable ? OwnedFile.OpenLinux(path, append) : base.OpenOwnedFile(path, append);

    public override IDisposable? ClaimName(string path) => SystemWideClaim.TakeAbstractName(path);
}
