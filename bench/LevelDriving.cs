using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Bench;

/// <summary>
/// A level of a played scene, booted headless as the game boots and loaded with the level selected;
/// <see cref="BenchLevels"/> knows how to bring each scene to its driving state.
/// </summary>
public sealed class LevelDriving : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-bench").FullName;

    public LevelDriving(string scene, int level)
    {
        Rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir }, echoLog: false);
        Rt.Trace.Output = TextWriter.Null;
        GameLauncher.ConfigureForPlay(Rt, keepTrace: false);
        LaunchLevel.Select(Rt, scene, level);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(scene);
        Host = new HeadlessHost(Rt);
        // The load is carried out at the end of the first frame and the scene's starts run in the
        // second: both together are what the player waits for.
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Host.Step(2);
        LoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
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
