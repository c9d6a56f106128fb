using HeavyHaul.CommandLine;
using HeavyHaul.Game.scenes;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public sealed class ProvingGroundRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-pg").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private (int Code, string[] Lines, string Err) Run(params string[] args)
    {
        var o = GameCommandLine.Parse([.. args, "--headless", "--data-dir", _dir], out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), stderr.ToString());
    }

    [Fact]
    public void The_autopilot_drives_the_whole_course_in_order_with_the_tanker_hitched_throughout_and_the_same_every_time()
    {
        var (code, lines, err) = Run("--scene", "ProvingGround", "--autopilot", "--trace", "vehicle", "--max-seconds", "240");
        Assert.True(code == 0, err);
        int waypoints = ProvingGroundCourse.Waypoints().Length;
        var expected = Enumerable.Range(1, waypoints).Select(k => $"vehicle waypoint {k} reached").Append("vehicle route complete").Prepend("vehicle hitched");
        Assert.Equal(expected, lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        // Line for line, times included.
        Assert.Equal(lines, Run("--scene", "ProvingGround", "--autopilot", "--trace", "vehicle", "--max-seconds", "240").Lines);
    }

    [Fact]
    public void Autopilot_on_and_off_in_a_scenario_hands_the_truck_over_and_back_and_resumes_where_it_left_off()
    {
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
