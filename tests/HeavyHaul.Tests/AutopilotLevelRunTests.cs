/*
 * Plays levels 1 to 5 headless under the autopilot and judges each run by its exit code and
 * printed trace. Each case writes a scenario that waits and checks, parses a command line that
 * names it, and hands the options to GameLauncher.Run. The trace is then read back for the order
 * of waypoints and button calls.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public sealed class AutopilotLevelRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-levels").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_Mode_1_level_is_played_to_its_complete_panel_by_the_autopilot_alone(int level)
    {
        string script = Path.Combine(_dir, $"level{level}.scn");
        // Only watching: --autopilot presses engine start, seat belt and the level's own buttons itself.
        File.WriteAllText(script, """
            waitfor scene GamePlay 1
            waitfor trace "vehicle route complete" 200
            expect not trace "vehicle stuck"
            waitfor active "Complete panel" true 60
            expect pref Coins 500
            """);
        var o = GameCommandLine.Parse(["--headless", "--data-dir", Path.Combine(_dir, $"d{level}"), "--scene", "GamePlay", "--level", $"{level}",
            "--autopilot", "--script", script, "--trace", "vehicle,call", "--max-seconds", "300"], out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.True(GameLauncher.Run(o!, stdout, stderr) == 0, stderr.ToString());

        // Drops what stands before the first space of each trace line, so the comparison below
        // sees the message alone.
        var reached = stdout.ToString().Split('\n').Where(l => l.Contains("vehicle waypoint")).Select(l => l[(l.IndexOf(' ') + 1)..].Trim()).ToList();
        Assert.True(reached.Count >= 2, $"level {level}: {string.Join("; ", reached)}");
        // If three waypoints were reached, the list must read exactly 1, 2, 3; a skipped, repeated
        // or out-of-order waypoint fails.
        Assert.Equal(Enumerable.Range(1, reached.Count).Select(k => $"vehicle waypoint {k} reached"), reached);
        // Pressed through the buttons, once each and in a player's order.
        var calls = stdout.ToString().Split('\n').Where(l => l.Contains(" call GameManager.")).Select(l => l[(l.IndexOf("GameManager.") + 12)..].Trim()).ToList();
        // The whole sequence is compared, so a second press or any other GameManager call in the
        // trace fails too.
        Assert.Equal(new[] { "engin_strt", "seat_belt" }, calls);
    }
}
