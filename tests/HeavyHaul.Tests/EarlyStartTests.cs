using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public class EarlyStartTests
{
    // Only a run that opens the window may start the window library before its options are read.
    [Theory]
    [InlineData("", true)]
    [InlineData("--scene Mode2 --level 3 --autopilot", true)]
    [InlineData("--fps-report --max-seconds 20 --frame-cap uncapped", true)]
    [InlineData("--scene bench", true)]              // a scene's name is not the bench command
    [InlineData("--headless --scene GamePlay", false)]
    [InlineData("--scene GamePlay --headless", false)]
    [InlineData("--headless=true", false)]
    [InlineData("--headless:true", false)]
    [InlineData("bench", false)]
    [InlineData("bench --cold GamePlay", false)]
    [InlineData("icon /tmp/heavyhaul.png", false)]
    [InlineData("--help", false)]
    [InlineData("--version", false)]
    public void Only_windowed_runs_start_early(string line, bool opens)
    {
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(opens, EarlyStart.OpensWindow(args));
    }
}
