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
        var writers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 1000; i++) log.Info(line);
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());
        log.Warning("last");
        Assert.True(new FileInfo(path).Length <= DebugLog.MaxFileBytes + 2048);
        Assert.True(File.Exists(path + ".1"));
        Assert.Equal(4001, trace.LineCount);
        Assert.Contains("t=1.500 log warning last", trace.Snapshot());
    }

    [Fact]
    public void A_line_written_every_frame_reaches_the_file_every_time_but_the_trace_and_the_messages_only_when_it_changes()
    {
        var trace = new TraceLog(() => 0);
        string path = Path.Combine(_dir, "frames.log");
        using (var log = new DebugLog(trace))
        {
            log.OpenFile(path);
            for (int i = 0; i < 300; i++) log.InfoEveryFrame(i < 200 ? "False" : "True");
            Assert.Equal(new[] { "False", "True" }, log.Messages());
            Assert.Equal(2, trace.LineCount);
            // Frames do not flush their lines one by one; an ordinary line (or closing) does.
            log.Info("done");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(200, lines.Count(l => l.EndsWith(" info: False", StringComparison.Ordinal)));
        Assert.Equal(100, lines.Count(l => l.EndsWith(" info: True", StringComparison.Ordinal)));
        Assert.EndsWith("info: done", lines[^1]);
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
        File.WriteAllText(Path.Combine(path + ".1", "x"), "x");
        log.OpenFile(path);
        log.Info("one");
        log.Info("two");
        log.Dispose();
        log.Info("after the end");
        Assert.Equal(DebugLog.MaxFileBytes + 1, new FileInfo(path).Length);
        Assert.Equal(3, log.Messages().Count);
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
        var runner = new ScenarioRunner(rt, script);
        for (int i = 0; i < 25_000; i++) rt.Trace.Write("pref", $"Coins={i}");
        for (int i = 0; i < DebugLog.KeptMessages * 2; i++) rt.Log.Info("later");
        Assert.Equal(TraceLog.KeptLines, rt.Trace.Snapshot().Count);
        Assert.Equal(DebugLog.KeptMessages, rt.Log.Messages().Count);
        Assert.DoesNotContain(rt.Trace.Snapshot(), l => l.Contains("first"));
        Assert.Equal(StepState.Done, runner.Tick());
        Assert.Equal(25_000 + 2 + DebugLog.KeptMessages * 2, rt.Trace.LineCount);
    }
}
