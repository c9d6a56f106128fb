/*
 * Checks how a Mode 1 level sets itself up and how its intro ends. Mode1Level.Start returns once
 * the scene has started, so the first asserts of a test see the state just after the setup. Intros
 * run on time alone: tests step to a level's intro length and look at what is handed over, which
 * is the copy rig's view and the engine button. Levels are numbered from 1 but most arrays are
 * indexed from 0, hence the offsets in the expected values.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Mode1;

public class LevelStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_start_sets_up_the_selected_level_and_nothing_of_the_others(int level)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        // Compares the whole row of flags at once: for level 3 it must be off, off, on, off, off.
        Assert.Equal(CargoLevels.Table.Levels.Select(l => l.Number == level), g.Levels.Select(o => o.ActiveSelf));
        Assert.Equal(g.strt_position[level - 1].Transform.Position, f.Truck.Transform.Position);
        // The counter starts at the level's first marker in the shared list: with 3 markers a
        // level, level 3 starts at 6.
        Assert.Equal((level - 1) * Mode1Level.MarkersPerLevel, g.count);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.False(g.effect!.ActiveSelf);
        Assert.Equal(level is 2 or 3 or 5, g.Oil_Tanker!.ActiveSelf);
        // Level 4's intro is carried by its scene cameras: the intro camera stays as the scene has it.
        Assert.Equal(level != 4, g.Main_camera!.ActiveSelf);
        // Level 1 alone is held by drag from the start; the other levels still have 0 at this
        // point.
        Assert.Equal(level == 1 ? 15f : 0f, f.Drag);
        Assert.Equal(level == 3, g.timelines_lvl[3].ActiveSelf);
        Assert.Equal(level == 5, g.timelines_lvl[5].ActiveSelf);
        // Levels 2, 3 and 4 each switch off one of the three objects, so level 3 gives on, off,
        // on, and levels 1 and 5 leave all three on.
        Assert.Equal(new[] { level != 2, level != 3, level != 4 }, g.Off_object_lvl.Select(o => o.ActiveSelf));
        if (level == 5) Assert.Equal(g.Tanker_position[2].Transform.Position, g.Oil_Tanker.Transform.Position);
        Assert.True(g.BG_Music!.IsPlaying);
        Assert.False(g.UI_Sound!.IsPlaying);
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        Assert.Equal(ScreenSettings.NeverSleep, f.Rt.Screen.SleepTimeout);
    }

    [Theory]
    [InlineData(1, 18.5)]
    [InlineData(2, 26.5)]
    [InlineData(3, 25.5)]
    [InlineData(4, 23)]
    [InlineData(5, 9.5)]
    public void Each_intro_hands_over_to_the_copy_rig_and_the_engine_button_at_its_length(int level, double length)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        // One frame short of the mark nothing may be handed over yet: 18.5 s is 1110 frames, so
        // 1109 are run here and the last one below.
        f.JustBefore(length);
        Assert.False(g.BTN[0].ActiveSelf);
        Assert.False(g.vehicleCameraCopy!.ActiveSelf);
        f.Frame();
        Assert.True(g.BTN[0].ActiveSelf);
        Assert.True(g.vehicleCameraCopy.ActiveSelf);
        Assert.False(g.Main_camera!.ActiveSelf);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        Assert.True(f.Truck.ActiveSelf);
    }

    /// <summary>
    /// Level 4's intro lasts 23 s, so the instruction comes up at 20 s and goes with the intro's
    /// end.
    /// </summary>
    [Fact]
    public void Level_4_shows_its_instruction_for_the_last_3_seconds_and_switches_scene_camera_2_off_at_the_end()
    {
        using var f = Mode1Level.Start(4);
        var g = f.Gm;
        f.JustBefore(20);
        Assert.False(g.instruction[1].ActiveSelf);
        f.Frame();
        Assert.True(g.instruction[1].ActiveSelf);
        Assert.True(g.scenecam[2].ActiveSelf);
        f.Seconds(3);
        Assert.False(g.instruction[1].ActiveSelf);
        Assert.False(g.scenecam[2].ActiveSelf);
        Assert.True(g.scenecam[1].ActiveSelf);
        // Of the six props, number 3 alone has been switched off by the end.
        Assert.Equal(new[] { true, true, true, false, true, true }, g.dump_plys.Select(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_tanker_intros_put_the_tanker_on_its_level_pose_and_drop_prop_0(int level)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        f.Seconds(level == 2 ? 26.5 : 25.5);
        // Level 2 uses pose 0 and level 3 pose 1. The poses stand 10 m apart, so a mix-up would
        // show.
        Assert.Equal(g.Tanker_position[level - 2].Transform.Position, g.Oil_Tanker!.Transform.Position);
        Assert.False(g.dump_plys[0].ActiveSelf);
        Assert.Equal(level == 2, g.instruction[0].ActiveSelf);
        Assert.Equal(level != 2, g.black_panel!.ActiveSelf);
        Assert.False(g.timelines_lvl[level == 2 ? 1 : 3].ActiveSelf);
    }

    [Fact]
    public void An_intro_runs_on_through_a_pause()
    {
        using var f = Mode1Level.Start(5);
        f.Seconds(1);
        f.Gm.Pause();
        // 1 s before the pause and 8.5 s after it make 9.5 s, level 5's intro length. The button
        // appearing on time shows that the pause did not hold the intro up.
        f.Seconds(8.5);
        Assert.True(f.Gm.BTN[0].ActiveSelf);
    }

    [Fact]
    public void The_start_clears_the_flags_and_the_truck_is_silent_until_the_engine_starts()
    {
        // Both flags are set in the session before the scene loads, so finding them false means
        // the start has cleared them.
        using var f = Mode1Level.Start(2, session: s => s.Enginesund = s.Menu_mode = true);
        Assert.False(GameManager.Enginesund);
        Assert.False(GameManager.Menu_mode);
        Assert.False(f.EngineSoundGateOpen);
        f.Gm.engin_strt();
        Assert.True(f.EngineSoundGateOpen);
    }

    /// <summary>
    /// 0 and 6 are the nearest numbers outside 1 to 5. The session itself must be corrected to 1 as
    /// well, since later steps such as Next count on from it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_level_out_of_range_is_logged_and_plays_level_1(int level)
    {
        using var f = Mode1Level.Start(level);
        Assert.Equal(1, f.Session.levels);
        Assert.True(f.Gm.Levels[0].ActiveSelf);
        Assert.Contains(f.Rt.Trace.Snapshot(), l => l.Contains($"GamePlay started with level {level}; playing level 1"));
    }
}
