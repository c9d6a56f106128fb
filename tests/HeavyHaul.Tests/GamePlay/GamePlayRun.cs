using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>The real game booted headless straight into "GamePlay" at one level, stepped at 60 frames a second.</summary>
internal sealed class GamePlayRun : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-gp").FullName;

    /// <param name="setUp">Runs before the game boots (a changed table of levels, say).</param>
    public GamePlayRun(int level, Action<Runtime>? setUp = null)
    {
        Rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        setUp?.Invoke(Rt);
        LaunchLevel.Select(Rt, SceneNames.GamePlay, level);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(SceneNames.GamePlay);
        Host = new HeadlessHost(Rt);
        Host.Step(2);
    }

    public Runtime Rt { get; }

    public HeadlessHost Host { get; }

    public GameManager Gm => Rt.Scenes.FindComponent<GameManager>()!;

    /// <summary>Error lines of the log so far (trace lines "log error ...").</summary>
    public List<string> Errors => Rt.Trace.Snapshot().Where(l => l.Contains(" log error ")).ToList();

    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    public void Dispose()
    {
        Rt.Shutdown();
        Rt.Dispose();
        Directory.Delete(_dir, true);
    }
}
