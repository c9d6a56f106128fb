using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;

namespace HeavyHaul.Engine.Tests;

/// <summary>A runtime with one or two test scenes and a headless host stepping 1/60 s frames.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(Action<Scene> build, Action<Scene>? second = null, string? prefsPath = null)
    {
        Runtime = new Runtime(new RuntimeOptions { PreferencesPath = prefsPath });
        Runtime.Scenes.Register("A", 0, build);
        Runtime.Scenes.Register("B", 1, second ?? (_ => { }));
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Runtime.Dispose();
}
