/*
 * Lets the autopilot drive level 5 to its end and checks the complete panel against the stopwatch,
 * the saved best results and the coins. The run starts with no earlier best, so the time shown
 * must also be the one stored and be called new.
 */
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.GamePlay;

public sealed class LevelResultTests
{
    [Fact]
    public void The_last_levels_complete_panel_shows_the_time_from_the_seat_belt_its_stars_and_that_the_missions_are_done()
    {
        using var run = new GamePlayRun(5);
        AutopilotSwitch.Of(run.Rt).TurnOn();
        var gm = run.Gm;
        double belt = double.NaN;
        // Gives up after 360 rounds of 15 frames, so a stuck truck fails the assertion below
        // instead of hanging the test.
        for (int s = 0; s < 90 * 4 && !gm.Complete_panel!.ActiveSelf; s++)
        {
            run.Host.Step(15);
            // Noted up to 15 frames late, which is why the upper bound below takes off 5.5 s and
            // not the full 6.
            if (double.IsNaN(belt) && gm.Game_controller!.ActiveSelf) belt = run.Rt.Clock.Time;
        }
        Assert.True(gm.Complete_panel!.ActiveSelf);
        var result = run.Rt.Scenes.FindComponent<LevelResultPanel>()!;
        var watch = LevelStopwatch.Of(run.Rt)!;
        Assert.True(watch.Finished);
        // From the seat belt to the end volume: the ending's 6 s are not counted.
        Assert.InRange(result.ShownSeconds, 15f, (float)(run.Rt.Clock.Time - belt) - 5.5f);
        Assert.Equal(BestResults.StarsFor(result.ShownSeconds, 35, 55), result.ShownStars);
        Assert.Equal(result.ShownSeconds, run.Rt.Prefs.GetFloat("best_time_mode1_level5"));
        Assert.Equal(result.ShownStars, run.Rt.Prefs.GetInt("best_stars_mode1_level5"));
        Assert.Equal("ALL MISSIONS DONE!", result.Title!.Text);
        Assert.Equal("TIME " + BestResults.Format(result.ShownSeconds), result.Time!.Text);
        Assert.Equal("NEW BEST!", result.Best!.Text);
        Assert.Equal(result.ShownStars, result.StarImages.Count(i => i.Color.R == 0xff));
        Assert.Equal(500, run.Rt.Prefs.GetInt(PersistentKeys.Coins));
    }
}
