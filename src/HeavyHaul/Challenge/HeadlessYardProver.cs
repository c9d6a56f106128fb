using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.challenge;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.trailer;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Challenge;

/// <summary>
/// Proves a yard as a fresh headless process would play it with <c>--scene Challenge --yard CODE
/// --autopilot</c>: a game of its own booted through the splash, stepped at the fixed 1/60 s until
/// the truck is parked or the time runs out. The run counts its pull-ups as it goes (with a trailer,
/// the yard's controller counts them).
/// </summary>
public sealed class HeadlessYardProver : IYardProver
{
    /// <summary>Game seconds the autopilot is given, fly-over included.</summary>
    public const double MaxSeconds = 150;

    private const int FramesPerSecond = 60;

    private readonly Func<YardCode, YardPlan> _make;

    public HeadlessYardProver(Func<YardCode, YardPlan>? make = null) => _make = make ?? YardGenerator.Make;

    public YardProof Prove(YardCode code)
    {
        string dir = Directory.CreateTempSubdirectory("hh-proof").FullName;
        try
        {
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            rt.Trace.Output = TextWriter.Null;
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            try
            {
                return Play(rt, code);
            }
            finally { rt.Shutdown(); }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new YardProof(code, false, 0, 0, 0, $"the proof run failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private YardProof Play(Runtime rt, YardCode code)
    {
        var session = ChallengeSession.Of(rt);
        session.Generator = _make;
        PlayOne(rt, code);
        var host = new HeadlessHost(rt);
        var counter = new PullUpCounter();
        int max = (int)(MaxSeconds * FramesPerSecond);
        for (int frame = 1; frame <= max; frame++)
        {
            host.Step(1);
            using (rt.Enter())
            {
                if (rt.Scenes.Active.Name != SceneNames.Challenge) continue;
                if (rt.Scenes.FindComponent<TruckController>() is { } truck) counter.See(truck.ForwardSpeed);
                if (LevelStopwatch.Of(rt) is { Finished: true } watch)
                {
                    // With a trailer, pull-ups are counted as the player's are: by the yard's own controller.
                    int pullUps = rt.Scenes.FindComponent<TrailerYardManager>() is { } rig ? rig.PullUps : counter.PullUps;
                    return new YardProof(code, true, watch.Seconds, pullUps, frame);
                }
            }
        }
        return new YardProof(code, false, 0, counter.PullUps, max, "the autopilot did not park in time");
    }

    /// <summary>What the command line does for <c>--scene Challenge --yard CODE --autopilot</c>.</summary>
    public static void PlayOne(Runtime rt, YardCode code)
    {
        ChallengeSession.Of(rt).PlayForProof(code);
        rt.Boot(SceneNames.SplashIndex);
        rt.Scenes.Load(SceneNames.Challenge);
        AutopilotSwitch.Of(rt).TurnOn();
    }
}
