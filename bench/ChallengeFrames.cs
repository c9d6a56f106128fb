using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.challenge;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// The frames of an endless run's yard as a player meets them: the yard driven (the autopilot at the
/// wheel) while the next one is proved on a worker beside it, as in a window, and then alone once the
/// worker is done. One line each with the median and 99th-percentile frame time and the bytes a frame
/// allocates on the game's thread (the proof's own garbage is the worker's). A tractor yard and a
/// trailer yard, each measured after a warm-up on a runtime of its own.
/// </summary>
public static class ChallengeFrames
{
    private const int Frames = 300;

    /// <summary>Yards won before the one measured: difficulty 4 (the tractor alone) and 5 (the trailer).</summary>
    private static readonly int[] WonBefore = { 3, 4 };

    /// <summary>Prints the lines; false when a measured frame allocated.</summary>
    public static bool Run(TextWriter output)
    {
        bool clean = true;
        foreach (int won in WonBefore)
        {
            Play(won, null);
            clean &= Play(won, output);
        }
        return clean;
    }

    private static bool Play(int won, TextWriter? output)
    {
        string dir = Directory.CreateTempSubdirectory("hh-bench").FullName;
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
        try
        {
            rt.Trace.Output = TextWriter.Null;
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            rt.Boot(SceneNames.SplashIndex);
            var host = new HeadlessHost(rt);
            var session = ChallengeSession.Of(rt);
            session.StartEndless(0x5EED);
            for (int i = 0; i < won; i++) session.Endless!.RecordWin(3);
            // This yard is proved at once; the next on a worker, as a window does, when this one starts.
            session.ProveInBackground = false;
            using (rt.Enter()) ChallengeFlow.NextEndless(rt);
            session.ProveInBackground = true;
            for (int i = 0; i < 600 && rt.Scenes.ActiveName != SceneNames.Challenge; i++) host.Step(1);
            using (rt.Enter()) AutopilotSwitch.Of(rt).TurnOn();
            // Past the fly-over, the autopilot a second into the drive.
            for (int i = 0; i < 60 * 30 && LevelStopwatch.Of(rt) is not { Running: true }; i++) host.Step(1);
            host.Step(60);
            var code = session.Current!.Code;

            var beside = Measure(rt, host, out int proving);
            // The worker's proof is done before the yard is driven on alone.
            while (session.Proving) Thread.Sleep(5);
            var alone = Measure(rt, host, out _);
            if (output is not null)
            {
                Print(output, code, "proving-beside", beside, $" proving-frames={proving}");
                Print(output, code, "alone", alone, "");
                if (beside.AllocatedBytes + alone.AllocatedBytes > 0)
                {
                    var profile = new FrameProfile();
                    rt.Observer = profile;
                    Measure(rt, host, out _);
                    rt.Observer = null;
                    output.WriteLine($"bench Challenge:{code} allocates: {string.Join(", ", profile.Allocators().Take(6))}");
                }
            }
            return beside.AllocatedBytes == 0 && alone.AllocatedBytes == 0;
        }
        finally
        {
            rt.Shutdown();
            rt.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static BenchSeries Measure(Runtime rt, HeadlessHost host, out int proving)
    {
        var series = new BenchSeries();
        var session = ChallengeSession.Of(rt);
        proving = 0;
        for (int i = 0; i < Frames; i++)
        {
            bool busy = session.Proving;
            long answers = ServiceAnswers(rt);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step(1);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The yard's end (the win and its panel) is not driving.
            if (LevelStopwatch.Of(rt) is { Finished: true }) break;
            // The simulated services' answers (an ad loaded) bring their own objects: counted apart, as the bench does.
            if (ServiceAnswers(rt) != answers) series.AddServiceFrame(ms, bytes);
            else series.Add(ms, bytes);
            if (busy) proving++;
        }
        return series;
    }

    private static long ServiceAnswers(Runtime rt) =>
        rt.MainThread.ActionsRun + (rt.Services.Get<SimulatedServices>()?.Dispatcher.CallbacksRun ?? 0);

    private static void Print(TextWriter output, YardCode code, string what, BenchSeries s, string more) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench Challenge:{code} {what} frame-ms-median={s.Median:F4} frame-ms-p99={s.P99:F4} alloc-bytes-per-frame={s.AllocPerFrame} allocating-frames={s.AllocatingFrames} frames={s.Count} service-frames={s.ServiceFrames} service-bytes={s.ServiceBytes}{more}"));
}
