/*
 * Tries the operating system layer by calling the portable, Unix and Linux platforms directly.
 * From the portable one, a null, false or empty answer means it has nothing to offer and the
 * caller goes on in its own way. Tests tied to one system return at once elsewhere, and so count
 * as passed there. The file tests work in a temporary folder and read the real permission bits
 * back.
 */
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Tests.Platform;

/// <summary>
/// The platform door: the way each piece works with nothing of the system's own, and this system's
/// pieces where they can be tried without a window, a sound card or root's mounts.
/// </summary>
public sealed class HostPlatformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so every run has
    /// its own empty folder and the fixed file names cannot clash.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-platform").FullName;

    /// <summary>
    /// Runs after each test. A folder left read-only could make this delete fail, so a test must
    /// give write access back first.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_portable_pieces_each_leave_the_caller_its_own_way()
    {
        var portable = new PortablePlatform();
        Assert.Null(portable.ProbeDisplay());
        portable.WindowOpened();
        Assert.Empty(portable.GlLibraries);
        int edges = 0;
        Assert.False(portable.HearMouseButtonEdges(_ => edges++));
        // Stopping must be allowed even though hearing never began.
        portable.StopHearingMouseButtons();
        Assert.Equal(0, edges);
        int opened = 0;
        // The work passed in has to run exactly once, even where there is nothing to quieten.
        portable.QuietAudioLibrary(() => opened++);
        Assert.Equal(1, opened);
        Assert.False(portable.TuneNativeMemory());
        portable.GiveMemoryBack();
        Assert.False(portable.PosixFileCalls);
        Assert.Null(portable.MakeFolderReadOnly(_dir));
        Assert.Equal(Path.Combine("HeavyHaul", "Cache"), Path.GetRelativePath(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), portable.StartupCacheFolder()));
        // The address goes to the shell whole, space and semicolon included, as the file name to
        // open.
        var url = portable.UrlCommand("https://example.org/a b?c=d;e");
        Assert.True(url.Start.UseShellExecute);
        Assert.Equal("https://example.org/a b?c=d;e", url.Start.FileName);
    }

    [Fact]
    public void The_portable_file_pieces_make_what_was_asked_and_change_no_modes()
    {
        var portable = new PortablePlatform();
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        portable.CreateOwnerOnly(options);
        // Must stay null, because setting a Unix create mode throws on Windows, where the portable
        // pieces can run too.
        Assert.Null(options.UnixCreateMode);
        string folder = Path.Combine(_dir, "a", "b");
        portable.CreateOwnerOnlyFolder(folder);
        Assert.True(Directory.Exists(folder));
        // The folder does not exist; returning without a throw is the whole check.
        portable.FlushFolder(Path.Combine(_dir, "missing"));
        if (OperatingSystem.IsWindows()) return;
        string file = Path.Combine(_dir, "open.txt");
        File.WriteAllText(file, "x");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        portable.KeepToOwner(file);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// The owner's bits are kept and the rest dropped: 0644 and 0620 both become 0600. 0400 stays
    /// 0400, so a write bit the owner lacks is not added.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupWrite, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead, UnixFileMode.UserRead)]
    public void Unix_closes_a_file_up_to_its_owner_and_never_opens_one_wider(UnixFileMode before, UnixFileMode after)
    {
        if (OperatingSystem.IsWindows()) return;
        var unix = new UnixPlatform();
        string file = Path.Combine(_dir, "kept.txt");
        File.WriteAllText(file, "x");
        File.SetUnixFileMode(file, before);
        unix.KeepToOwner(file);
        Assert.Equal(after, File.GetUnixFileMode(file));
    }

    [Fact]
    public void Unix_makes_new_files_and_folders_for_their_owner_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var unix = new UnixPlatform();
        // CreateNew matters: a create mode takes effect only when the open makes the file. The
        // bits are then right from the start, with no later change of mode needed.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        unix.CreateOwnerOnly(options);
        string file = Path.Combine(_dir, "new.txt");
        using (new FileStream(file, options)) { }
        Assert.Equal(UnixPlatform.OwnerOnlyFile, File.GetUnixFileMode(file));
        string folder = Path.Combine(_dir, "cache", "heavyhaul");
        unix.CreateOwnerOnlyFolder(folder);
        Assert.Equal(UnixPlatform.OwnerOnlyFolder, File.GetUnixFileMode(folder));
        // What cannot be touched is left alone, without a throw.
        unix.KeepToOwner(Path.Combine(_dir, "missing.txt"));
        unix.FlushFolder(Path.Combine(_dir, "missing"));
        unix.FlushFolder(_dir);
    }

    [Fact]
    public void Unix_without_mounts_makes_a_folder_read_only_only_where_modes_bind()
    {
        if (OperatingSystem.IsWindows()) return;
        // The result may be null, which using accepts by skipping the dispose.
        using var readOnly = new UnixPlatform().MakeFolderReadOnly(_dir);
        if (Environment.UserName == "root")
        {
            // Modes do not bind root; without a mount of its own there is no read-only folder to give.
            Assert.Null(readOnly);
            return;
        }
        Assert.NotNull(readOnly);
        Assert.Throws<UnauthorizedAccessException>(() => File.WriteAllText(Path.Combine(_dir, "x"), "x"));
        // Disposing gives write access back, which the next line proves. The using disposes it
        // again at the end, so a second Dispose has to be harmless.
        readOnly!.Dispose();
        File.WriteAllText(Path.Combine(_dir, "x"), "x");
    }

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("https://example.org/a b?c=d;e&f=$(g)")]
    public void Unix_hands_the_address_to_its_opener_as_one_argument(string address)
    {
        if (OperatingSystem.IsWindows()) return;
        var url = new UnixPlatform().UrlCommand(address);
        Assert.False(url.Start.UseShellExecute);
        Assert.Equal("xdg-open", url.Start.FileName);
        // One list entry with no shell in between means spaces, & and $(g) reach the opener as
        // plain text and need no quoting.
        Assert.Equal([address], url.Start.ArgumentList);
    }

    [Fact]
    public void Linux_without_a_window_hears_no_button_edges_and_the_input_source_polls()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.IsType<LinuxPlatform>(HostPlatform.Current);
        using var game = new TestGame(_ => { });
        var source = new RaylibInputSource(game.Runtime);
        // With no window there is nothing to hook, so the source must report that it can miss
        // clicks between polls, and unhooking afterwards must do no harm.
        Assert.False(source.HookWindow());
        Assert.False(source.HearsEveryClick);
        source.UnhookWindow();
        // Opening the sound device goes on whether or not the audio library is there to be hushed.
        int opened = 0;
        HostPlatform.Current.QuietAudioLibrary(() => opened++);
        Assert.Equal(1, opened);
        Assert.Contains("libGL.so.1", HostPlatform.Current.GlLibraries);
    }
}
