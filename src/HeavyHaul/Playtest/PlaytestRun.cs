/*
 * Measures whether levels can be won with key presses, by playing them without a window and
 * reading the level stopwatch. Start either plays one named level with a running log or hands over
 * to Run, which plays each level twice, by keys and then by the autopilot, and prints one table
 * row for the pair. Both rely on Play, which builds its own runtime and data folder, puts a driver
 * in the scene and steps frames until the stopwatch finishes or time runs out. The returned number
 * is 0 for a pass, 1 for a failure and 2 for a bad level argument.
 */
using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.trailer;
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
    /// <summary>
    /// Seconds is the stopwatch reading even after a loss, or 0 if no stopwatch appeared, so check
    /// Won first. Resets stays 0 for the autopilot and the trailer yard, which have no
    /// PlaytestDriver. Detail is empty or starts with a space, so it can be appended directly.
    /// </summary>
    public readonly record struct Result(bool Won, int Resets, float Seconds, string Detail = "");

    /// <summary>Game seconds a level may take before it counts as lost.</summary>
    public const double Limit = 420;

    private static int Cargo => LaunchLevel.LevelCount(SceneNames.GamePlay);

    private static int Parking => LaunchLevel.LevelCount(SceneNames.Mode2);

    private static int Docks => LaunchLevel.LevelCount(SceneNames.TrailerYard);

    private static readonly string[] Scenes = [SceneNames.GamePlay, SceneNames.Mode2, SceneNames.TrailerYard];

    /// <summary>The table, or with <paramref name="only"/> ("GamePlay:2") that one level watched line by line.</summary>
    public static int Start(string? only, TextWriter output, TextWriter error)
    {
        if (only is null) return Run(output);
        var parts = only.Split(':');
        // The order matters: "GamePlay" alone splits into one part and is refused before parts[1]
        // is read, and Validate, which answers null for a good level, gets a number only once
        // parsing succeeded.
        if (parts.Length != 2 || !Scenes.Contains(parts[0]) || !int.TryParse(parts[1], out int level)
            || LaunchLevel.Validate(parts[0], level) is not null)
        {
            error.WriteLine($"heavyhaul: --playtest-level takes GamePlay:1 to {Cargo}, Mode2:1 to {Parking} or TrailerYard:1 to {Docks}, not \"{only}\"");
            return 2;
        }
        var r = Play(parts[0], level, autopilot: false, output);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{only}: won {r.Won}, resets {r.Resets}, {r.Seconds:0.0} s{r.Detail}"));
        return r.Won ? 0 : 1;
    }

    public static int Run(TextWriter output)
    {
        var levels = Enumerable.Range(1, Cargo).Select(l => (SceneNames.GamePlay, l))
            .Concat(Enumerable.Range(1, Parking).Select(l => (SceneNames.Mode2, l)))
            .Concat(Enumerable.Range(1, Docks).Select(l => (SceneNames.TrailerYard, l))).ToList();
        output.WriteLine("| level | won | resets | time | autopilot |");
        output.WriteLine("|---|---|---|---|---|");
        int mode1Won = 0, mode2Won = 0, docksWon = 0;
        bool resetsOk = true;
        foreach (var (scene, level) in levels)
        {
            var driver = Play(scene, level, autopilot: false);
            var pilot = Play(scene, level, autopilot: true);
            string name = scene == SceneNames.GamePlay ? $"Mode 1 level {level}" : scene == SceneNames.Mode2 ? $"Mode 2 level {level}" : $"Trailer yard level {level}";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {(driver.Won ? "yes" : "no")} | {driver.Resets} | {(driver.Won ? $"{driver.Seconds:0.0} s" : "-")} | {(pilot.Won ? $"{pilot.Seconds:0.0} s" : "not won")} |{driver.Detail}"));
            // Flushed per row so that progress shows while the next level, possibly a long one, is
            // played.
            output.Flush();
            if (scene == SceneNames.GamePlay)
            {
                if (driver.Won) mode1Won++;
                // Counted on lost levels too: two resets in any cargo level fail the whole run.
                if (driver.Resets > 1) resetsOk = false;
            }
            else if (scene == SceneNames.Mode2) { if (driver.Won) mode2Won++; }
            else if (driver.Won) docksWon++;
        }
        // Passing takes every cargo level with at most one reset each, and all but two parking
        // levels. Trailer yard wins are printed but do not affect the verdict.
        bool done = mode1Won == Cargo && resetsOk && mode2Won >= Parking - 2;
        output.WriteLine($"playtest: Mode 1 won {mode1Won}/{Cargo} (at most one reset each: {(resetsOk ? "yes" : "no")}), Mode 2 won {mode2Won}/{Parking}: {(done ? "PASS" : "FAIL")}; trailer yard won {docksWon}/{Docks} by keys");
        return done ? 0 : 1;
    }

    /// <summary>One level, played by the driver or the autopilot until it is won or <see cref="Limit"/> runs out.</summary>
    public static Result Play(string scene, int level, bool autopilot, TextWriter? log = null)
    {
        var dir = Directory.CreateTempSubdirectory("heavyhaul-playtest-").FullName;
        try
        {
            // Declared inside the try so that the runtime is disposed before the finally block
            // deletes its data folder.
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            LaunchLevel.Select(rt, scene, level);
            rt.Boot(SceneNames.SplashIndex);
            rt.Scenes.Load(scene);
            var host = new HeadlessHost(rt);
            host.Step(2);
            PlaytestDriver? driver = null;
            PlaytestRigDriver? rigDriver = null;
            if (autopilot) AutopilotSwitch.Of(rt).TurnOn();
            else if (scene == SceneNames.TrailerYard)
            {
                var holder = rt.Scenes.Active.CreateObject("Playtest driver");
                // Looked up only after the scene is loaded and stepped. With no RigRoute the plan
                // stays null and the driver keeps its keys up.
                rigDriver = holder.AddComponent(new PlaytestRigDriver { Plan = rt.Scenes.FindComponent<RigRoute>()?.Plan });
            }
            else
            {
                var holder = rt.Scenes.Active.CreateObject("Playtest driver");
                driver = holder.AddComponent(new PlaytestDriver { Parking = scene == SceneNames.Mode2 });
            }
            int jackknifes = 0;
            bool folded = false;
            // Counts 60 frames to a game second: 420 s gives 25200 frames.
            int frames = (int)(Limit * 60);
            LevelStopwatch? watch = null;
            for (int i = 0; i < frames; i++)
            {
                host.Step(1);
                watch ??= LevelStopwatch.Of(rt);
                if (watch is { Finished: true }) break;
                if (Autopilot.PlayerTruck(rt)?.Trailer is { } hitched)
                {
                    // Counts the moment of folding, not its length: a rig folded for 50 frames in
                    // a row adds one.
                    if (hitched.Jackknifed && !folded) jackknifes++;
                    folded = hitched.Jackknifed;
                }
                if (log is not null && i % 60 == 0)
                {
                    // Logs the view at this frame, whereas the driver acts on one about 0.3 s old.
                    var s = PlaytestSight.Look(rt);
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t={rt.Clock.Time:0.0} drive={s.Driving} bearing={s.Bearing:0} m={s.Metres:0} v={s.SpeedKmh} {s.Gear} at {s.Position.X:0},{s.Position.Z:0} resets={driver?.Resets} barrier={s.BarrierMetres:0}"));
                }
            }
            string detail = "";
            if (rt.Scenes.FindComponent<TrailerYardManager>() is { } yard)
                detail = $" stars {yard.Stars}, pull-ups {yard.PullUps}, touches {yard.Touches.Touches}, jackknifes {jackknifes}{(rigDriver is null ? "" : $", steering presses {rigDriver.SteerPresses}")}";
            rt.Shutdown();
            return new Result(watch is { Finished: true }, driver?.Resets ?? 0, watch?.Seconds ?? 0, detail);
        }
        finally
        {
            // A folder that cannot be deleted because of an IOException is left behind, so cleanup
            // does not replace the result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
