using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.Mode2;

/// <summary>The real game booted headless straight into "Mode2" at one level, stepped at 60 frames a second.</summary>
internal sealed class Mode2Run : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-m2").FullName;

    /// <param name="setUp">Runs before the game boots (a changed table of levels, say).</param>
    public Mode2Run(int level, Action<Runtime>? setUp = null)
    {
        Rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        setUp?.Invoke(Rt);
        LaunchLevel.Select(Rt, SceneNames.Mode2, level);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(SceneNames.Mode2);
        Host = new HeadlessHost(Rt);
        Host.Step(2);
    }

    public Runtime Rt { get; }

    public HeadlessHost Host { get; }

    public GameManager2 Gm => Rt.Scenes.FindComponent<GameManager2>()!;

    public List<string> Errors => Rt.Trace.Snapshot().Where(l => l.Contains(" log error ")).ToList();

    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

    public void Dispose()
    {
        Rt.Shutdown();
        Rt.Dispose();
        Directory.Delete(_dir, true);
    }
}
