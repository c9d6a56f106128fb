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
    public void Every_Mode_1_level_is_driven_to_its_end_volume_on_the_autopilot(int level)
    {
        string script = Path.Combine(_dir, $"level{level}.scn");
        // As a player would: engine start and seat belt when they are offered, then the autopilot drives.
        File.WriteAllText(script, """
            waitfor scene GamePlay 1
            waitfor active GameManager.BTN[0] true 60
            click GameManager.BTN[0]
            waitfor active GameManager.BTN[2] true 10
            click GameManager.BTN[2]
            autopilot on
            waitfor trace "vehicle route complete" 200
            expect not trace "vehicle stuck"
            """);
        var o = GameCommandLine.Parse(["--headless", "--data-dir", Path.Combine(_dir, $"d{level}"), "--scene", "GamePlay", "--level", $"{level}",
            "--script", script, "--trace", "vehicle", "--max-seconds", "300"], out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.True(GameLauncher.Run(o!, stdout, stderr) == 0, stderr.ToString());

        var reached = stdout.ToString().Split('\n').Where(l => l.Contains("vehicle waypoint")).Select(l => l[(l.IndexOf(' ') + 1)..].Trim()).ToList();
        Assert.True(reached.Count >= 2, $"level {level}: {string.Join("; ", reached)}");
        Assert.Equal(Enumerable.Range(1, reached.Count).Select(k => $"vehicle waypoint {k} reached"), reached);
    }
}
