using HeavyHaul.Bench;
using HeavyHaul.Challenge;
using HeavyHaul.CommandLine;
using HeavyHaul.Game.challenge;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Scenario;
using HeavyHaul.Game.analytics;
using HeavyHaul.Game.art;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Hosting;

/// <summary>The composition root: builds the runtime and the game from the options and runs a host.</summary>
public static class GameLauncher
{
    public static string DefaultDataDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "HeavyHaul");

    /// <summary>Creates the runtime with the game registered and its first scene built.</summary>
    public static Runtime CreateRuntime(GameOptions o, bool echoLog = true)
    {
        string dataDir = Path.GetFullPath(o.DataDir ?? DefaultDataDirectory());
        HeavyHaul.Engine.Platform.OwnedFile.CreateFolder(dataDir);
        var rt = new Runtime(new RuntimeOptions
        {
            Headless = o.Headless,
            DataDirectory = dataDir,
            PreferencesPath = Path.GetFullPath(o.Prefs ?? Path.Combine(dataDir, "prefs.json")),
            MemoryMb = o.MemoryMb,
            EchoLog = echoLog,
        });
        rt.Trace.SetPrinted(o.Trace);
        rt.Device.IsMobilePlatform = o.Mobile;
        // The command line has checked these values; a runtime built without it gets the defaults.
        // A screenshot run is unattended too: an interstitial nobody closes would freeze the clock before --at.
        bool unattended = o.Headless || o.Screenshot is not null;
        SimulatedServices.Install(rt, ServiceOptions.Parse(o.Ads, o.Consent, o.Analytics, o.Headless, out _, unattended) ?? ServiceOptions.Defaults(o.Headless));
        if (o.CrashTest) rt.Services.Set(new CrashTestOption { Enabled = true });
        GameArt.LoadInBackground();
        GameScenes.Register(rt);
        var challenge = ChallengeSession.Of(rt);
        challenge.Prover = new HeadlessYardProver();
        // A window proves yards beside the game; headless, in the frame that asks, so runs repeat exactly.
        challenge.ProveInBackground = !o.Headless;
        if (o.Date is DateOnly day) challenge.Today = () => day;
        RenderTestScene.Register(rt);
        HeavyHaul.Vehicle.TestYardScene.Register(rt);
        return rt;
    }

    /// <summary>How a played game (and the bench) runs, unlike a test's runtime: trace lines are only kept when a scenario will read them.</summary>
    public static void ConfigureForPlay(Runtime rt, bool keepTrace) => rt.Trace.KeepLines = keepTrace;

    /// <summary>Runs the game as the options say and returns the process exit code.</summary>
    public static int Run(GameOptions o, TextWriter stdout, TextWriter stderr)
    {
        if (!o.Headless) DisplayProbe.StartEarly();
        if (DataFolderCheck.Prepare(o) is string badFolder)
        {
            stderr.WriteLine($"heavyhaul: {badFolder}");
            return 2;
        }
        ScenarioScript? script = null;
        if (o.Script is not null)
        {
            try
            {
                script = ScenarioScript.Parse(ScenarioScript.ReadFile(o.Script), Path.GetFileName(o.Script), CreateGrammar());
            }
            catch (ScenarioSyntaxException e)
            {
                stderr.WriteLine($"heavyhaul: {ShortText.Of(o.Script)}: {e.Message}");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"heavyhaul: cannot read the scenario {ShortText.Of(o.Script)}: {e.Message}");
                return 2;
            }
        }

        string? screenshot = null;
        if (o.Screenshot is not null)
        {
            screenshot = Path.GetFullPath(o.Screenshot);
            string? folder = Path.GetDirectoryName(screenshot);
            if (folder is null || !Directory.Exists(folder))
            {
                stderr.WriteLine($"heavyhaul: --screenshot {ShortText.Of(o.Screenshot)}: the folder {ShortText.Of(folder)} does not exist");
                return 2;
            }
        }

        // From here on a stop signal is a quit: the game saves and reports as when the player quits.
        using var signals = QuitSignals.Watch();
        using var rt = CreateRuntime(o);
        ConfigureForPlay(rt, keepTrace: script is not null);
        rt.Trace.Output = stdout;
        if (o.AudioCapture is not null)
        {
            try { rt.Audio.StartCapture(o.AudioCapture, rt.Log); }
            catch (Exception e) when (HeavyHaul.Engine.Storage.DataFile.IsFileProblem(e))
            {
                stderr.WriteLine($"heavyhaul: --audio-capture {ShortText.Of(o.AudioCapture)}: {HeavyHaul.Engine.Storage.DataFile.Reason(e)}");
                return 2;
            }
        }
        if (o.Scene is not null && !rt.Scenes.IsRegistered(o.Scene))
        {
            stderr.WriteLine($"heavyhaul: --scene {ShortText.Of(o.Scene)}: no scene of that name");
            return 2;
        }
        if (o.Level is int level)
        {
            string? why = LaunchLevel.Validate(o.Scene!, level);
            if (why is not null) { stderr.WriteLine($"heavyhaul: {why}"); return 2; }
            LaunchLevel.Select(rt, o.Scene!, level);
        }

        WindowHost? window = null;
        if (!o.Headless)
        {
            // The window opens before the splash is built, while the art is still being made on a worker.
            // Every run boots through the splash, so its texts are the first drawn.
            window = new WindowHost(rt) { ScreenshotPath = screenshot, ScreenshotAt = o.ScreenshotAt ?? 0, FirstTextFaces = SplashScene.TextFaces };
            window.FrameCapSource = o.FrameCap is int cap ? () => cap : () => GraphicsPrefs.FrameCap(rt.Prefs);
            if (!window.Open(stderr)) return 2;
        }
        int code;
        ScenarioRunner? scenario = null;
        try
        {
            if (o.Yard is YardCode yard) ChallengeSession.Of(rt).PlayForProof(yard);
            rt.Boot(SceneNames.SplashIndex);
            if (o.Scene is not null && o.Scene != SceneNames.Splash) rt.Scenes.Load(o.Scene);
            // Not before the splash is up: its allocations would stop the first frame for collections.
            else if (window is not null) window.FirstFrameShown = () => SceneWarmup.Start();
            if (o.Autopilot) AutopilotSwitch.Of(rt).TurnOn();

            scenario = script is null ? null : new ScenarioRunner(rt, script);
            if (window is null)
            {
                var loop = new HostLoop(rt, new FixedStepClock(o.FixedDt ?? 1.0 / 60.0));
                code = RunLoop(loop, signals, o, scenario, stderr);
            }
            else
            {
                code = RunLoop(new HostLoop(rt, window.Clock, window), signals, o, scenario, stderr);
            }
        }
        finally { window?.Close(); }
        if (window is not null && o.FpsReport)
        {
            stdout.WriteLine(window.Statistics.Report());
            stdout.WriteLine(window.DrawPhases.Report());
            if (window.World.PassTimes.Enabled) stdout.WriteLine(window.World.PassTimes.Report());
            stdout.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first-frame-ms={window.FirstFrameMs:F0}"));
        }
        Finish(rt, scenario, script, stdout, stderr);
        return code;
    }

    private static void Finish(Runtime rt, ScenarioRunner? scenario, ScenarioScript? script, TextWriter stdout, TextWriter stderr)
    {
        rt.Shutdown();
        if (scenario is { } runner)
        {
            if (runner.State == StepState.Done) stdout.WriteLine($"scenario {script!.Name} passed");
            else stderr.WriteLine($"scenario failed at {runner.Failure}");
        }
    }

    private static int RunLoop(HostLoop loop, QuitSignals signals, GameOptions o, ScenarioRunner? scenario, TextWriter stderr)
    {
        loop.MaxSeconds = o.MaxSeconds ?? double.PositiveInfinity;
        loop.Scenario = scenario;
        signals.Attach(loop);
        int code = loop.Run();
        if (loop.Failure is { } failure) stderr.WriteLine($"heavyhaul: {failure}");
        return code;
    }

    /// <summary>The scenario steps and conditions this build understands.</summary>
    public static ScenarioGrammar CreateGrammar()
    {
        var g = ScenarioGrammar.CreateDefault();
        UiScenarioSteps.Register(g);
        SimulatedServiceSteps.Register(g);
        AutopilotScenarioSteps.Register(g);
        FrameReportSteps.Register(g);
        return g;
    }
}
