using HeavyHaul.Engine;
using HeavyHaul.Game.shell;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Hosting;

/// <summary>
/// The desktop window, as the host loop's presenter: 1280x720, resizable, F11 for full screen, 60
/// frames a second. Input comes through <see cref="RaylibInputSource"/>; the world (order 0) and the
/// UI (order 100) are draw layers of the runtime, so overlays of other parts (the simulated services
/// at 200) only register theirs. Sound goes out through the runtime's mixer. Losing focus or being
/// minimised sends the game to the background. When the run ends is the loop's business.
/// </summary>
public sealed class WindowHost : IHostPresenter
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Heavy Haul";

    /// <summary>What a window run says, and exits 2 with, when there is no screen to open on.</summary>
    public const string NoDisplayMessage = "no display: run under a virtual screen or with --headless";

    private readonly Runtime _rt;
    private readonly FocusTracker _focus;
    private RaylibInputSource? _input;
    private UiLayer? _ui;
    private StillViewCache? _still;
    private double _previousFrameStart = double.NaN;
    private double _frameStart;
    private readonly FramePacer _pacer = new();
    private string? _failure;

    // Frames between two trims of the allocator (four seconds at 60 a second).
    private const int TrimEveryFrames = 240;
    private int _framesSinceTrim;
    private readonly SettledLoadCollector _collector = new();

    public WindowHost(Runtime runtime)
    {
        _rt = runtime;
        _focus = new FocusTracker(runtime.App);
        DrawPhases = new DrawPhaseTimes(() => Clock.Now) { WaitForGl = Environment.GetEnvironmentVariable("HEAVYHAUL_DRAW_SYNC") == "1" };
        World.PassTimes.Enabled = Environment.GetEnvironmentVariable("HEAVYHAUL_PASS_TIMES") == "1";
    }

    /// <summary>The host clock of a window run.</summary>
    public StopwatchClock Clock { get; } = new();

    /// <summary>Full path of the PNG to save at game time <see cref="ScreenshotAt"/>, then end the run.</summary>
    public string? ScreenshotPath { get; set; }

    public double ScreenshotAt { get; set; }

    public bool ScreenshotTaken { get; private set; }

    /// <summary>Four-sample antialiasing: smooth edges, but software GL pays for it in every pixel.</summary>
    public bool Antialiasing { get; set; }

    public int TargetFps { get; set; } = 60;

    /// <summary>Read after each frame to set <see cref="TargetFps"/> (the player's frame cap can change in play).</summary>
    public Func<int>? FrameCapSource { get; set; }

    /// <summary>Milliseconds from the process start to the end of the first drawn frame.</summary>
    public double FirstFrameMs { get; private set; } = double.NaN;

    public FrameStatistics Statistics { get; } = new();

    /// <summary>How long the world, the UI, the overlays and handing the frame over take.</summary>
    public DrawPhaseTimes DrawPhases { get; }

    public WorldDrawLayer World { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Text sizes and weights of the first screen: their faces are rasterised on workers while the window opens.</summary>
    public IReadOnlyList<(float SizePx, bool Bold)> FirstTextFaces { get; set; } = Array.Empty<(float, bool)>();

    /// <summary>Called once, right after the first frame is on screen (work the first frame need not wait for).</summary>
    public Action? FirstFrameShown { get; set; }

    /// <summary>Called once the window is open and before the first frame (benchmarks add their layers here).</summary>
    public Action? WindowOpened { get; set; }

    public bool Draws => true;

    public string? Failure => _failure ?? (ScreenshotPath is not null && !ScreenshotTaken
        ? $"the run ended at game time {_rt.Clock.Time:F3} before the screenshot at {ScreenshotAt}"
        : null);

    /// <summary>Opens the window and hooks it into the runtime; false, with the reason written, when none can be opened.</summary>
    public bool Open(TextWriter stderr)
    {
        HostPlatform.Current.TuneNativeMemory();
        RaylibLogBridge.Install(_rt.Log);
        // The first screen's faces are rasterised meanwhile: the window takes a while to come up.
        RaylibFontSet.Prepare(FirstTextFaces);
        if (DisplayProbe.Problem() is { } problem)
        {
            HostPlatform.Current.WindowOpened();
            RaylibLogBridge.Uninstall();
            stderr.WriteLine(problem.Length == 0 ? $"heavyhaul: {NoDisplayMessage}" : $"heavyhaul: {NoDisplayMessage} ({problem})");
            return false;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        HostPlatform.Current.WindowOpened();
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine($"heavyhaul: {NoDisplayMessage} (the window could not be opened)");
            RaylibLogBridge.Uninstall();
            return false;
        }
        IsOpen = true;
        FitToMonitor();
        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply();
        // Escape is the game's pause key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window paces frames itself, so that it can keep reading input while it waits.
        Raylib.SetTargetFPS(0);
        _rt.App.Headless = false;
        // The sound device opens once the first frame is up: the splash is silent, and the window shows sooner.
        _input = new RaylibInputSource(_rt);
        if (!_input.HookWindow()) _rt.Log.Warning("The mouse button is read once a poll here: a click quicker than a poll of the window may be missed");
        _ui = new UiLayer(_rt);
        _rt.Input.Sources.Add(_input);
        _rt.AddDrawLayer(World);
        _still = new StillViewCache(() => (World.ShadowsEnabled ? 1 : 0) | _rt.Quality.Level << 1);
        _rt.AddDrawLayer(_still.Before);
        _rt.AddDrawLayer(_still.After);
        _rt.AddDrawLayer(_still.Last);
        _rt.AddDrawLayer(_ui);
        _rt.AddDrawLayer(DrawPhases.AfterWorld);
        _rt.AddDrawLayer(DrawPhases.AfterUi);
        WindowOpened?.Invoke();
        return true;
    }

    // On a screen smaller than the window (1024x768, say) it would hang off the edge, with the pause
    // button and the right-hand controls out of reach: shrink it to the screen and centre it.
    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        if (screenW <= 0 || screenH <= 0 || (screenW >= DefaultWidth && screenH >= DefaultHeight)) return;
        int w = Math.Min(DefaultWidth, screenW), h = Math.Min(DefaultHeight, screenH);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenW - w) / 2, (screenH - h) / 2);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        if (_input is not null)
        {
            _input.UnhookWindow();
            _rt.Input.Sources.Remove(_input);
        }
        _rt.RemoveDrawLayer(World);
        if (_still is not null)
        {
            _rt.RemoveDrawLayer(_still.Before);
            _rt.RemoveDrawLayer(_still.After);
            _rt.RemoveDrawLayer(_still.Last);
            _still.Dispose();
        }
        _rt.RemoveDrawLayer(DrawPhases.AfterWorld);
        _rt.RemoveDrawLayer(DrawPhases.AfterUi);
        if (_ui is not null)
        {
            _rt.RemoveDrawLayer(_ui);
            _ui.Dispose();
        }
        _rt.Audio.CloseDevice();
        Raylib.CloseWindow();
        RaylibLogBridge.Uninstall();
    }

    public string? BeforeFrame(Runtime runtime)
    {
        if (Raylib.WindowShouldClose()) return "the window was closed";
        _frameStart = Clock.Now;
        _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        _rt.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _rt.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        World.ShadowsEnabled = GraphicsPrefs.Shadows(_rt.Prefs);
        Raylib.BeginDrawing();
        World.PassTimes.FrameStart();
        var sky = RenderWorld.Of(_rt).Lighting.SkyHorizon;
        Raylib.ClearBackground(new Color(sky.R, sky.G, sky.B, (byte)255));
        DrawPhases.Begin();
        return null;
    }

    public string? AfterFrame(Runtime runtime)
    {
        DrawPhases.LayersDone();
        bool shot = ScreenshotPath is not null && !ScreenshotTaken && _rt.Clock.Time >= ScreenshotAt - 1e-6;
        if (shot && !SaveScreenshot())
        {
            Raylib.EndDrawing();
            return "the screenshot could not be written";
        }
        Raylib.EndDrawing();
        DrawPhases.Presented();
        if (double.IsNaN(FirstFrameMs))
        {
            FirstFrameMs = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _rt.Audio.OpenDevice(_rt.Log);
            // The world's shaders after the first frame too: the splash draws none, the menu after it will.
            World.Prepare(_rt);
            // What the start-up freed (the fonts' atlas images, say) goes back to the system.
            HostPlatform.Current.GiveMemoryBack();
            FirstFrameShown?.Invoke();
        }
        // Once a scene has settled after its load, its predecessor's garbage is collected (and trimmed).
        // Otherwise the allocator's free pages go back every few seconds: the GL driver's and the JIT's
        // work leaves them, and the high trim threshold would keep them. A trim takes a millisecond or two.
        if (_collector.Due(_rt.Scenes.LoadCount))
        {
            _framesSinceTrim = 0;
            SettledLoadCollector.Collect();
        }
        else if (++_framesSinceTrim >= TrimEveryFrames)
        {
            _framesSinceTrim = 0;
            HostPlatform.Current.GiveMemoryBack();
        }
        if (FrameCapSource is { } cap) TargetFps = cap();
        _input!.Sample();
        if (_rt.Input.WentDown(Key.F11)) ToggleFullScreen();
        // The settings' full-screen choice, at start and whenever it changes.
        bool wanted = GraphicsPrefs.FullScreen(_rt.Prefs);
        if (wanted != _fullScreenSetting)
        {
            _fullScreenSetting = wanted;
            if (wanted != _fullScreen) ToggleFullScreen();
        }
        WaitForNextFrame();
        if (!double.IsNaN(_previousFrameStart)) Statistics.Add((_frameStart - _previousFrameStart) * 1000.0);
        _previousFrameStart = _frameStart;
        var restart = _rt.State<FrameReportRestart>();
        if (restart.Asked)
        {
            restart.Asked = false;
            Statistics.Clear();
            DrawPhases.Clear();
            World.PassTimes.Clear();
        }
        return shot ? "the run ended with the screenshot" : null;
    }

    private bool _fullScreen;
    private bool _fullScreenSetting;

    private void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
    }

    // Sleeps in short steps until the next frame is due, reading the window's events at each, so
    // input that comes during the wait is seen as it comes.
    private void WaitForNextFrame()
    {
        double due = _pacer.NextDue(_frameStart, Clock.Now, TargetFps);
        while (true)
        {
            double left = due - Clock.Now;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(50);
            Raylib.PollInputEvents();
            _input!.Sample();
        }
    }

    // Read back the frame just drawn, before the buffers swap; TakeScreenshot would write beside the working folder.
    private bool SaveScreenshot()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, ScreenshotPath!);
        Raylib.UnloadImage(image);
        ScreenshotTaken = ok;
        if (!ok)
        {
            _failure = $"could not write the screenshot {ScreenshotPath}";
            return false;
        }
        _rt.Log.Info($"Screenshot at game time {_rt.Clock.Time:F3} saved to {ScreenshotPath}");
        return true;
    }
}
