using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests;

public class SplashTests
{
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    [InlineData(0.25)]
    public void The_splash_asks_for_the_menu_once_two_seconds_after_it_starts_whatever_the_time_scale_was(double scaleBefore)
    {
        using var rt = new Runtime();
        GameScenes.Register(rt);
        rt.Clock.TimeScale = scaleBefore;
        rt.Boot(SceneNames.SplashIndex);
        var host = new HeadlessHost(rt);
        host.Step(60 * 5);
        var requests = rt.Trace.Snapshot().Where(l => l.Contains("scene-request")).ToList();
        Assert.Equal(new[] { "t=2.000 scene-request Mainmenu" }, requests);
        Assert.Equal(1.0, rt.Clock.TimeScale);
    }
}
