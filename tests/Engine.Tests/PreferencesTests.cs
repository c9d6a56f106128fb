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

    [Fact]
    public void Written_in_the_background_the_file_keeps_its_layout_and_a_flush_at_quit_has_the_last_values()
    {
        string path = Path.Combine(_dir, "bg.json");
        var store = new PreferencesStore(path, null, null) { WriteInBackground = true };
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetFloat("c", 0.5f);
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        store.SetInt("a", 2);
        store.FlushIfDirty();
        store.Flush();
        Assert.Equal(2, new PreferencesStore(path, null, null).GetInt("a"));
        Assert.Equal(
            "{\n  \"version\": 1,\n  \"int\": {\n    \"a\": 2\n  },\n  \"float\": {\n    \"c\": 0.5\n  },\n  \"string\": {\n    \"b\": \"x\"\n  }\n}",
            File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Setting_a_known_key_and_flushing_allocate_nothing_when_the_trace_keeps_no_lines()
    {
        var trace = new TraceLog(() => 0) { KeepLines = false };
        var store = new PreferencesStore(Path.Combine(_dir, "z.json"), null, trace) { WriteInBackground = true };
        store.SetInt("Score", 1);
        store.SetFloat("Score f", 1);
        store.FlushIfDirty();
        store.Flush();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) { store.SetInt("Score", i); store.SetFloat("Score f", i); store.FlushIfDirty(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        store.Flush();
    }
}
