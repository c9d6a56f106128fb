using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public sealed class ApplicationControlTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-app").FullName;

    private sealed class FakeOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();
        public void Open(string address) => Opened.Add(address);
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
        File.WriteAllText(Path.Combine(_dir, "outside.html"), "<p>no</p>");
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
        Assert.True(rt.App.OpenUrl("https://example.org/"));
        Assert.Empty(opener.Opened);
        Assert.True(rt.Log.Contains("Open URL https://example.org/"));
    }
}
