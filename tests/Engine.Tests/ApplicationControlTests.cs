/*
 * Checks what App.OpenUrl does with an address: hand it to the opener, refuse it with a log line,
 * or only log it when headless. FakeOpener stands where the system's browser would be, noting each
 * address and then playing out a scripted outcome. When opening fails, at once or later, the next
 * frame must show a notice and leave the address on the clipboard. xUnit makes a new instance for
 * each case, so each has its own temporary folder, deleted in Dispose.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public sealed class ApplicationControlTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-app").FullName;

    private sealed class FakeOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        /// <summary>
        /// Gets the failure callback and may throw, keep it for later or ignore it. The address is
        /// noted before this runs, so an attempt that throws is still counted.
        /// </summary>
        public Action<Action<string>>? Outcome { get; init; }
        public void Open(string address, Action<string> notOpened)
        {
            Opened.Add(address);
            Outcome?.Invoke(notOpened);
        }
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("https://example.org/game", true)]
    [InlineData("http://example.org/x?a=b", true)]
    [InlineData("pages/privacy.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("../outside.html", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("pages/missing.html", false)]
    [InlineData("", false)]
    public void Only_web_addresses_and_pages_shipped_with_the_game_reach_the_opener(string address, bool opened)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "game", "pages"));
        File.WriteAllText(Path.Combine(_dir, "game", "pages", "privacy.html"), "<p>hi</p>");
        // This page really exists one level above the game folder, so "../outside.html" is refused
        // for where it lies and not because the file is missing.
        File.WriteAllText(Path.Combine(_dir, "outside.html"), "<p>no</p>");
        // Headless has to be off here, since a headless run logs the address and never reaches the
        // opener.
        using var rt = new Runtime(new RuntimeOptions { Headless = false });
        var opener = new FakeOpener();
        rt.App.Opener = opener;
        rt.App.GameDirectory = Path.Combine(_dir, "game");
        Assert.Equal(opened, rt.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened) Assert.True(rt.Log.Contains("Refused to open"));
    }

    [Fact]
    public void Headless_addresses_are_logged_not_opened()
    {
        using var rt = new Runtime();
        var opener = new FakeOpener();
        rt.App.Opener = opener;
        // The call still reports success, so game code takes the same path headless as in a
        // window.
        Assert.True(rt.App.OpenUrl("https://example.org/"));
        Assert.Empty(opener.Opened);
        Assert.True(rt.Log.Contains("Open URL https://example.org/"));
    }

    [Theory]
    [InlineData("throws")]
    [InlineData("fails later")]
    [InlineData("opens")]
    public void A_page_the_system_cannot_open_is_shown_in_the_window_with_its_address_on_the_clipboard(string outcome)
    {
        using var rt = new Runtime(new RuntimeOptions { Headless = false });
        Action<string>? later = null;
        rt.App.Opener = new FakeOpener
        {
            Outcome = notOpened =>
            {
                if (outcome == "throws") throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
                if (outcome == "fails later") later = notOpened;
            },
        };
        // Only a throw is known by the time OpenUrl returns. A failure that is reported later
        // still returns true here.
        Assert.Equal(outcome != "throws", rt.App.OpenUrl("https://example.org/game"));
        if (later is not null)
        {
            // The opener's process ends later and says so on a thread of its own.
            var t = new Thread(() => later("xdg-open exited with code 3"));
            t.Start();
            t.Join();
            // The callback ran on another thread, and the notice is not set from there; it appears
            // once the game runs its next frame.
            Assert.Null(rt.App.Notice);
        }
        rt.RunFrame(1 / 60.0);
        if (outcome == "opens")
        {
            Assert.Null(rt.App.Notice);
            return;
        }
        var n = rt.App.Notice!;
        Assert.Equal("https://example.org/game", n.Address);
        Assert.Equal("https://example.org/game", rt.Services.Get<HeavyHaul.Engine.UI.IClipboard>()!.GetText());
        Assert.True(rt.Log.Contains("Could not open https://example.org/game"));
        Assert.NotNull(rt.App.NoticeAt(n.At + 1));
        // The end of the showing time is exclusive: at exactly At + ShowFor the notice is already
        // gone.
        Assert.Null(rt.App.NoticeAt(n.At + PageNotice.ShowFor));
    }
}
