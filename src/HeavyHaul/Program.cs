/*
 * Turns the command line into a single run: help, icon export, a benchmark or the game itself,
 * with the result as exit code. The checks run top down and the first match returns, so their
 * order decides which option wins.
 */
using HeavyHaul.Bench;
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul;

public static class Program
{
    public static int Main(string[] args)
    {
        // Looks at the raw arguments before anything starts or is parsed, so help wins even beside
        // an invalid option.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "--version")) return GameCommandLine.PrintHelp(args);
        EarlyStart.Begin(args);
        var options = GameCommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"heavyhaul: {error}");
            return 2;
        }
        if (options.IconPath is { } iconPath)
        {
            if (Hosting.WindowIcon.Export(iconPath)) return 0;
            Console.Error.WriteLine($"heavyhaul: could not write the icon to {iconPath}");
            return 1;
        }
        // Must stay above the plain Bench test, which would otherwise take cold-start runs too.
        if (options.Bench && options.BenchCold is { } scene) return ColdStart.MeasureFirstLoad(scene, Console.Out);
        if (options.BenchChallengeSeeds is int seeds) return HeavyHaul.Challenge.ChallengeBench.Run(seeds, Console.Out);
        if (options.BenchMemory) return MemoryBench.Run(Console.Out);
        if (options.BenchPlaytest) return Playtest.PlaytestRun.Start(options.BenchPlaytestLevel, Console.Out, Console.Error);
        if (options.Bench) return SceneBench.Run(Console.Out, Console.Error, options.BenchPhases, options.BenchOnly);
        return GameLauncher.Run(options, Console.Out, Console.Error);
    }
}
