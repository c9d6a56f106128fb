/*
 * Turns the argument array into either one GameOptions or one short error line. The public Parse
 * wraps the private one, which builds the option tree afresh, has System.CommandLine read the
 * arguments and then checks the outcome in stages: options swallowed as values, the library's own
 * errors, numbers and codes, paths and trace categories, and last the rules between options. The
 * first failing stage ends the parse, so later stages may rely on the earlier ones. PrintHelp goes
 * through the same private method to get the same tree, then lets the library act on it.
 */
using System.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;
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
        // Only the option tree is wanted here. It is assigned before the first check can return,
        // so help still prints when other arguments are wrong, and the error is dropped. The
        // library then reads the arguments a second time, because Invoke is what carries out the
        // help action and gives the exit code.
        Parse(args, out _, out var root);
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Options come back only together with a null error; when the result is null, the caller
    /// should print the error instead of starting the game.
    /// </summary>
    public static GameOptions? Parse(string[] args, out string? error)
    {
        var options = Parse(args, out error, out _);
        // Whatever the message echoes of the input stays one short, printable line.
        if (error is not null) error = ShortText.Of(error, 300);
        return options;
    }

    /// <summary>
    /// Everything is created anew on each call, so calls share no parse state. The options are
    /// locals because reading a value later needs the same object that was added to the tree.
    /// </summary>
    private static GameOptions? Parse(string[] args, out string? error, out RootCommand root)
    {
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device; fixed time step, frames as fast as possible." };
        // Options that take a value are declared as text, even the numeric ones. The library then
        // accepts any text and the checks below refuse it in the game's own words, with the
        // allowed range. An option that was not given reads as null, which is how "not set" stays
        // apart from zero.
        var fixedDt = new Option<string?>("--fixed-dt") { Description = "Frame time step in seconds, 0.0001 to 1 (headless default 1/60).", HelpName = "S" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for all the game's files.", HelpName = "DIR" };
        var prefs = new Option<string?>("--prefs") { Description = "Preferences file to use.", HelpName = "PATH" };
        var memory = new Option<string?>("--memory-mb") { Description = "Device memory reported to the game, in MB.", HelpName = "N" };
        var scene = new Option<string?>("--scene") { Description = "Boot as usual, then go straight to this scene.", HelpName = "NAME" };
        var level = new Option<string?>("--level") { Description = "With --scene GamePlay or Mode2: the selected level.", HelpName = "N" };
        var script = new Option<string?>("--script") { Description = "Run a scenario; exit 0 when it holds, 1 when it fails, 2 for an unreadable line.", HelpName = "FILE" };
        var trace = new Option<string?>("--trace") { Description = "Print trace lines of these comma-separated categories, or all.", HelpName = "CATS" };
        var maxSeconds = new Option<string?>("--max-seconds") { Description = "Quit after S seconds of host time (up to 86400, a day).", HelpName = "S" };
        var autopilot = new Option<bool>("--autopilot") { Description = "Hand the player's vehicle to the autopilot from the start." };
        var mobile = new Option<bool>("--mobile") { Description = "Run as on a mobile platform: the mouse is a touch." };
        var crashTest = new Option<bool>("--crash-test") { Description = "Place the crash-reporting test component in the splash scene." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the frame shown at game time --at, then quit.", HelpName = "FILE" };
        var audioCapture = new Option<string?>("--audio-capture") { Description = "Write the sound mix to this WAV file (16-bit mono, 44.1 kHz), headless too.", HelpName = "FILE" };
        var at = new Option<string?>("--at") { Description = "Game time of the screenshot.", HelpName = "S" };
        var frameCap = new Option<string?>("--frame-cap") { Description = "Frames a second the window is held to: 60, 120, another number up to 1000, or uncapped (default: the settings' frame cap).", HelpName = "N|uncapped" };
        var fps = new Option<bool>("--fps-report") { Description = "Print frame-time statistics at quit." };
        var ads = new Option<string?>("--ads") { Description = "Simulated ad network: fill=, latency=, fail=, init=, threads=, autoclose=, cap=.", HelpName = "K=V,..." };
        var consent = new Option<string?>("--consent") { Description = "Simulated consent service state.", HelpName = "STATE" };
        var yard = new Option<string?>("--yard") { Description = "With --scene Challenge: play the yard of this code (such as 7-K3XQ9P) as it is, unproved.", HelpName = "CODE" };
        var date = new Option<string?>("--date") { Description = "The day the daily yard is for, instead of today.", HelpName = "YYYY-MM-DD" };
        var analytics = new Option<string?>("--analytics") { Description = "Simulated analytics: available or an unavailable status.", HelpName = "STATE" };

        root = new RootCommand("Heavy Haul: drive a heavy truck through short missions.");
        // Both the swallowed-value check and the availability check below walk this array, so a
        // new root option must be listed here to be registered and checked. The order of the array
        // is also the order in which those checks report.
        Option[] all = { headless, fixedDt, dataDir, prefs, memory, scene, level, script, trace, maxSeconds, autopilot, mobile, crashTest, screenshot, at, audioCapture, frameCap, fps, ads, consent, analytics, yard, date };
        foreach (var o in all) root.Options.Add(o);
        var bench = new Command("bench", "Run the frame, allocation and load benchmarks; exits 1 when a scene allocates in its frames.");
        // This option and the ones after it belong to the bench command alone. When bench is not
        // the chosen command they read as false or null, so they can be read below without asking
        // first which command ran.
        var phases = new Option<bool>("--phases") { Description = "Also print each scene's frame time by phase (components, physics, contacts, sequences, UI)." };
        bench.Options.Add(phases);
        var cold = new Option<string?>("--cold") { Description = "Only measure the first load of this played scene in this process (the bench runs itself so for its start-up figures).", HelpName = "SCENE" };
        bench.Options.Add(cold);
        var only = new Option<string?>("--only") { Description = "Only measure the levels of this played scene (no other scenes, no start-up figures).", HelpName = "SCENE" };
        bench.Options.Add(only);
        var benchMemory = new Option<bool>("--memory") { Description = "Instead: memory over 1,000 scene loads and game hours (one with the data folder read-only)." };
        bench.Options.Add(benchMemory);
        var challenge = new Option<string?>("--challenge") { Description = "Instead: make and prove this many challenge yards at difficulties 1, 5 and 10 and print what it found.", HelpName = "SEEDS" };
        bench.Options.Add(challenge);
        var playtest = new Option<bool>("--playtest") { Description = "Instead: the playtest driver (keyboard only, 0.3 s late) plays every level; a table of wins, resets and times against the autopilot's." };
        bench.Options.Add(playtest);
        var playtestLevel = new Option<string?>("--playtest-level") { Description = "With --playtest: only this level (GamePlay:N or Mode2:N), with a line of what the driver sees every 2 s.", HelpName = "SCENE:N" };
        bench.Options.Add(playtestLevel);
        root.Subcommands.Add(bench);
        var icon = new Command("icon", "Write the game's icon (256 pixels square) as a PNG file, as the Linux desktop entry uses it.");
        var iconFile = new Argument<string>("FILE") { Description = "The PNG file to write." };
        icon.Arguments.Add(iconFile);
        root.Subcommands.Add(icon);

        // Without an action of its own the root would demand a subcommand.
        root.SetAction(_ => 0);

        // This only reads the arguments; no action runs, so the command chosen has to be found out
        // from the result further down.
        var result = root.Parse(args);
        // Switches are passed over because they are not text options, and options that were not
        // given have no result. Only the first token is looked at, and only a double dash counts.
        // This has to come before the library's errors are reported: with one option taken as
        // another's value, those errors would point at the wrong argument.
        foreach (var o in all)
        {
            // "--data-dir --autopilot" forgot the folder: the next option is no value (and what follows it no option).
            if (o is Option<string?> && result.GetResult(o) is { Tokens: [{ Value: var v }, ..] } && v.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{o.Name} needs a value, not the option {OptionValue.Quoted(v)} (a path that starts with -- is written ./{ShortText.Of(v, 40)})";
                return null;
            }
        }
        // Only the first error is passed on, since the caller is promised a single line.
        if (result.Errors.Count > 0)
        {
            error = PlayerWords(result.Errors[0].Message);
            return null;
        }
        foreach (var o in all)
        {
            // Implicit is true for an option the library filled in by itself, so only one that was
            // really typed is refused. Names in the set carry their leading dashes, as the option
            // names do. While the set is empty, this loop refuses nothing.
            if (NotYetAvailable.Contains(o.Name) && result.GetResult(o) is { Implicit: false })
            {
                error = $"option {o.Name} is not available in this build yet";
                return null;
            }
        }
        // The chain stops at the first value that fails, so the error left behind belongs to that
        // value. Limits and message texts are written separately and must be changed together: the
        // 1048576 in the memory text is MaxMemoryMb, 1024 * 1024. An absent --yard or --date
        // passes with a null value.
        if (!OptionValue.TryNumber("--fixed-dt", result.GetValue(fixedDt), MinFixedDt, MaxFixedDt, false, "a frame time step in seconds, from 0.0001 to 1", out double? dtValue, out error)
            || !OptionValue.TryNumber("--max-seconds", result.GetValue(maxSeconds), 0, MaxSecondsLimit, true, "a number of seconds above 0 and up to 86400 (a day)", out double? maxValue, out error)
            || !OptionValue.TryNumber("--at", result.GetValue(at), 0, MaxSecondsLimit, false, "a game time in seconds, from 0 to 86400 (a day)", out double? atValue, out error)
            || !OptionValue.TryWhole("--memory-mb", result.GetValue(memory), 0, MaxMemoryMb, "a whole number of megabytes from 0 to 1048576", out int? memoryValue, out error)
            || !OptionValue.TryWhole("--level", result.GetValue(level), 1, 99, "a level number (1 to 5 for GamePlay, 1 to 10 for Mode2)", out int? levelValue, out error)
            || !OptionValue.TryWhole("--challenge", result.GetValue(challenge), 1, 100_000, "a number of seeds from 1 to 100000", out int? challengeSeeds, out error)
            || !TryYard(result.GetValue(yard), out var yardCode, out error)
            || !TryDate(result.GetValue(date), out var dateValue, out error))
            return null;
        // Each check gives null when it has no complaint, so the first complaint in this order is
        // the one reported and the later checks are not run.
        error = OptionValue.CheckPath("--data-dir", result.GetValue(dataDir), "a folder")
                ?? OptionValue.CheckPath("--prefs", result.GetValue(prefs), "a file")
                ?? OptionValue.CheckPath("--script", result.GetValue(script), "a scenario file")
                ?? OptionValue.CheckPath("--screenshot", result.GetValue(screenshot), "an image file")
                ?? OptionValue.CheckPath("--audio-capture", result.GetValue(audioCapture), "a WAV file")
                ?? CheckTrace(result.GetValue(trace));
        if (error is not null) return null;
        // The frame cap is parsed inside this initializer, so the object can exist although its
        // cap was refused; it must not be handed out before capError has been looked at. The
        // chosen command is recognised by comparing with the very objects created above, and the
        // icon's file is read only when icon was chosen.
        var options = new GameOptions
        {
            Headless = result.GetValue(headless),
            FixedDt = dtValue,
            DataDir = result.GetValue(dataDir),
            Prefs = result.GetValue(prefs),
            MemoryMb = memoryValue,
            Scene = result.GetValue(scene),
            Level = levelValue,
            Script = result.GetValue(script),
            Trace = result.GetValue(trace),
            MaxSeconds = maxValue,
            Autopilot = result.GetValue(autopilot),
            Mobile = result.GetValue(mobile),
            CrashTest = result.GetValue(crashTest),
            Screenshot = result.GetValue(screenshot),
            ScreenshotAt = atValue,
            AudioCapture = result.GetValue(audioCapture),
            FpsReport = result.GetValue(fps),
            FrameCap = ParseFrameCap(result.GetValue(frameCap), out string? capError),
            Ads = result.GetValue(ads),
            Consent = result.GetValue(consent),
            Analytics = result.GetValue(analytics),
            Bench = result.CommandResult.Command == bench,
            IconPath = result.CommandResult.Command == icon ? result.GetValue(iconFile) : null,
            BenchMemory = result.GetValue(benchMemory),
            BenchPlaytest = result.GetValue(playtest),
            BenchPlaytestLevel = result.GetValue(playtestLevel),
            BenchPhases = result.GetValue(phases),
            BenchCold = result.GetValue(cold),
            BenchOnly = result.GetValue(only),
            BenchChallengeSeeds = challengeSeeds,
            Yard = yardCode,
            Date = dateValue,
        };
        // The cap's error comes first because a refused cap leaves FrameCap null, which Check
        // takes for "not given". With --frame-cap 2000 --headless the player therefore hears about
        // the number, not about the window.
        error = capError ?? Check(options);
        return error is null ? options : null;
    }

    /// <summary>
    /// Leaving the option out is a success with a null code; false means only that a text was given
    /// and could not be read.
    /// </summary>
    private static bool TryYard(string? text, out HeavyHaul.Game.challenge.YardCode? code, out string? error)
    {
        code = null;
        error = null;
        if (text is null) return true;
        if (HeavyHaul.Game.challenge.YardCode.TryParse(text, out code)) return true;
        error = $"--yard takes a yard code such as 7-K3XQ9P (difficulty 1 to 10, a dash, six letters), not {OptionValue.Quoted(text)}";
        return false;
    }

    private static bool TryDate(string? text, out DateOnly? day, out string? error)
    {
        day = null;
        error = null;
        if (text is null) return true;
        // The exact format refuses a one-digit month or day, and a day that does not exist, such
        // as 30 February. The invariant culture keeps the reading the same whatever calendar the
        // machine's locale uses.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var d))
        {
            day = d;
            return true;
        }
        error = $"--date takes a day as YYYY-MM-DD, not {OptionValue.Quoted(text)}";
        return false;
    }

    /// <summary>The frame time step's bounds: finer steps would never end a run, coarser ones break the physics.</summary>
    public const double MinFixedDt = 0.0001, MaxFixedDt = 1;

    /// <summary>The longest run or wait: a day.</summary>
    public const double MaxSecondsLimit = 86_400;

    /// <summary>
    /// Counted in megabytes, so the limit is 1,048,576 MB, or one terabyte.
    /// </summary>
    private const int MaxMemoryMb = 1024 * 1024;

    /// <summary>System.CommandLine's own errors, without .NET type names and with the input cut short.</summary>
    private static string PlayerWords(string message)
    {
        // Line breaks can come in with the player's own input, and the error has to stay on one
        // line.
        message = message.ReplaceLineEndings(" ");
        // This leans on the library's English wording. Only switches have a type other than text
        // among the options, so a type error means that a switch was given a value:
        // --headless=maybe becomes "--headless takes no value". The first group is greedy, so a
        // value with quotes in it is still caught whole. Should the wording not match, the message
        // is merely shortened below.
        var m = System.Text.RegularExpressions.Regex.Match(message, "^Cannot parse argument '(.*)' for option '([^']*)' as expected type", System.Text.RegularExpressions.RegexOptions.Singleline);
        if (m.Success) return $"{m.Groups[2].Value} takes no value, not {OptionValue.Quoted(m.Groups[1].Value)}";
        return ShortText.Of(message, 160);
    }

    private static string? CheckTrace(string? categories)
    {
        if (categories is null) return null;
        // Blank entries are dropped and spaces trimmed, so "a, ,b" is checked as "a" and "b". The
        // word "all" is compared exactly, capitals included.
        foreach (var c in categories.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (c != "all" && !TraceLog.Categories.Contains(c))
                return $"--trace takes categories from {string.Join(", ", TraceLog.Categories)} or all, not {OptionValue.Quoted(c)}";
        // A blank text yields no entries, so the loop above has nothing to refuse and the case
        // needs its own test.
        return categories.Trim().Length == 0 ? "--trace takes categories, not an empty text" : null;
    }

    /// <summary>
    /// Null is returned both for an absent option and for a bad one; only the error tells them
    /// apart. Zero stands for uncapped.
    /// </summary>
    private static int? ParseFrameCap(string? text, out string? error)
    {
        error = null;
        if (text is null) return null;
        if (text.Equals("uncapped", StringComparison.OrdinalIgnoreCase)) return 0;
        // NumberStyles.None takes digits only, so "-1", "+60" and "1,000" are refused, as is a
        // number too large for an int. "1001" parses but fails the range, and "0" means the same
        // as "uncapped".
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 1000) return n;
        error = $"--frame-cap must be a number of frames a second up to 1000, or uncapped (not \"{text}\")";
        return null;
    }

    /// <summary>Rules between options that the parser cannot see.</summary>
    private static string? Check(GameOptions o)
    {
        if (o.Level is not null && o.Scene is null) return "--level goes with --scene GamePlay or --scene Mode2";
        // A missing scene also differs from Challenge, so --yard on its own is refused too.
        if (o.Yard is not null && o.Scene != SceneNames.Challenge) return "--yard goes with --scene Challenge";
        // The services are parsed here only for the verdict: a null result means the message is in
        // services. The parsed form is dropped, and GameOptions keeps the texts as they were
        // typed.
        if (ServiceOptions.Parse(o.Ads, o.Consent, o.Analytics, o.Headless, out string? services) is null) return services;
        // The two tests differ when exactly one of the pair was given. Past this line both are
        // there or neither is, so the next rule needs to look at the screenshot alone.
        if ((o.Screenshot is null) != (o.ScreenshotAt is null)) return "--screenshot and --at go together";
        if (o.Screenshot is not null && o.Headless) return "--screenshot needs the window; leave out --headless";
        if (o.FpsReport && o.Headless) return "--fps-report measures the window; leave out --headless";
        // Uncapped is stored as 0, not null, so --frame-cap uncapped is refused with --headless as
        // well.
        if (o.FrameCap is not null && o.Headless) return "--frame-cap paces the window; leave out --headless (headless frames run as fast as they can)";
        return null;
    }
}
