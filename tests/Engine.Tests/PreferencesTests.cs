using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-prefs").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Absent_keys_read_0_and_empty_and_values_survive_a_new_store()
    {
        string path = Path.Combine(_dir, "prefs.json");
        var first = new PreferencesStore(path, null, null);
        Assert.Equal(0, first.GetInt("Coins"));
        Assert.Equal("", first.GetString("UserName"));
        Assert.Equal(0f, first.GetFloat("x"));
        first.SetInt("Coins", 600);
        first.SetString("UserName", "Zoë \"the\" Driver 🚚");
        first.SetFloat("vol", 0.25f);
        first.FlushIfDirty();
        Assert.False(first.IsDirty);

        var second = new PreferencesStore(path, null, null);
        Assert.Equal(600, second.GetInt("Coins"));
        Assert.Equal("Zoë \"the\" Driver 🚚", second.GetString("UserName"));
        Assert.Equal(0.25f, second.GetFloat("vol"));
        Assert.Equal(0, second.GetInt("UserName")); // a string key read as an integer is absent
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"Coins\":\"lots\"}}")]
    public void A_corrupt_file_is_kept_aside_logged_once_and_defaults_are_used(string content)
    {
        string path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, content);
        var trace = new TraceLog(() => 0);
        var log = new DebugLog(trace);
        var store = new PreferencesStore(path, log, trace);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Single(log.Messages());
        store.SetInt("Coins", 5);
        store.Flush();
        Assert.Equal(5, new PreferencesStore(path, null, null).GetInt("Coins"));
    }

    [Fact]
    public void The_runtime_writes_at_the_end_of_a_frame_with_a_change_and_traces_each_write()
    {
        string path = Path.Combine(_dir, "p.json");
        using var game = new TestGame(_ => { }, prefsPath: path);
        game.Step();
        Assert.False(File.Exists(path));
        game.Runtime.Prefs.SetInt("levels", 3);
        game.Step();
        Assert.Equal(3, new PreferencesStore(path, null, null).GetInt("levels"));
        Assert.Equal(1, game.Runtime.Trace.Count("pref levels=3"));
    }
}
