using System.CommandLine;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.CommandLine;

/// <summary>Parses the game's command line. A wrong option or value comes back as a one-line error.</summary>
public static class GameCommandLine
{
    /// <summary>Options whose features are not in this build yet; naming one is an error.</summary>
    internal static readonly HashSet<string> NotYetAvailable = new(StringComparer.Ordinal)
    {
    };

    /// <summary>Prints the usage of every option (for --help).</summary>
    public static int PrintHelp(string[] args)
    {
        Parse(args, out _, out var root);
        return root.Parse(args).Invoke();
    }

    public static GameOptions? Parse(string[] args, out string? error) => Parse(args, out error, out _);

    private static GameOptions? Parse(string[] args, out string? error, out RootCommand root)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; fixed time step, frames as fast as possible." };
        var fixedDt = new Option<double?>("--fixed-dt") { Description = "Frame time step in seconds (headless default 1/60).", HelpName = "S" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for all the game's files.", HelpName = "DIR" };
        var prefs = new Option<string?>("--prefs") { Description = "Preferences file to use.", HelpName = "PATH" };
        var memory = new Option<int?>("--memory-mb") { Description = "Device memory reported to the game, in MB.", HelpName = "N" };
        var scene = new Option<string?>("--scene") { Description = "Boot as usual, then go straight to this scene.", HelpName = "NAME" };
        var level = new Option<int?>("--level") { Description = "With --scene GamePlay or Mode2: the selected level.", HelpName = "N" };
        var script = new Option<string?>("--script") { Description = "Run a scenario; exit 0 when it holds, 1 when it fails, 2 for an unreadable line.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Print trace lines of these comma-separated categories, or all.", HelpName = "CATS" };
        var maxSeconds = new Option<double?>("--max-seconds") { Description = "Quit after S seconds of host time.", HelpName = "S" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Hand the player's vehicle to the autopilot from the start." };
        var mobile = new Option<bool>("--mobile") { Description = "Run as on a mobile platform: the mouse is a touch." };
        var crashTest = new Option<bool>("--crash-test") { Description = "Place the crash-reporting test component in the splash scene." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the frame shown at game time --at, then quit.", HelpName = "FILE" };
        var at = new Option<double?>("--at") { Description = "Game time of the screenshot.", HelpName = "S" };
        var fps = new Option<bool>("--fps-report") { Description = "Print frame-time statistics at quit." };
        var ads = new Option<string?>("--ads") { Description = "Simulated ad network: fill=, latency=, fail=, init=, threads=, autoclose=.", HelpName = "K=V,..." };
        var consent = new Option<string?>("--consent") { Description = "Simulated consent service state.", HelpName = "STATE" };
        var analytics = new Option<string?>("--analytics") { Description = "Simulated analytics: available or an unavailable status.", HelpName = "STATE" };

        root = new RootCommand("Heavy Haul: drive a heavy truck through short missions.");
        Option[] all = { headless, fixedDt, dataDir, prefs, memory, scene, level, script, trace, maxSeconds, autopilot, mobile, crashTest, screenshot, at, fps, ads, consent, analytics };
        foreach (var o in all) root.Options.Add(o);
        var bench = new Command("bench", "Run the frame, allocation and load benchmarks; exits 1 when a scene allocates in its frames.");
        var phases = new Option<bool>("--phases") { Description = "Also print each scene's frame time by phase (components, physics, contacts, sequences, UI)." };
        bench.Options.Add(phases);
        root.Subcommands.Add(bench);

        // Without an action of its own the root would demand a subcommand.
        root.SetAction(_ => 0);

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message.ReplaceLineEndings(" ");
            return null;
        }
        foreach (var o in all)
        {
            if (NotYetAvailable.Contains(o.Name) && result.GetResult(o) is { Implicit: false })
            {
                error = $"option {o.Name} is not available in this build yet";
                return null;
            }
        }
        var options = new GameOptions
        {
            Headless = result.GetValue(headless),
            FixedDt = result.GetValue(fixedDt),
            DataDir = result.GetValue(dataDir),
            Prefs = result.GetValue(prefs),
            MemoryMb = result.GetValue(memory),
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            Script = result.GetValue(script),
            Trace = result.GetValue(trace),
            MaxSeconds = result.GetValue(maxSeconds),
            Autopilot = result.GetValue(autopilot),
            Mobile = result.GetValue(mobile),
            CrashTest = result.GetValue(crashTest),
            Screenshot = result.GetValue(screenshot),
            ScreenshotAt = result.GetValue(at),
            FpsReport = result.GetValue(fps),
            Ads = result.GetValue(ads),
            Consent = result.GetValue(consent),
            Analytics = result.GetValue(analytics),
            Bench = result.CommandResult.Command == bench,
            BenchPhases = result.GetValue(phases),
        };
        error = Check(options);
        return error is null ? options : null;
    }

    /// <summary>Rules between options that the parser cannot see.</summary>
    private static string? Check(GameOptions o)
    {
        if (o.FixedDt is double dt && !(dt > 0 && double.IsFinite(dt))) return "--fixed-dt must be a positive number of seconds";
        if (o.MaxSeconds is double ms && !(ms > 0 && double.IsFinite(ms))) return "--max-seconds must be a positive number of seconds";
        if (o.ScreenshotAt is < 0) return "--at must not be negative";
        if (o.MemoryMb is < 0) return "--memory-mb must not be negative";
        if (o.Level is not null && o.Scene is null) return "--level goes with --scene GamePlay or --scene Mode2";
        if (ServiceOptions.Parse(o.Ads, o.Consent, o.Analytics, o.Headless, out string? services) is null) return services;
        if ((o.Screenshot is null) != (o.ScreenshotAt is null)) return "--screenshot and --at go together";
        if (o.Screenshot is not null && o.Headless) return "--screenshot needs the window; leave out --headless";
        if (o.FpsReport && o.Headless) return "--fps-report measures the window; leave out --headless";
        return null;
    }
}
