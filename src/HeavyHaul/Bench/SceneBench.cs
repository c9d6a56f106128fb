using System.Diagnostics;
using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// The <c>bench</c> command: loads each scene of the build headless, runs it, and prints one line per
/// scene with the median and 99th-percentile frame time, managed bytes allocated per frame and load time.
/// </summary>
public static class SceneBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    public static int Run(TextWriter output)
    {
        // The proving ground on the autopilot is a driving level: truck, tanker and physics all working.
        foreach (var (name, index, autopilot) in new[]
        {
            (SceneNames.Splash, SceneNames.SplashIndex, false),
            (SceneNames.Mainmenu, SceneNames.MainmenuIndex, false),
            (ProvingGroundScene.Name, ProvingGroundScene.BuildIndex, true),
        })
        {
            var r = Measure(index, autopilot);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench {name} frame-ms-median={r.Median:F4} frame-ms-p99={r.P99:F4} alloc-bytes-per-frame={r.AllocPerFrame} load-ms={r.LoadMs:F2}"));
        }
        for (int level = 1; level <= 5; level++)
        {
            var r = MeasureGamePlay(level);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench {SceneNames.GamePlay}:{level} frame-ms-median={r.Median:F4} frame-ms-p99={r.P99:F4} alloc-bytes-per-frame={r.AllocPerFrame} load-ms={r.LoadMs:F2}"));
        }
        return 0;
    }

    public readonly record struct Result(double Median, double P99, long AllocPerFrame, double LoadMs);

    public static Result Measure(int buildIndex, bool autopilot = false)
    {
        using var rt = new Runtime(new RuntimeOptions { Headless = true });
        GameScenes.Register(rt);
        var load = Stopwatch.StartNew();
        rt.Boot(buildIndex);
        double loadMs = load.Elapsed.TotalMilliseconds;
        if (autopilot) AutopilotSwitch.Of(rt).TurnOn();
        var host = new HeadlessHost(rt);
        host.Step(1);
        var times = new double[MeasuredFrames];
        for (int i = 0; i < WarmupFrames; i++) StepKeepingScene(rt, host, buildIndex);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            StepKeepingScene(rt, host, buildIndex);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        Array.Sort(times);
        return new Result(times[MeasuredFrames / 2], times[(int)(MeasuredFrames * 0.99)], alloc, loadMs);
    }

    /// <summary>A Mode 1 level driving on the autopilot, measured the same way.</summary>
    public static Result MeasureGamePlay(int level)
    {
        using var driving = new GamePlayDriving(level);
        var host = driving.Host;
        var times = new double[MeasuredFrames];
        for (int i = 0; i < WarmupFrames; i++) host.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        Array.Sort(times);
        return new Result(times[MeasuredFrames / 2], times[(int)(MeasuredFrames * 0.99)], alloc, driving.LoadMs);
    }

    private static void StepKeepingScene(Runtime rt, HeadlessHost host, int buildIndex)
    {
        host.Step(1);
        // A scene that moves on by itself (the splash) is put back, so the frames measured are its own.
        if (rt.Scenes.ActiveIndex != buildIndex) rt.Boot(buildIndex);
    }
}
