using HeavyHaul.Engine;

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
}
