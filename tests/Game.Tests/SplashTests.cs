/*
 * Boots the splash scene without a display and checks when it asks for the menu and how its
 * loading bar fills. Each test registers the game's scenes on a fresh Runtime, steps a
 * HeadlessHost for a set number of frames, then reads the trace or the UI elements.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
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
        // Set before the boot, so the splash starts under it. At scale 0 scaled time stands still,
        // so the request can come at 2 s only if the splash does not stay at that scale.
        rt.Clock.TimeScale = scaleBefore;
        rt.Boot(SceneNames.SplashIndex);
        var host = new HeadlessHost(rt);
        // Five seconds run well past the request at 2 s, so a second request would also be in the
        // trace.
        host.Step(60 * 5);
        var requests = rt.Trace.Snapshot().Where(l => l.Contains("scene-request")).ToList();
        Assert.Equal(new[] { "t=2.000 scene-request Mainmenu" }, requests);
        Assert.Equal(1.0, rt.Clock.TimeScale);
    }

    [Theory]
    [InlineData(0, 0.0f)]
    [InlineData(60, 0.5f)]
    [InlineData(90, 0.75f)]
    [InlineData(119, 0.99f)]
    public void The_loading_bar_fills_over_the_two_seconds_of_the_splash(int frames, float expected)
    {
        using var rt = new Runtime();
        GameScenes.Register(rt);
        rt.Boot(SceneNames.SplashIndex);
        var host = new HeadlessHost(rt, 1.0 / 60.0);
        // The first step shows the bar at 0, so n + 1 steps give n / 120 of the fill: 119 frames
        // give 0.992, within 0.01 of 0.99.
        host.Step(frames + 1);
        var fill = rt.Scenes.Find("Loading fill")!.GetComponent<UiImage>()!;
        Assert.Equal(expected, fill.FillAmount, 0.01f);
        var ui = UiSystem.Of(rt);
        Assert.Contains(ui.Elements, e => e.Owner.GetComponent<UiText>()?.Text == "HEAVY HAUL");
        Assert.Contains(ui.Elements, e => e.Owner.GetComponent<UiImage>()?.Sprite?.Name == "splash_truck");
    }
}
