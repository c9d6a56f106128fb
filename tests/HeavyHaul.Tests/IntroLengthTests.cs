/*
 * Checks that a level row's IntroSeconds drives two things at once: the length of the intro's
 * animation and the moment the engine-start button appears. Each test puts a changed row into the
 * table through the run's set-up callback, then compares both with the new value.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Tests.GamePlay;
using HeavyHaul.Tests.Mode2;

namespace HeavyHaul.Tests;

public sealed class IntroLengthTests
{
    /// <summary>
    /// Single throws unless the animator has exactly one state, so an added state fails the test.
    /// </summary>
    private static float ClipLength(SceneObject intro) => intro.GetComponent<Animator>()!.States.Single().Length;

    // The engine-start button is off a little before the row's length and on a little after it.
    private static void ButtonAt(double seconds, SceneObject button, Action<double> run)
    {
        // The two steps add up: for 6 s the button is checked at about 5.9 s and 6.1 s. The run
        // must therefore be fresh.
        run(seconds - 0.1);
        Assert.False(button.ActiveSelf, $"shown before {seconds} s");
        run(0.2);
        Assert.True(button.ActiveSelf, $"not shown at {seconds} s");
    }

    [Theory]
    [InlineData(6.0)]
    [InlineData(12.0)]
    public void A_parking_levels_row_sets_both_its_fly_over_and_its_engine_start_button(double intro)
    {
        var row = ParkingLevels.Table.Row(1) with { IntroSeconds = intro };
        using var run = new Mode2Run(1, rt => GameModes.Of(rt).Parking = ParkingLevels.Table.With(row));
        Assert.Equal((float)intro, ClipLength(run.Gm.TimeLine_lvl[0]), 3);
        ButtonAt(intro, run.Gm.BTN[0], run.Seconds);
    }

    [Theory]
    [InlineData(7.0)]
    [InlineData(12.0)]
    public void A_cargo_levels_row_sets_both_its_cut_scene_and_its_engine_start_button(double intro)
    {
        var row = CargoLevels.Table.Row(5) with { IntroSeconds = intro };
        using var run = new GamePlayRun(5, rt => GameModes.Of(rt).Cargo = CargoLevels.Table.With(row));
        // This array is indexed by the level number itself, while the parking one above starts at
        // 0 for level 1.
        Assert.Equal((float)intro, ClipLength(run.Gm.timelines_lvl[5]), 3);
        ButtonAt(intro, run.Gm.BTN[0], run.Seconds);
    }
}
