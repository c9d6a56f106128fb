using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Tests.GamePlay;

public sealed class IntroSkipTests
{
    private static void Tap(GamePlayRun run, Key key)
    {
        run.Rt.Input.Inject(key, true);
        run.Rt.Input.Inject(key, false);
    }

    private static bool Shown(GamePlayRun run, string name) => run.Rt.Scenes.Find(name)!.ActiveInHierarchy;

    // Level 4's instruction is the intro's panel to read (20 to 23 s): a skip stops there and the panel
    // keeps its 3 s, or goes at the next key; then the engine-start button shows.
    [Theory]
    [InlineData(-1.0)]
    [InlineData(1.0)]
    public void A_skip_stops_at_the_panel_to_read_which_keeps_its_time_or_goes_at_a_key(double dismissAfter)
    {
        using var run = new GamePlayRun(4);
        run.Seconds(2);
        Tap(run, Key.Space);
        run.Seconds(0.05);
        Assert.True(Shown(run, "Instruction site"));
        Assert.False(Shown(run, "Engine start"));
        double shownFor = dismissAfter < 0 ? 3.0 : dismissAfter;
        if (dismissAfter > 0)
        {
            run.Seconds(dismissAfter - 0.05);
            Tap(run, Key.Enter);
        }
        else run.Seconds(shownFor - 0.1);
        run.Seconds(0.05);
        Assert.Equal(dismissAfter > 0, Shown(run, "Engine start"));
        run.Seconds(0.1);
        Assert.True(Shown(run, "Engine start"));
        Assert.False(Shown(run, "Instruction site"));
        Assert.False(Shown(run, "Skip intro"));
    }

    [Theory]
    [InlineData("pause panel")]
    [InlineData("click on Pause")]
    [InlineData("none")]
    public void A_skip_needs_the_intro_in_view_and_a_press_not_on_the_hud(string what)
    {
        using var run = new GamePlayRun(1);
        run.Seconds(1);
        var input = run.Rt.Input;
        if (what == "pause panel")
        {
            run.Gm.Pause();
            run.Seconds(4.5);
            Tap(run, Key.Space);
        }
        else if (what == "click on Pause")
        {
            var pause = run.Rt.Scenes.Find("Pause")!.GetComponent<UiButton>()!;
            Assert.Null(UiSystem.Of(run.Rt).WhyNotClickable(pause, out var at));
            input.InjectPointer(at, true);
            input.InjectPointer(at, false);
        }
        run.Seconds(0.5);
        Assert.False(Shown(run, "Engine start"));
        // Not skipped, the intro keeps its time: the button at 18.5 s of game time (a pause's ad stops that clock), not a frame before.
        while (run.Rt.Clock.Time < 18.48) run.Host.Step(1);
        Assert.False(Shown(run, "Engine start"));
        run.Seconds(0.05);
        Assert.True(Shown(run, "Engine start"));
    }
}
