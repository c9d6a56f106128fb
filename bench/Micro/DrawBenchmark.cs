using System.Globalization;
using HeavyHaul.Bench;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.CommandLine;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// Draws the render test place with 2,000 meshes (lit, fogged, with shadows) under a full-screen UI
/// (the engine's own canvas, panels, buttons, sprites and text, through the window host's UI layer)
/// in a real window, uncapped, and prints frames a second and managed bytes allocated per frame after
/// a warm-up. Run it under xvfb-run on a machine without a display.
/// </summary>
public static class DrawBenchmark
{
    private const int WarmupFrames = 120;

    /// <summary>
    /// Options: --meshes N (2000), --seconds S (10), --no-ui, --no-shadows, --msaa, --screenshot FILE (saved
    /// at the end); --scene NAME [--level N] measures one of the game's own scenes instead.
    /// </summary>
    public static int Run(string[] args)
    {
        int meshes = 2000;
        double seconds = 10;
        string? screenshot = null, scene = null;
        int? level = null;
        bool ui = !args.Contains("--no-ui"), shadows = !args.Contains("--no-shadows"), msaa = args.Contains("--msaa");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--meshes") meshes = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--screenshot") screenshot = Path.GetFullPath(args[i + 1]);
            if (args[i] == "--scene") scene = args[i + 1];
            if (args[i] == "--level") level = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }

        using var rt = scene is null ? BenchPlace(meshes, ui) : GameScene(scene, level);
        if (rt is null) return 2;
        if (!shadows) HeavyHaul.Engine.Rendering.RenderWorld.Of(rt).Lighting.Shadows = false;
        // The measured seconds start after the warm-up, however long a busy machine takes over it.
        var host = new WindowHost(rt) { TargetFps = 0, Antialiasing = msaa, ScreenshotPath = screenshot, ScreenshotAt = seconds };
        long frames = 0, allocStart = 0, allocEnd = 0;
        double measureFrom = double.PositiveInfinity;
        rt.FrameEnded += () =>
        {
            frames++;
            if (frames == WarmupFrames)
            {
                host.Statistics.Clear();
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                measureFrom = rt.Clock.UnscaledTime;
            }
            allocEnd = GC.GetAllocatedBytesForCurrentThread();
            if (screenshot is null && rt.Clock.UnscaledTime - measureFrom >= seconds) rt.App.Quit();
        };
        if (!host.Open(Console.Error)) return 2;
        var loop = new HostLoop(rt, host.Clock, host);
        int code;
        try { code = loop.Run(); }
        finally { host.Close(); }
        if (loop.Failure is { } failure) Console.Error.WriteLine($"draw: {failure}");
        if (code != 0) return code;
        long measured = Math.Max(1, frames - WarmupFrames);
        var s = host.Statistics;
        if (scene is not null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"draw scene={rt.Scenes.Active.Name} draw-calls={host.World.DrawCalls} ui-elements={HeavyHaul.Engine.UI.UiSystem.Of(rt).Elements.Count} fps-median={s.MedianFps:F1} frame-ms-median={s.MedianMs:F2} frame-ms-p99={s.P99Ms:F2} alloc-bytes-per-frame={(allocEnd - allocStart) / measured} frames={measured}"));
            return 0;
        }
        var q = host.World.Queue;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw meshes={rt.Services.Get<HeavyHaul.Engine.Rendering.RenderWorld>()!.MeshRenderers.Count} visible={q.VisibleCount} batches={q.Batches.Count} draw-calls={host.World.DrawCalls} ui-elements={HeavyHaul.Engine.UI.UiSystem.Of(rt).Elements.Count} shadows={shadows} msaa={msaa} fps-median={s.MedianFps:F1} frame-ms-median={s.MedianMs:F2} frame-ms-p99={s.P99Ms:F2} alloc-bytes-per-frame={(allocEnd - allocStart) / measured} frames={measured}"));
        return 0;
    }

    private static Runtime BenchPlace(int meshes, bool ui)
    {
        var rt = new Runtime(new RuntimeOptions { Headless = false, EchoLog = true });
        rt.Scenes.Register("DrawBench", 0, s =>
        {
            RenderTestScene.Build(s, meshes);
            if (ui) FullScreenUi.Build(s);
        });
        rt.Boot(0);
        return rt;
    }

    // The game as it boots, sent straight on to the scene, with its services and a throwaway data folder.
    private static Runtime? GameScene(string scene, int? level)
    {
        var rt = GameLauncher.CreateRuntime(new GameOptions { DataDir = Directory.CreateTempSubdirectory("hh-draw").FullName });
        if (!rt.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"draw: no scene {scene}");
            rt.Dispose();
            return null;
        }
        if (level is int n) LaunchLevel.Select(rt, scene, n);
        rt.Boot(SceneNames.SplashIndex);
        if (scene != SceneNames.Splash) rt.Scenes.Load(scene);
        return rt;
    }
}
