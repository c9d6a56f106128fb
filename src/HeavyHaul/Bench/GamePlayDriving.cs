using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// A Mode 1 level brought to its driving state for measuring: booted headless, the intro played out,
/// engine started, belt fastened and the truck on the autopilot a few seconds down the road.
/// </summary>
public sealed class GamePlayDriving : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-bench").FullName;

    public GamePlayDriving(int level)
    {
        Rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        Rt.Trace.Output = TextWriter.Null;
        LaunchLevel.Select(Rt, SceneNames.GamePlay, level);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(SceneNames.GamePlay);
        Host = new HeadlessHost(Rt);
        // The load is carried out at the end of the first frame: that frame is the scene's load time.
        var load = System.Diagnostics.Stopwatch.StartNew();
        Host.Step(1);
        LoadMs = load.Elapsed.TotalMilliseconds;
        Host.Step(1);
        var gm = Rt.Scenes.FindComponent<GameManager>()!;
        for (int i = 0; i < 60 * 40 && !gm.BTN[0].ActiveInHierarchy; i++) Host.Step(1);
        gm.engin_strt();
        gm.seat_belt();
        Autopilot.EngagePlayerTruck(Rt);
        Host.Step(60 * 6);
    }

    public Runtime Rt { get; }

    public double LoadMs { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Rt.Shutdown();
        Rt.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
