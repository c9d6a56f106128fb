/*
 * Checks where a DebugLog line ends up: in the trace, in a bounded list in memory and, once
 * OpenFile is called, in a file that rolls over to ".1" at a size limit. Trouble with the file
 * must never reach the caller, so several tests block the roll-over with a folder of the older
 * file's name. The file tests work in a temporary folder of their own, and their trace clocks are
 * fixed to keep the stamps predictable.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Tests;

public sealed class DebugLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-log").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_log_file_rolls_over_so_it_never_grows_without_bound_and_every_line_is_traced()
    {
        var trace = new TraceLog(() => 1.5);
        using var log = new DebugLog(trace);
        string path = Path.Combine(_dir, "game.log");
        log.OpenFile(path);
        string line = new('x', 1000);
        // Four threads write 1000 lines each, so the roll-over happens under contention. With the
        // warning that follows, the trace must count 4001; fewer would mean lines were lost
        // between threads.
        var writers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 1000; i++) log.Info(line);
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());
        log.Warning("last");
        // The margin leaves room for a line that crosses the limit, each being a little over 1000
        // bytes.
        Assert.True(new FileInfo(path).Length <= DebugLog.MaxFileBytes + 2048);
        Assert.True(File.Exists(path + ".1"));
        Assert.Equal(4001, trace.LineCount);
        Assert.Contains("t=1.500 log warning last", trace.Snapshot());
    }

    [Fact]
    public void A_line_written_every_frame_is_traced_every_time_but_the_file_counts_its_repeats()
    {
        var trace = new TraceLog(() => 0);
        string path = Path.Combine(_dir, "frames.log");
        using (var log = new DebugLog(trace))
        {
            log.OpenFile(path);
            // 200 times "False", then 100 times "True". The first of each run is written and the
            // rest are counted, which gives 199 and 99; a different line is what brings the count
            // out.
            for (int i = 0; i < 300; i++) log.InfoEveryFrame(i < 200 ? "False" : "True");
            Assert.Equal(new[] { "False", "True" }, log.Messages());
            Assert.Equal(300, trace.LineCount);
            log.Info("done");
            // "done" ended the earlier run, so "True" is written afresh. Of the RepeatsPerSummary
            // + 1 repeats left, one full summary is written at once, and the last repeat only when
            // the log is disposed, so the file is read after this block.
            for (int i = 0; i < DebugLog.RepeatsPerSummary + 2; i++) log.InfoEveryFrame("True");
        }
        var lines = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(new[]
        {
            "info: False", "info: … repeated 199 times", "info: True", "info: … repeated 99 times", "info: done",
            "info: True", $"info: … repeated {DebugLog.RepeatsPerSummary} times", "info: … repeated 1 times",
        }, lines);
    }

    [Fact]
    public void The_log_file_is_opened_again_once_it_can_be_written_and_nothing_is_thrown_meanwhile()
    {
        var trace = new TraceLog(() => 0);
        string path = Path.Combine(_dir, "game.log");
        using var log = new DebugLog(trace);
        // A folder in the way of the roll-over, then gone: the next lines after the back-off reach a new file.
        File.WriteAllBytes(path, new byte[DebugLog.MaxFileBytes + 1]);
        Directory.CreateDirectory(path + ".1");
        log.OpenFile(path);
        log.Info("lost");
        Directory.Delete(path + ".1");
        log.Info("too soon");
        // The folder is gone by now, but the log is still backing off after its failure, so "too
        // soon" leaves the file as it was.
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(path).Length);
        log.RetryFileNow();
        log.Info("back");
        // Single shows that the lines logged during the failure are not written afterwards; they
        // are missing from the file for good.
        Assert.EndsWith("info: back", File.ReadAllLines(path).Single());
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void A_full_log_that_cannot_roll_over_stops_writing_the_file_and_the_game_goes_on()
    {
        var trace = new TraceLog(() => 0);
        using var log = new DebugLog(trace);
        string path = Path.Combine(_dir, "game.log");
        File.WriteAllBytes(path, new byte[DebugLog.MaxFileBytes + 1]);
        // A folder where the older file would go: the roll-over fails for every user, root included.
        Directory.CreateDirectory(path + ".1");
        // A file inside keeps the folder from being removed by a plain, non-recursive delete.
        File.WriteAllText(Path.Combine(path + ".1", "x"), "x");
        log.OpenFile(path);
        log.Info("one");
        log.Info("two");
        log.Dispose();
        log.Info("after the end");
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(path).Length);
        // The line logged after Dispose is still kept in memory, so a late caller loses only the
        // file.
        Assert.Equal(3, log.Messages().Count);
        // The file already existed when the log opened it, so the mode is set on old files too.
        // Unix modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(DataFile.OwnerOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void Memory_keeps_a_tail_while_scenario_conditions_count_every_line()
    {
        var rt = new Runtime();
        var script = ScenarioScript.Parse("expect count \"pref Coins\" 25000\nexpect trace \"first\"\nexpect log \"early\"\n", "t", ScenarioGrammar.CreateDefault());
        rt.Trace.Write("pref", "first");
        rt.Log.Info("early");
        // Created after "first" and "early" were written, and ticked only after both have dropped
        // out of memory. Its conditions must therefore rest on what was counted as lines came in,
        // not on a search of the kept tail.
        var runner = new ScenarioRunner(rt, script);
        for (int i = 0; i < 25_000; i++) rt.Trace.Write("pref", $"Coins={i}");
        for (int i = 0; i < DebugLog.KeptMessages * 2; i++) rt.Log.Info("later");
        Assert.Equal(TraceLog.KeptLines, rt.Trace.Snapshot().Count);
        Assert.Equal(DebugLog.KeptMessages, rt.Log.Messages().Count);
        Assert.DoesNotContain(rt.Trace.Snapshot(), l => l.Contains("first"));
        Assert.Equal(StepState.Done, runner.Tick());
        // The 2 are "first" and "early"; lines sent to the log are traced as well, so they count
        // here too.
        Assert.Equal(25_000 + 2 + DebugLog.KeptMessages * 2, rt.Trace.LineCount);
    }
}
