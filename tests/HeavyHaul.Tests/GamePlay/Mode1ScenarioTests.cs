/*
 * Runs scenario scripts through the real command-line parser and launcher, in this process, with
 * output captured. A test passes when the exit code is 0 and the output names the scenario as
 * passed; on a bad code the captured error text becomes the failure message.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>The repository's Mode 1 scenarios, each run headless from the command line as a player would run it.</summary>
public sealed class Mode1ScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own data folder, and no
    /// saved progress carries over from one level to the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-m1").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static string Scenario(string name)
    {
        // Climbs from the test binaries' folder towards the root, so the scripts are found
        // whatever the depth of the build output.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string p = Path.Combine(d.FullName, "scenarios", name);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException($"scenarios/{name} not found above {AppContext.BaseDirectory}");
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = GameCommandLine.Parse(args, out string? error);
        // A parse failure stops here with the parser's own message, before anything is launched.
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_autopilot_drives_each_level_to_its_complete_panel(int level)
    {
        var (code, stdout, stderr) = Run("--headless", "--data-dir", Path.Combine(_dir, "d"), "--scene", "GamePlay", "--level", level.ToString(),
            "--script", Scenario($"mode1-l{level}.scn"), "--max-seconds", "400");
        Assert.True(code == 0, stderr);
        Assert.Contains($"scenario mode1-l{level}.scn passed", stdout);
    }

    [Fact]
    public void A_level_started_from_the_menu_completes_and_next_reloads_at_the_following_level()
    {
        var (code, stdout, stderr) = Run("--headless", "--ads", "fill=0", "--data-dir", Path.Combine(_dir, "m"),
            "--script", Scenario("mode1-menu-next.scn"), "--max-seconds", "400");
        Assert.True(code == 0, stderr);
        Assert.Contains("scenario mode1-menu-next.scn passed", stdout);
    }
}
