using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Playtest;

/// <summary>
/// Plays every level of both modes headless, once with the playtest driver and once with
/// the autopilot, and prints a table: won or not, the driver's resets, its time (seat belt to the end)
/// and the autopilot's (<c>bench --playtest</c>; a tool, not a test).
/// </summary>
public static class PlaytestRun
{
    public readonly record struct Result(bool Won, int Resets, float Seconds);

    /// <summary>Game seconds a level may take before it counts as lost.</summary>
    public const double Limit = 420;

    private static int Cargo => LaunchLevel.LevelCount(SceneNames.GamePlay);

    private static int Parking => LaunchLevel.LevelCount(SceneNames.Mode2);

    /// <summary>The table, or with <paramref name="only"/> ("GamePlay:2") that one level watched line by line.</summary>
    public static int Start(string? only, TextWriter output, TextWriter error)
    {
        if (only is null) return Run(output);
        var parts = only.Split(':');
        if (parts.Length != 2 || (parts[0] != SceneNames.GamePlay && parts[0] != SceneNames.Mode2) || !int.TryParse(parts[1], out int level)
            || LaunchLevel.Validate(parts[0], level) is not null)
        {
            error.WriteLine($"heavyhaul: --playtest-level takes GamePlay:1 to {Cargo} or Mode2:1 to {Parking}, not \"{only}\"");
            return 2;
        }
        var r = Play(parts[0], level, autopilot: false, output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{only}: won {r.Won}, resets {r.Resets}, {r.Seconds:0.0} s"));
        return r.Won ? 0 : 1;
    }

    public static int Run(TextWriter output)
    {
        var levels = Enumerable.Range(1, Cargo).Select(l => (SceneNames.GamePlay, l))
            .Concat(Enumerable.Range(1, Parking).Select(l => (SceneNames.Mode2, l))).ToList();
        output.WriteLine("| level | won | resets | time | autopilot |");
        output.WriteLine("|---|---|---|---|---|");
        int mode1Won = 0, mode2Won = 0;
        bool resetsOk = true;
        foreach (var (scene, level) in levels)
        {
            var driver = Play(scene, level, autopilot: false);
            var pilot = Play(scene, level, autopilot: true);
            string name = scene == SceneNames.GamePlay ? $"Mode 1 level {level}" : $"Mode 2 level {level}";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {(driver.Won ? "yes" : "no")} | {driver.Resets} | {(driver.Won ? $"{driver.Seconds:0.0} s" : "-")} | {(pilot.Won ? $"{pilot.Seconds:0.0} s" : "not won")} |"));
            output.Flush();
            if (scene == SceneNames.GamePlay)
            {
                if (driver.Won) mode1Won++;
                if (driver.Resets > 1) resetsOk = false;
            }
            else if (driver.Won) mode2Won++;
        }
        bool done = mode1Won == Cargo && resetsOk && mode2Won >= Parking - 2;
        output.WriteLine($"playtest: Mode 1 won {mode1Won}/{Cargo} (at most one reset each: {(resetsOk ? "yes" : "no")}), Mode 2 won {mode2Won}/{Parking}: {(done ? "PASS" : "FAIL")}");
        return done ? 0 : 1;
    }

    /// <summary>One level, played by the driver or the autopilot until it is won or <see cref="Limit"/> runs out.</summary>
    public static Result Play(string scene, int level, bool autopilot, TextWriter? log = null)
    {
        var dir = Directory.CreateTempSubdirectory("heavyhaul-playtest-").FullName;
        try
        {
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            LaunchLevel.Select(rt, scene, level);
            rt.Boot(SceneNames.SplashIndex);
            rt.Scenes.Load(scene);
            var host = new HeadlessHost(rt);
            host.Step(2);
            PlaytestDriver? driver = null;
            if (autopilot) AutopilotSwitch.Of(rt).TurnOn();
            else
            {
                var holder = rt.Scenes.Active.CreateObject("Playtest driver");
                driver = holder.AddComponent(new PlaytestDriver { Parking = scene == SceneNames.Mode2 });
            }
            int frames = (int)(Limit * 60);
            LevelStopwatch? watch = null;
            for (int i = 0; i < frames; i++)
            {
                host.Step(1);
                watch ??= LevelStopwatch.Of(rt);
                if (watch is { Finished: true }) break;
                if (log is not null && i % 60 == 0)
                {
                    var s = PlaytestSight.Look(rt);
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t={rt.Clock.Time:0.0} drive={s.Driving} bearing={s.Bearing:0} m={s.Metres:0} v={s.SpeedKmh} {s.Gear} at {s.Position.X:0},{s.Position.Z:0} resets={driver?.Resets} barrier={s.BarrierMetres:0}"));
                }
            }
            rt.Shutdown();
            return new Result(watch is { Finished: true }, driver?.Resets ?? 0, watch?.Seconds ?? 0);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
