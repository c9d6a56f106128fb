using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>The real game booted headless straight into a played scene at one level, stepped at 60 frames a second.</summary>
internal abstract class LevelRun : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-level").FullName;

    /// <param name="setUp">Runs before the game boots (a changed table of levels, say).</param>
    protected LevelRun(string scene, int level, Action<Runtime>? setUp)
    {
        Rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        setUp?.Invoke(Rt);
        LaunchLevel.Select(Rt, scene, level);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(scene);
        Host = new HeadlessHost(Rt);
        Host.Step(2);
    }

    public Runtime Rt { get; }

    public HeadlessHost Host { get; }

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
