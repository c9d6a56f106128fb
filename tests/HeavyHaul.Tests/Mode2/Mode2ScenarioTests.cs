/*
 * Runs the scenario scripts through the command-line parser and the launcher, inside the test
 * process. Each test gives a script name and its extra arguments to Passes, which finds the
 * script, runs it with its own data directory, and wants both exit code 0 and the pass line on
 * stdout. The levels are started directly in their scene, by autopilot or by keys, except for one
 * run that goes through the menu.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.Mode2;

/// <summary>The repository's Mode 2 scenarios, each run headless from the command line as a player would run it.</summary>
public sealed class Mode2ScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-m2s").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Scenario(string name)
    {
        // Climbs from the test's output folder to the drive root, so the depth of the build
        // folders does not matter. The nearest match wins.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string p = Path.Combine(d.FullName, "scenarios", name);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"scenarios/{name} not found above {AppContext.BaseDirectory}");
    }

    private void Passes(string name, params string[] args)
    {
        // A data directory named after the scenario keeps one run's saved progress out of
        // another's.
        var o = GameCommandLine.Parse(["--headless", "--data-dir", Path.Combine(_dir, name), .. args, "--script", Scenario(name), "--max-seconds", "300"], out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        // The captured stderr is the failure message, so a failed run shows its own account.
        Assert.True(code == 0, stderr.ToString());
        Assert.Contains($"scenario {name} passed", stdout.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_parks_each_level_and_the_complete_panel_opens_10_seconds_after_the_contact(int level) =>
        Passes($"mode2-l{level}.scn", "--scene", "Mode2", "--level", $"{level}", "--autopilot");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_two_levels_are_won_from_the_keyboard_alone(int level) =>
        Passes($"mode2-l{level}-keys.scn", "--scene", "Mode2", "--level", $"{level}");

    [Fact]
    public void A_parking_level_started_from_the_menu_completes_and_next_reloads_at_the_following_level() =>
        Passes("mode2-menu-next.scn", "--ads", "fill=0", "--autopilot");
}
