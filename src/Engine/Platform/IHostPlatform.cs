namespace HeavyHaul.Engine.Platform;

/// <summary>
/// Everything the game does differently on one operating system than on another, in one place: the
/// rest of the game, the engine, the hosts and the launcher call these and never ask which system they
/// run on. Each piece has a way that works anywhere (<see cref="PortablePlatform"/>); a system's own
/// class does better where it can and falls back to that way where it cannot.
/// </summary>
public interface IHostPlatform
{
    /// <summary>Why no window can be opened: "" when there is no display at all, null when one can be (or it cannot be told).</summary>
    string? ProbeDisplay();

    /// <summary>
    /// Sets what the system's GL driver reads from the environment as it starts (the software
    /// rasteriser's thread count); call before anything loads the GL library.
    /// </summary>
    void PrepareGlDriver();

    /// <summary>The window is open, or failed to open: what was held for its start (a head start of the GL driver) goes.</summary>
    void WindowOpened();

    /// <summary>The system's GL libraries to look GL functions up in, beside raylib's own loader.</summary>
    IReadOnlyList<string> GlLibraries { get; }

    /// <summary>
    /// Hears every press (true) and release of the left mouse button of the open window, even two in
    /// one poll of its events; false where that cannot be done, and the caller reads the button's state
    /// after each poll instead.
    /// </summary>
    bool HearMouseButtonEdges(Action<bool> edge);

    /// <summary>Gives the window its own button handling back; call before the window closes.</summary>
    void StopHearingMouseButtons();

    /// <summary>Runs <paramref name="open"/> (opening the sound device) with the audio library's own console messages off.</summary>
    void QuietAudioLibrary(Action open);

    /// <summary>Steadies the native allocator for the window build; false (and nothing changed) where there is nothing to set.</summary>
    bool TuneNativeMemory();

    /// <summary>Hands the native allocator's free pages back to the system.</summary>
    void GiveMemoryBack();

    /// <summary>Files created with <paramref name="options"/> are readable and writable by their owner only.</summary>
    void CreateOwnerOnly(FileStreamOptions options);

    /// <summary>Best effort: closes an existing file up to its owner, only when it is a file of this user's with no other name (<see cref="FileEntry.IsOurs"/>).</summary>
    void KeepToOwner(string path);

    /// <summary>What stands at <paramref name="path"/>, its last part not followed.</summary>
    FileEntry EntryAt(string path);

    /// <summary>
    /// Opens an existing regular file for reading, or (<paramref name="append"/>) one for appending,
    /// created owner-only; a link, FIFO, device or socket (and, to append, a file with other names)
    /// throws <see cref="NotOwnedFileException"/>, with no wait on a FIFO.
    /// </summary>
    FileStream OpenOwnedFile(string path, bool append);

    /// <summary>
    /// A claim on <paramref name="path"/> that no file operation can take away, held until disposed and
    /// let go by the system when the process ends; null when another process holds it, a claim holding
    /// nothing where the system has no such names.
    /// </summary>
    IDisposable? ClaimName(string path);

    /// <summary>Creates the folder (and its parents) usable by its owner only.</summary>
    void CreateOwnerOnlyFolder(string path);

    /// <summary>Flushes a folder's entries to disk after a rename in it; nothing where folders cannot be flushed.</summary>
    void FlushFolder(string path);

    /// <summary>
    /// Whether the C library's open, write, fsync, rename and unlink can be called here with this
    /// system's flags on byte paths, so that a save made again and again makes no garbage.
    /// </summary>
    bool PosixFileCalls { get; }

    /// <summary>Makes a folder read-only until the result is disposed; null where that cannot be done.</summary>
    IDisposable? MakeFolderReadOnly(string path);

    /// <summary>The user's cache folder for what the game may always rebuild (the start-up compilation record).</summary>
    string StartupCacheFolder();

    /// <summary>How to hand an address to the desktop's opener: the address is one argument, never a shell line.</summary>
    UrlCommand UrlCommand(string address);
}
