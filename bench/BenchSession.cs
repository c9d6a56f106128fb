using System.Diagnostics;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Diagnostics;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Hosting;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// One scene or level being measured: a runtime built as the game builds it, a headless host, and a
/// step that tells whether the frame was the scene's own. A scene that moves on by itself (the splash)
/// is opened again in a fresh runtime, and the frames of the move and of the new load are left out.
/// </summary>
public sealed class BenchSession : IDisposable
{
    private readonly Func<Opened> _open;
    private readonly bool _reopenWhenLeft;
    private Opened _current;
    private bool _reopened;

    private sealed record Opened(Runtime Rt, HeadlessHost Host, double LoadMs, int BuildIndex, IDisposable Owner);

    private BenchSession(Func<Opened> open, bool reopenWhenLeft)
    {
        _open = open;
        _reopenWhenLeft = reopenWhenLeft;
        _current = open();
    }

    public Runtime Rt => _current.Rt;

    public HeadlessHost Host => _current.Host;

    /// <summary>The first build of the scene and the frame of its starts.</summary>
    public double LoadMs { get; private init; }

    /// <summary>A scene booted straight away (the splash, the menu, the proving ground).</summary>
    public static BenchSession Scene(int buildIndex, bool autopilot = false)
    {
        var s = new BenchSession(() => OpenScene(buildIndex, autopilot), reopenWhenLeft: true);
        return new BenchSession(s) { LoadMs = s._current.LoadMs };
    }

    /// <summary>A level of a played scene, loaded from the splash as the menu loads it.</summary>
    public static BenchSession Level(string scene, int level)
    {
        var s = new BenchSession(() =>
        {
            var d = new LevelDriving(scene, level);
            return new Opened(d.Rt, d.Host, d.LoadMs, d.Rt.Scenes.ActiveIndex, d);
        }, reopenWhenLeft: false);
        return new BenchSession(s) { LoadMs = s._current.LoadMs };
    }

    private BenchSession(BenchSession other)
    {
        _open = other._open;
        _reopenWhenLeft = other._reopenWhenLeft;
        _current = other._current;
    }

    private static Opened OpenScene(int buildIndex, bool autopilot)
    {
        string dir = Directory.CreateTempSubdirectory("hh-bench").FullName;
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
        rt.Trace.Output = TextWriter.Null;
        GameLauncher.ConfigureForPlay(rt, keepTrace: false);
        long t0 = Stopwatch.GetTimestamp();
        rt.Boot(buildIndex);
        if (autopilot) AutopilotSwitch.Of(rt).TurnOn();
        var host = new HeadlessHost(rt);
        host.Step(1);
        double load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return new Opened(rt, host, load, buildIndex, new TempRuntime(rt, dir));
    }

    /// <summary>Runs one frame; false when it was not a frame of the scene's own.</summary>
    public bool Step()
    {
        Host.Step(1);
        if (Rt.Scenes.ActiveIndex == _current.BuildIndex)
        {
            if (!_reopened) return true;
            _reopened = false;
            return false;
        }
        if (!_reopenWhenLeft) return false;
        var observer = Rt.Observer;
        _current.Owner.Dispose();
        _current = _open();
        _current.Rt.Observer = observer;
        _reopened = true;
        return false;
    }

    /// <summary>Measures <paramref name="frames"/> of the scene's own frames.</summary>
    public BenchSeries Measure(int frames)
    {
        var series = new BenchSeries();
        for (int tries = 0; series.Count < frames && tries < frames * 2; tries++)
        {
            var profile = Rt.Observer as FrameProfile;
            profile?.Save();
            long answers = ServiceAnswers();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bool own = Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!own) profile?.RollBack();
            else if (ServiceAnswers() != answers) series.AddServiceFrame(ms, bytes);
            else series.Add(ms, bytes);
        }
        return series;
    }

    // Answers of the simulated services come as main-thread actions or dispatcher callbacks.
    private long ServiceAnswers() =>
        Rt.MainThread.ActionsRun + (Rt.Services.Get<SimulatedServices>()?.Dispatcher.CallbacksRun ?? 0);

    /// <summary>Keeps stepping for at least this much wall time and this many frames.</summary>
    public void Run(double seconds, int minFrames)
    {
        var clock = Stopwatch.StartNew();
        for (int n = 0; n < minFrames || clock.Elapsed.TotalSeconds < seconds; n++) Step();
    }

    /// <summary>Runs the frames again under a profile of the frame's phases.</summary>
    public FrameProfile Profile(int frames)
    {
        var profile = new FrameProfile();
        Rt.Observer = profile;
        Measure(frames);
        Rt.Observer = null;
        return profile;
    }

    public void Dispose() => _current.Owner.Dispose();

    private sealed class TempRuntime(Runtime rt, string dir) : IDisposable
    {
        public void Dispose()
        {
            rt.Shutdown();
            rt.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
