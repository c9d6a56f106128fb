using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// <c>bench --memory</c>: whether a long session's memory stays flat. 1,000 scene loads, then one game
/// hour of driving (every level in turn on the autopilot, a setting changed each second), then the same
/// hour with the data folder read-only. Prints managed memory and resident size after warm-up and at the
/// end, and for the read-only hour the save attempts and log lines its failures cost.
/// </summary>
public static class MemoryBench
{
    private const double Dt = 1.0 / 60.0;
    private const int FramesPerHour = 60 * 60 * 60;

    public static int Run(TextWriter output)
    {
        string dir = Directory.CreateTempSubdirectory("hh-memory").FullName;
        try
        {
            SceneLoads(output, Path.Combine(dir, "loads"));
            GameHour(output, Path.Combine(dir, "hour"), readOnly: false);
            string ro = Path.Combine(dir, "read-only");
            Directory.CreateDirectory(ro);
            using (var folder = HostPlatform.Current.MakeFolderReadOnly(ro))
            {
                if (folder is null) output.WriteLine("bench memory read-only-hour skipped: no way to make a folder read-only here");
                else GameHour(output, ro, readOnly: true);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (Exception e) when (DataFile.IsFileProblem(e)) { }
        }
        return 0;
    }

    private static Runtime Start(string data)
    {
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = data }, echoLog: false);
        rt.Trace.Output = TextWriter.Null;
        rt.Boot(SceneNames.SplashIndex);
        return rt;
    }

    private static void SceneLoads(TextWriter output, string data)
    {
        using var rt = Start(data);
        var host = new HeadlessHost(rt, Dt);
        string[] scenes = { SceneNames.Mainmenu, SceneNames.GamePlay, ProvingGroundScene.Name, SceneNames.Mainmenu, SceneNames.GamePlay };
        var samples = new List<Sample>();
        for (int load = 1; load <= 1000; load++)
        {
            if (scenes[load % scenes.Length] == SceneNames.GamePlay) LaunchLevel.Select(rt, SceneNames.GamePlay, 1 + load % 5);
            rt.Scenes.Load(scenes[load % scenes.Length]);
            host.Step(3);
            if (load % 50 == 0 && load >= 100) samples.Add(Sample.Take());
        }
        // Tiered compilation keeps compiling hot methods again for a long while; its code counts in the
        // resident size. DOTNET_TieredCompilation=0 compiles once, leaving what the game itself holds.
        bool tiered = Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") != "0";
        Report(output, "scene-loads", samples, $"loads=1000 jit={(tiered ? "tiered" : "once")}");
        rt.Shutdown();
    }

    private static void GameHour(TextWriter output, string data, bool readOnly)
    {
        using var rt = Start(data);
        var host = new HeadlessHost(rt, Dt);
        var samples = new List<Sample>();
        var failureLines = rt.Log.Watch("Preferences cannot be saved");
        var logLines = rt.Log.Watch("");
        int level = 0;
        for (int frame = 0; frame < FramesPerHour; frame++)
        {
            // Two minutes a level: a level's drive, its end panel, and on to the next.
            if (frame % (60 * 120) == 0)
            {
                level = level % 5 + 1;
                LaunchLevel.Select(rt, SceneNames.GamePlay, level);
                rt.Scenes.Load(SceneNames.GamePlay);
            }
            if (frame % (60 * 120) == 60 * 25) StartDriving(rt);
            if (frame % 60 == 0) rt.Prefs.SetFloat("bench.minute", frame / 3600f);
            host.Step(1);
            // Sampled at the same moment of the five-level round (every ten minutes), so the level on hand is the same each time.
            if (frame % (60 * 600) == 60 * 60 && frame > 60 * 600) samples.Add(Sample.Take());
        }
        string extra = "";
        if (readOnly)
        {
            extra = string.Create(CultureInfo.InvariantCulture,
                $"save-attempts={rt.Prefs.FailedSaves} frames={FramesPerHour} failure-log-lines={failureLines.Count} log-lines={logLines.Count} notice=\"{rt.Prefs.SaveProblem}\"");
        }
        Report(output, readOnly ? "read-only-hour" : "game-hour", samples, extra);
        rt.Shutdown();
    }

    private static void StartDriving(Runtime rt)
    {
        var gm = rt.Scenes.FindComponent<GameManager>();
        if (gm is null) return;
        gm.engin_strt();
        gm.seat_belt();
        Autopilot.EngagePlayerTruck(rt);
    }

    /// <summary>Prints the first sample (after warm-up) against the largest after it.</summary>
    private static void Report(TextWriter output, string what, List<Sample> samples, string extra)
    {
        var first = samples[0];
        long managedMax = samples.Skip(1).Max(s => s.Managed), rssMax = samples.Skip(1).Max(s => s.Rss);
        var last = samples[^1];
        string managed = string.Create(CultureInfo.InvariantCulture,
            $"managed-mb-warm={Mb(first.Managed):F1} managed-mb-max={Mb(managedMax):F1} managed-mb-end={Mb(last.Managed):F1} managed-growth-pct={Pct(first.Managed, managedMax):F1}");
        string rss = string.Create(CultureInfo.InvariantCulture,
            $"rss-mb-warm={Mb(first.Rss):F1} rss-mb-max={Mb(rssMax):F1} rss-mb-end={Mb(last.Rss):F1} rss-growth-pct={Pct(first.Rss, rssMax):F1}");
        string series = string.Join(",", samples.Select(x => Mb(x.Rss).ToString("F0", CultureInfo.InvariantCulture)));
        string committed = string.Join(",", samples.Select(x => Mb(x.Committed).ToString("F0", CultureInfo.InvariantCulture)));
        output.WriteLine($"bench memory {what} {managed} {rss} rss-mb-series={series} gc-committed-mb-series={committed} {extra}".TrimEnd());
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static double Pct(long from, long to) => 100.0 * (to - from) / from;

    private readonly record struct Sample(long Managed, long Rss, long Committed)
    {
        public static Sample Take()
        {
            // Aggressive: the heap hands back what it does not use, so the resident size shows what is kept.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            using var self = Process.GetCurrentProcess();
            return new Sample(GC.GetTotalMemory(true), self.WorkingSet64, GC.GetGCMemoryInfo().TotalCommittedBytes);
        }
    }
}
