using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Diagnostics;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Bench;

/// <summary>
/// The <c>bench</c> command: loads each scene of the build and each level of the played scenes
/// headless, and prints one line for each with the median and 99th-percentile frame time, managed bytes
/// allocated per frame and the load time. Frames are measured once the runtime's tiered compilation
/// has settled (after a warm-up on a runtime of its own), and again over the first frames after the
/// load, as a player meets them. A scene that allocates in its frames fails the command.
/// </summary>
public static class SceneBench
{
    private const int MeasuredFrames = 600;
    private const int FirstFrames = 300;
    private const double WarmupSeconds = 2.0;
    private const int WarmupFrames = 1200;

    /// <summary>Budget of a driving frame, game logic and physics together.</summary>
    public const double DrivingFrameBudgetMs = 0.2;

    public static int Run(TextWriter output, TextWriter errors, bool phases, string? only = null)
    {
        if (only is not null && !LaunchLevel.LevelScenes.Contains(only))
        {
            errors.WriteLine($"heavyhaul bench: --only takes {string.Join(", ", LaunchLevel.LevelScenes)}, not \"{only}\"");
            return 2;
        }
        var failures = new List<string>();
        // The proving ground on the autopilot is a driving level: truck, tanker and physics all working.
        foreach (var (name, index, autopilot) in new[]
        {
            (SceneNames.Splash, SceneNames.SplashIndex, false),
            (SceneNames.Mainmenu, SceneNames.MainmenuIndex, false),
            (ProvingGroundScene.Name, ProvingGroundScene.BuildIndex, true),
        })
        {
            if (only is not null) break;
            // The splash lasts two seconds; the others settle first, as the levels drive first.
            Measure(output, failures, name, phases, driving: autopilot, () => BenchSession.Scene(index, autopilot),
                s => { if (index != SceneNames.SplashIndex) s.Run(0, FirstFrames); });
        }

        using (var probe = BenchSession.Scene(SceneNames.SplashIndex))
        {
            foreach (string scene in LaunchLevel.LevelScenes)
            {
                if (only is not null && scene != only) continue;
                if (!probe.Rt.Scenes.IsBuilt(scene))
                {
                    output.WriteLine($"bench {scene} skipped: not part of this build");
                    continue;
                }
                for (int level = 1; level <= LaunchLevel.LevelCount(scene); level++)
                {
                    int l = level;
                    Measure(output, failures, $"{scene}:{level}", phases, driving: true,
                        () => BenchSession.Level(scene, l), s => BenchLevels.BringToDriving(scene, s.Rt, s.Host));
                }
            }
        }

        if (only is null) ColdStart.Report(output, LaunchLevel.LevelScenes);

        foreach (string f in failures) output.WriteLine($"bench FAIL {f}");
        if (failures.Count > 0) errors.WriteLine($"heavyhaul bench: {failures.Count} scene(s) allocate in their frames (see the bench FAIL lines)");
        return failures.Count == 0 ? 0 : 1;
    }

    private static void Measure(TextWriter output, List<string> failures, string name, bool phases, bool driving,
        Func<BenchSession> open, Action<BenchSession> toDriving)
    {
        BenchSeries first;
        double loadMs;
        // What the player meets: the frames right after the load. Then the warm-up, for the steady state.
        using (var cold = open())
        {
            loadMs = cold.LoadMs;
            first = cold.Measure(FirstFrames);
            toDriving(cold);
            cold.Run(WarmupSeconds, WarmupFrames);
        }
        using var s = open();
        toDriving(s);
        var steady = s.Measure(MeasuredFrames);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench {name} frame-ms-median={steady.Median:F4} frame-ms-p99={steady.P99:F4} alloc-bytes-per-frame={steady.AllocPerFrame} load-ms={loadMs:F2} service-frames={steady.ServiceFrames} service-bytes={steady.ServiceBytes} first-{first.Count}-ms-median={first.Median:F4} first-{first.Count}-ms-p99={first.P99:F4}"));
        if (steady.AllocatedBytes > 0)
            failures.Add($"{name} allocates: {steady.AllocatedBytes} bytes in {steady.AllocatingFrames} of {steady.Count - steady.ServiceFrames} frames{PhasesThatAllocate(s)}");
        if (driving && steady.Median > DrivingFrameBudgetMs)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {name} over budget: driving frame median {steady.Median:F4} ms > {DrivingFrameBudgetMs} ms"));
        if (phases) output.WriteLine($"bench {name} phases {Phases(s)}");
    }

    // Runs the frames again under the profile to say where the bytes come from.
    private static string PhasesThatAllocate(BenchSession s)
    {
        var profile = s.Profile(MeasuredFrames);
        var parts = Enum.GetValues<FramePhase>().Where(p => profile.Bytes(p) > 0).Select(p => $"{p.ToString().ToLowerInvariant()} {profile.Bytes(p)}");
        string list = string.Join(", ", parts.Concat(profile.Allocators().Take(4)));
        return list.Length == 0 ? "" : $" (by phase over {MeasuredFrames} more frames: {list})";
    }

    private static string Phases(BenchSession s)
    {
        var profile = s.Profile(MeasuredFrames);
        return string.Join(" ", Enum.GetValues<FramePhase>().Where(p => p != FramePhase.Draw)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.ToString().ToLowerInvariant()}-ms={profile.MeanMs(p):F4}")));
    }
}
