/*
 * Checks what the analytics and crash components do at start for each outcome of the dependency
 * check. Start boots a scene with both components, and on request a tester that throws, and writes
 * into a temporary directory belonging to the test. The tests step frames and then compare the
 * trace, the log, the crash service and the files on disk.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.analytics;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Game.Tests.analytics;

public sealed class AnalyticsStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-analytics").FullName;

    /// <summary>
    /// xUnit calls this after the test method has returned, by which time its using variable has
    /// disposed the runtime that writes here.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Boots but steps no frame, so the caller's first Step is frame 1. The caller disposes the
    /// runtime.
    /// </summary>
    private (Runtime Rt, SimulatedServices S, HeadlessHost Host) Start(DependencyStatus status, bool tester = false, string threads = "threads=worker")
    {
        var rt = new Runtime(new RuntimeOptions { Headless = true, DataDirectory = _dir });
        var s = SimulatedServices.Install(rt, ServiceOptions.Parse(threads, null, null, true, out _)! with { Analytics = status });
        rt.Scenes.Register("Splash", 0, scene =>
        {
            var o = scene.CreateObject("Analytics");
            o.AddComponent<AnalyticsCustomScript>();
            o.AddComponent<CrashReportInit>();
            if (tester) scene.CreateObject("Tester").AddComponent<CrashReportTester>();
        });
        rt.Boot(0);
        return (rt, s, new HeadlessHost(rt));
    }

    [Theory]
    [InlineData("threads=worker")]
    [InlineData("threads=main")]
    public void Available_dependencies_log_the_start_event_once_after_the_info_line_and_make_crashes_fatal(string threads)
    {
        var (rt, s, host) = Start(DependencyStatus.Available, threads: threads);
        using var _ = rt;
        host.Step(60);
        var lines = rt.Trace.Snapshot();
        int found = lines.FindIndex(l => l.EndsWith("log info Dependicies Found"));
        int started = lines.FindIndex(l => l.EndsWith("analytics event Game_Started"));
        // Proves presence and order together: a missing info line gives -1, below the range, and a
        // missing event gives an upper bound of -2, which no index can meet.
        Assert.InRange(found, 0, started - 1);
        Assert.Single(lines, l => l.Contains("analytics event"));
        Assert.True(s.Crashes.ReportUncaughtExceptionsAsFatal);
        var events = File.ReadAllLines(Path.Combine(_dir, "analytics-events.jsonl"));
        Assert.Contains("\"event\":\"Game_Started\"", Assert.Single(events));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableDisabled)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void Unavailable_dependencies_log_the_status_once_per_start_component_and_nothing_else(DependencyStatus status)
    {
        var (rt, s, host) = Start(status);
        using var _ = rt;
        host.Step(60);
        var errors = rt.Log.Messages().Where(l => l.Contains("Could not resolve all Corvane dependencies: " + status)).ToList();
        // Both start components check the dependencies for themselves, hence two equal errors.
        Assert.Equal(2, errors.Count);
        Assert.DoesNotContain(rt.Trace.Snapshot(), l => l.Contains("analytics event"));
        Assert.False(s.Crashes.ReportUncaughtExceptionsAsFatal);
        Assert.False(File.Exists(Path.Combine(_dir, "analytics-events.jsonl")));
    }

    [Fact]
    public void The_tester_throws_on_frames_1_62_and_123_and_each_throw_is_one_crash_file_fatal_once_set()
    {
        var (rt, s, host) = Start(DependencyStatus.Available, tester: true);
        using var _ = rt;
        var thrownAt = new List<long>();
        int seen = 0;
        for (int frame = 1; frame <= 130; frame++)
        {
            host.Step(1);
            // Comparing the report count after every single frame ties each throw to its frame
            // number.
            if (s.Crashes.ReportCount > seen) { thrownAt.Add(frame); seen = s.Crashes.ReportCount; }
        }
        // The throws are 61 frames apart, so 130 frames take in the third and would show an
        // unexpected one shortly after it.
        Assert.Equal(new long[] { 1, 62, 123 }, thrownAt);
        // Sorting by name is relied on to put the earliest crash first, since the checks below go
        // by position.
        var files = Directory.GetFiles(Path.Combine(_dir, "crashes")).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(3, files.Count);
        // The first throw comes before the dependency check has answered.
        Assert.EndsWith("-nonfatal.json", files[0]);
        Assert.All(files.Skip(1), n => Assert.EndsWith("-fatal.json", n));
        Assert.Contains("test exception please ignore", File.ReadAllText(Path.Combine(_dir, "crashes", files[1]!)));
        Assert.Equal(3, rt.Trace.Snapshot().Count(l => l.Contains("crash ") && l.EndsWith("test exception please ignore")));
    }
}
