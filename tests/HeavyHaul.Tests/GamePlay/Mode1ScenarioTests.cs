using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>The repository's Mode 1 scenarios, each run headless from the command line as a player would run it.</summary>
public sealed class Mode1ScenarioTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-m1").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Scenario(int level)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string p = Path.Combine(d.FullName, "scenarios", $"mode1-l{level}.scn");
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"scenarios/mode1-l{level}.scn not found above {AppContext.BaseDirectory}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_drives_each_level_to_its_complete_panel(int level)
    {
        var o = GameCommandLine.Parse(new[]
        {
            "--headless", "--data-dir", Path.Combine(_dir, "d"), "--scene", "GamePlay", "--level", level.ToString(),
            "--script", Scenario(level), "--max-seconds", "400",
        }, out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        Assert.True(code == 0, stderr.ToString());
        Assert.Contains($"scenario mode1-l{level}.scn passed", stdout.ToString());
    }
}
