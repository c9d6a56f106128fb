/*
 * Runs the ProvingGround scene headless inside the test process and judges the autopilot by the
 * trace lines and exit codes. Run parses a command line as the game would, launches it with string
 * writers for output, and returns the code, the lines and the error text. Scenario scripts are
 * written to the same temporary folder that serves as the data folder.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public sealed class ProvingGroundRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-pg").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A command line that does not parse fails the test here with the parser's own message. Runs
    /// within one test share the data folder, so the second starts with whatever the first has
    /// saved.
    /// </summary>
    private (int Code, string[] Lines, string Err) Run(params string[] args)
    {
        var o = GameCommandLine.Parse([.. args, "--headless", "--data-dir", _dir], out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr.ToString());
    }

    // The whole course, in order, is scenarios/proving_ground.scn; here the first part twice, to compare.
    [Fact]
    public void The_autopilot_drives_the_course_the_same_every_time_with_the_tanker_hitched()
    {
        string[] args = ["--scene", "ProvingGround", "--autopilot", "--trace", "vehicle", "--max-seconds", "45"];
        var (code, lines, err) = Run(args);
        Assert.True(code == 0, err);
        // Cuts each line after its first space to drop the time, so "1.5 vehicle hitched" becomes
        // "vehicle hitched".
        var events = lines.Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
        Assert.Equal("vehicle hitched", events[0]);
        Assert.True(events.Count >= 4, string.Join("; ", events));
        // With four events this expects waypoints 1, 2 and 3 after the hitching. A skipped or
        // repeated waypoint, or another vehicle event such as an unhitching, breaks the match.
        Assert.Equal(Enumerable.Range(1, events.Count - 1).Select(k => $"vehicle waypoint {k} reached"), events.Skip(1));
        // Line for line, times included.
        Assert.Equal(lines, Run(args).Lines);
    }

    [Fact]
    public void Autopilot_on_and_off_in_a_scenario_hands_the_truck_over_and_back_and_resumes_where_it_left_off()
    {
        // The count of 2 after eight seconds with the autopilot off shows that it has let go.
        // Waypoint 1 still counted once at the end shows that the route went on and did not
        // restart.
        string script = Path.Combine(_dir, "pilot.scn");
        File.WriteAllText(script, """
            waitfor scene ProvingGround 1
            wait 3
            expect not trace "vehicle waypoint"
            autopilot on
            waitfor trace "vehicle waypoint 2 reached" 40
            autopilot off
            wait 8
            expect count "vehicle waypoint" 2
            autopilot on
            waitfor trace "vehicle waypoint 3 reached" 30
            expect count "vehicle waypoint 1 reached" 1
            expect not trace "vehicle unhitched"
            """);
        // The script's waits add up to at most 82 seconds (1 + 3 + 40 + 8 + 30), so the limit of
        // 120 does not cut it off.
        var (code, _, err) = Run("--scene", "ProvingGround", "--script", script, "--max-seconds", "120");
        Assert.True(code == 0, err);
    }

    [Fact]
    public void The_autopilot_step_takes_only_on_or_off()
    {
        string script = Path.Combine(_dir, "bad.scn");
        File.WriteAllText(script, "wait 1\nautopilot maybe\n");
        var (code, _, err) = Run("--script", script);
        Assert.Equal(2, code);
        Assert.Contains("autopilot reads: autopilot on|off", err);
    }
}
