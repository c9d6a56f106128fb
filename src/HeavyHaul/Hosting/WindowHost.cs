using System.Diagnostics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.Scenario;
using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Hosting;

/// <summary>
/// Runs the frame loop in a desktop window: 1280x720, resizable, F11 for full screen, 60 frames a
/// second. Host time comes from a stopwatch; input comes through <see cref="RaylibInputSource"/>; the
/// world (order 0) and the UI (order 100) are draw layers of the runtime, so overlays of other parts
/// (the simulated services at 200) only register theirs. Sound goes out through the runtime's mixer.
/// Losing focus or being minimised sends the game to the background.
/// </summary>
public sealed class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Heavy Haul";

    private readonly Runtime _rt;
    private readonly FocusTracker _focus;
    private RaylibInputSource? _input;

    public WindowHost(Runtime runtime)
    {
        _rt = runtime;
        _focus = new FocusTracker(runtime.App);
    }

    /// <summary>Quit after this much host time.</summary>
    public double MaxSeconds { get; set; } = double.PositiveInfinity;

    public ScenarioRunner? Scenario { get; set; }

    /// <summary>Full path of the PNG to save at game time <see cref="ScreenshotAt"/>, then quit.</summary>
    public string? ScreenshotPath { get; set; }

    public double ScreenshotAt { get; set; }

    public bool ScreenshotTaken { get; private set; }

    /// <summary>Four-sample antialiasing: smooth edges, but software GL pays for it in every pixel.</summary>
    public bool Antialiasing { get; set; }

    public int TargetFps { get; set; } = 60;

    public FrameStatistics Statistics { get; } = new();

    public WorldDrawLayer World { get; } = new();

    public long FramesRun { get; private set; }

    /// <summary>Called once the window is open and before the first frame (benchmarks add their layers here).</summary>
    public Action? WindowOpened { get; set; }

    /// <summary>Runs until the window closes, the game quits, the time limit, a screenshot or the end of the scenario.</summary>
    public int Run(TextWriter stderr)
    {
        NativeMemoryTuning.Apply();
        RaylibLogBridge.Install(_rt.Log);
        var flags = ConfigFlags.ResizableWindow;
        if (Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("heavyhaul: no window could be opened (is there a display? try xvfb-run, or --headless)");
            RaylibLogBridge.Uninstall();
            return 1;
        }
        int code = 0;
        var input = _input = new RaylibInputSource(_rt);
        var ui = new UiLayer(_rt);
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape is the game's pause key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The host paces frames itself, so that it can keep reading input while it waits.
            Raylib.SetTargetFPS(0);
            _rt.App.Headless = false;
            _rt.Audio.OpenDevice(_rt.Log);
            _rt.Input.Sources.Add(input);
            _rt.AddDrawLayer(World);
            _rt.AddDrawLayer(ui);
            WindowOpened?.Invoke();
            code = Loop(stderr);
        }
        finally
        {
            _rt.Input.Sources.Remove(input);
            _rt.RemoveDrawLayer(World);
            _rt.RemoveDrawLayer(ui);
            ui.Dispose();
            _rt.Audio.CloseDevice();
            Raylib.CloseWindow();
            RaylibLogBridge.Uninstall();
        }
        return code;
    }

    private int Loop(TextWriter stderr)
    {
        var clock = Stopwatch.StartNew();
        double previous = 0;
        bool closed = false;
        Scenario?.Tick();
        while (true)
        {
            if (Scenario is { IsFinished: true }) break;
            if (Raylib.WindowShouldClose())
            {
                closed = true;
                _rt.App.Quit();
                break;
            }
            double hostTime = clock.Elapsed.TotalSeconds;
            if (hostTime > MaxSeconds + 1e-9) break;

            _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            _rt.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            _rt.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());

            Raylib.BeginDrawing();
            var sky = RenderWorld.Of(_rt).Lighting.SkyHorizon;
            Raylib.ClearBackground(new Color(sky.R, sky.G, sky.B, (byte)255));
            _rt.RunFrame(hostTime, draw: true);
            bool shot = ScreenshotPath is not null && !ScreenshotTaken && _rt.Clock.Time >= ScreenshotAt - 1e-6;
            if (shot && !SaveScreenshot(stderr)) return 1;
            Raylib.EndDrawing();
            _input!.Sample();
            if (_rt.Input.WentDown(Key.F11)) Raylib.ToggleBorderlessWindowed();
            WaitForNextFrame(clock, hostTime);

            FramesRun++;
            if (FramesRun > 1) Statistics.Add((hostTime - previous) * 1000.0);
            previous = hostTime;
            Scenario?.Tick();
            if (shot || _rt.App.QuitRequested) break;
        }
        if (Scenario is { IsFinished: false })
            Scenario.FailUnfinished(closed ? "the window was closed before the scenario ended"
                : _rt.App.QuitRequested ? "the game quit before the scenario ended"
                : ScreenshotTaken ? "the run ended with the screenshot before the scenario ended"
                : "the time limit ran out before the scenario ended");
        if (ScreenshotPath is not null && !ScreenshotTaken)
        {
            stderr.WriteLine($"heavyhaul: the run ended at game time {_rt.Clock.Time:F3} before the screenshot at {ScreenshotAt}");
            return 1;
        }
        return Scenario is null ? 0 : Scenario.State == StepState.Done ? 0 : 1;
    }

    // Sleeps in short steps until the next frame is due, reading the window's events at each, so a
    // click or key tap that comes and goes within the wait is still seen.
    private void WaitForNextFrame(Stopwatch clock, double frameStart)
    {
        if (TargetFps <= 0) return;
        double due = frameStart + 1.0 / TargetFps;
        while (true)
        {
            double left = due - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(50);
            Raylib.PollInputEvents();
            _input!.Sample();
        }
    }

    // Read back the frame just drawn, before the buffers swap; TakeScreenshot would write beside the working folder.
    private bool SaveScreenshot(TextWriter stderr)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, ScreenshotPath!);
        Raylib.UnloadImage(image);
        ScreenshotTaken = ok;
        if (!ok)
        {
            stderr.WriteLine($"heavyhaul: could not write the screenshot {ScreenshotPath}");
            return false;
        }
        _rt.Log.Info($"Screenshot at game time {_rt.Clock.Time:F3} saved to {ScreenshotPath}");
        return true;
    }
}
