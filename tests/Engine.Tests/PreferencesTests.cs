/*
 * Checks PreferencesStore against real files: values that outlive a store, damaged files, refused
 * values, failing saves, locking between stores and temporary files. Each test works in a folder
 * of its own and proves what reached the disk by opening a further store on the same path, since
 * the store under test would answer from memory. Messages are counted through a DebugLog, and time
 * is a number the test moves by hand. The last test covers the notice painted when saving fails.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

[Collection(nameof(AllocationCounts))]
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder. A store declared
    /// with using is disposed when its test returns, before Dispose deletes the folder under it.
    /// </summary>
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

        // The first store is still open, so this one may not save, but it can read what was
        // flushed.
        var second = new PreferencesStore(path, null, null);
        Assert.Equal(600, second.GetInt("Coins"));
        Assert.Equal("Zoë \"the\" Driver 🚚", second.GetString("UserName"));
        Assert.Equal(0.25f, second.GetFloat("vol"));
        Assert.Equal(0, second.GetInt("UserName")); // a string key read as an integer is absent
        // Only the owner may read or write the file. File.GetUnixFileMode throws on Windows, hence
        // the check.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Saving_a_changed_key_makes_no_garbage_once_the_store_has_saved_and_the_file_stays_whole()
    {
        string path = Path.Combine(_dir, "prefs.json");
        using var store = new PreferencesStore(path, null, null);
        store.SetString("UserName", "Bob");
        store.SetInt("Score", 1);
        // One save comes before the count starts, so whatever the store allocates once is not
        // measured.
        store.FlushIfDirty();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i <= 5; i++)
        {
            // Each value differs from the one before, so each flush has a change to write; the
            // last leaves 5 in the file.
            store.SetInt("Score", i);
            store.FlushIfDirty();
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        if (OperatingSystem.IsLinux()) Assert.Equal(0, made);
        var again = new PreferencesStore(path, null, null);
        Assert.Equal((5, "Bob"), (again.GetInt("Score"), again.GetString("UserName")));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"Coins\":\"lots\"}}")]
    [InlineData("{\"int\":[1,2,3]}")]
    public void A_corrupt_file_is_kept_aside_logged_once_and_defaults_are_used(string content)
    {
        string path = Path.Combine(_dir, "prefs.json");
        // The cases fail at different depths: text that is not JSON, a root that is an array, a
        // value of the wrong kind, and a section that is an array.
        File.WriteAllText(path, content);
        var trace = new TraceLog(() => 0);
        var log = new DebugLog(trace);
        var store = new PreferencesStore(path, log, trace);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Single(log.Messages());
        // The damage does not stop later saves: the new value replaces the bad file and reads
        // back.
        store.SetInt("Coins", 5);
        store.Flush();
        Assert.Equal(5, new PreferencesStore(path, null, null).GetInt("Coins"));
    }

    [Fact]
    public void The_runtime_writes_at_the_end_of_a_frame_with_a_change_and_traces_each_write()
    {
        string path = Path.Combine(_dir, "p.json");
        using var game = new TestGame(_ => { }, prefsPath: path);
        // A frame without a change must not even create the file.
        game.Step();
        Assert.False(File.Exists(path));
        game.Runtime.Prefs.SetInt("levels", 3);
        game.Step();
        Assert.Equal(3, new PreferencesStore(path, null, null).GetInt("levels"));
        Assert.Equal(1, game.Runtime.Trace.Count("pref levels=3"));
    }

    [Fact]
    public void One_bad_key_drops_only_itself_and_a_key_given_twice_keeps_its_last_value()
    {
        string path = Path.Combine(_dir, "prefs.json");
        // Coins comes twice, so 600 wins over 1; 5.0 is whole and reads as the integer 5. Level is
        // text, and 1e39 is beyond the largest float, about 3.4e38, so these two are dropped with
        // a warning each while their neighbours load.
        const string content = "{\"int\":{\"Coins\":1,\"Coins\":600,\"Level\":\"abc\",\"Whole\":5.0},\"float\":{\"Vol\":1e39,\"Sfx\":0.5},\"string\":{\"UserName\":\"Bob\"}}";
        File.WriteAllText(path, content);
        var log = new DebugLog(new TraceLog(() => 0));
        using var store = new PreferencesStore(path, log, null);
        Assert.Equal((600, 5, 0.5f, "Bob", false, false), (store.GetInt("Coins"), store.GetInt("Whole"), store.GetFloat("Sfx"), store.GetString("UserName"), store.HasKey("Level"), store.HasKey("Vol")));
        var warnings = log.Messages();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("\"Level\""));
        Assert.Contains(warnings, m => m.Contains("\"Vol\""));
        // The bad values are kept in a copy before any save replaces the file.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        store.Flush();
        Assert.Equal(600, new PreferencesStore(path, null, null).GetInt("Coins"));
    }

    [Fact]
    public void Values_that_cannot_be_stored_are_refused_once_and_the_old_value_kept()
    {
        var log = new DebugLog(new TraceLog(() => 0));
        string path = Path.Combine(_dir, "p.json");
        using var store = new PreferencesStore(path, log, null);
        store.SetFloat("Vol", 0.5f);
        store.SetFloat("Vol", float.NaN);
        store.SetFloat("Vol", float.PositiveInfinity);
        store.SetString("UserName", new string('x', PreferencesStore.MaxStringLength + 1));
        store.SetString(null!, "x");
        // Half of a surrogate pair has no UTF-8 form. This string is accepted rather than refused,
        // and reads back from the file with U+FFFD in the half's place.
        store.SetString("Half", "a\ud800b");
        store.Flush();
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.Equal("", store.GetString("UserName"));
        // Three messages for four refused calls: NaN and infinity hit the same key and share one,
        // then come the string one character too long and the null key.
        Assert.Equal(3, log.Messages().Count);
        var again = new PreferencesStore(path, null, null);
        Assert.Equal((0.5f, "a\ufffdb"), (again.GetFloat("Vol"), again.GetString("Half")));
    }

    [Fact]
    public void A_failing_save_is_retried_with_back_off_logged_once_and_shown_until_it_works()
    {
        string blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a plain file, so no folder can be made there and saving fails
        // until the blocker is deleted.
        string path = Path.Combine(blocker, "prefs.json");
        double now = 0;
        var log = new DebugLog(new TraceLog(() => now));
        // The store reads the time through this delegate, so 200 seconds of retries pass without
        // waiting.
        using var store = new PreferencesStore(path, log, null, () => now);
        var attempts = new List<double>();
        for (int frame = 0; frame < 60 * 200; frame++)
        {
            now = frame / 60.0;
            // A new value each frame keeps the store dirty, so only the back-off can hold a save
            // back.
            store.SetInt("Coins", frame);
            int before = store.FailedSaves;
            store.FlushIfDirty();
            // A rise in FailedSaves marks a real attempt. The later cast to int cuts fractions, so
            // an attempt a frame or so late still counts as its whole second.
            if (store.FailedSaves != before) attempts.Add(Math.Round(now, 2));
        }
        // 0, 1, 3, 7, 15, 31, 63 and then once a minute.
        Assert.Equal(new[] { 0, 1, 3, 7, 15, 31, 63, 123, 183 }, attempts.Select(a => (int)a).ToArray());
        Assert.Single(log.Messages());
        Assert.Contains(path, store.SaveProblem);

        File.Delete(blocker);
        // The last attempt was at 183, so the next is due at 243. The loop ended just short of
        // 200, and 61 more seconds pass that.
        now += 61;
        store.FlushIfDirty();
        Assert.Null(store.SaveProblem);
        // The value of the last frame is saved, 11999, not the one from the first failed attempt.
        Assert.Equal(60 * 200 - 1, new PreferencesStore(path, null, null).GetInt("Coins"));
        // The second message comes with the save that works again.
        Assert.Equal(2, log.Messages().Count);
    }

    [Fact]
    public void A_second_store_on_a_locked_file_saves_nothing_and_says_so()
    {
        string path = Path.Combine(_dir, "prefs.json");
        using var first = new PreferencesStore(path, null, null);
        first.SetInt("Coins", 600);
        first.Flush();
        var log = new DebugLog(new TraceLog(() => 0));
        using var second = new PreferencesStore(path, log, null);
        Assert.True(second.SavingOff);
        Assert.Equal(600, second.GetInt("Coins"));
        // The change is taken in memory, and the flush returns without throwing, yet the file
        // keeps 600.
        second.SetInt("Coins", 1);
        second.Flush();
        Assert.Equal(600, new PreferencesStore(path, null, null).GetInt("Coins"));
        Assert.Contains("Another Heavy Haul", second.SaveProblem);
        Assert.Single(log.Messages());
    }

    [Fact]
    public void Deleting_the_lock_file_or_the_folder_lets_no_second_store_in_and_a_lock_let_go_is_taken()
    {
        string path = Path.Combine(_dir, "game", "prefs.json");
        // Not declared with using, because the test must let the lock go by hand before the fourth
        // store opens.
        var first = new PreferencesStore(path, null, null);
        first.SetInt("Coins", 600);
        first.Flush();
        File.Delete(path + ".lock");
        using (var second = new PreferencesStore(path, null, null)) Assert.True(second.SavingOff);
        Directory.Delete(Path.GetDirectoryName(path)!, true);
        using (var third = new PreferencesStore(path, null, null)) Assert.True(third.SavingOff);
        // The folder was deleted above, so the fourth store can read 600 only because the first
        // wrote the file again.
        first.Flush();
        first.Dispose();
        // Let go (as by a game that ended, however it ended): the next store takes it.
        using var fourth = new PreferencesStore(path, null, null);
        Assert.False(fourth.SavingOff);
        Assert.Equal(600, fourth.GetInt("Coins"));
    }

    [Fact]
    public void The_temporary_file_is_our_own_and_a_link_in_its_way_is_never_followed()
    {
        string path = Path.Combine(_dir, "prefs.json");
        string target = Path.Combine(_dir, "target.txt");
        File.WriteAllText(target, "precious");
        // A store that wrote its temporary file under this plain name would go through the link
        // and overwrite the target.
        File.CreateSymbolicLink(path + ".tmp", target);
        // A temporary file left by a run that was killed is cleared by the next game.
        File.WriteAllText(path + ".1234.deadbeef.tmp", "half");
        using var store = new PreferencesStore(path, null, null);
        store.SetInt("Coins", 1);
        store.Flush();
        Assert.Equal("precious", File.ReadAllText(target));
        Assert.False(File.Exists(path + ".1234.deadbeef.tmp"));
        // The link is left in place, the lock file exists while the store is open, and the store's
        // own temporary file is gone. Sorting is needed because the listing has no promised order.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock", "prefs.json.tmp", "target.txt" }, Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void The_notice_says_where_progress_cannot_be_saved_and_nothing_when_all_is_well()
    {
        var painter = new UI.RecordingPainter();
        SaveNotice.Paint(painter, 1280, 720, null);
        Assert.Empty(painter.Calls);
        // The folder name alone is 300 characters, too wide for 1024, so the text must be
        // shortened in the middle: both the opening words and the reason at the end have to
        // survive.
        SaveNotice.Paint(painter, 1024, 768, "Progress cannot be saved to /home/player/" + new string('d', 300) + "/prefs.json: the disk is read-only");
        string text = Assert.Single(painter.Calls, c => c.StartsWith("text ", StringComparison.Ordinal));
        Assert.StartsWith("text Progress cannot be saved", text);
        Assert.EndsWith("the disk is read-only", text);
        Assert.True(ApproximateTextMeasureWidth(text[5..]) <= 1024);
    }

    /// <summary>
    /// Measures at 768 / 40 = 19.2, tied to the height the test paints with; change one and the
    /// other must follow.
    /// </summary>
    private static float ApproximateTextMeasureWidth(string s) => HeavyHaul.Engine.UI.Text.ApproximateTextMeasure.Instance.Measure(s, 768 / 40f, true);
}
