/*
 * Puts the truck in contact with objects of a Mode 2 level and checks what each contact sets off:
 * barriers, markers, parking flags, direction hints and the win. Tests that need a truck under way
 * begin with Driving, which carries the level past its intro. Touch or TouchWith then makes a
 * contact and Leave ends it, while Frame, Seconds and JustBefore move the clock. Results are read
 * from the session flags, the active state of scene objects, the animators and the stored coins.
 */
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.Mode2;

public class TriggerTests
{
    /// <summary>
    /// Waits for as long as the level's own row in ParkingLevels.Table gives for the intro, and
    /// only then calls engin_strt and seat_belt. The caller owns the returned level and disposes it
    /// with using.
    /// </summary>
    private static Mode2Level Driving(int level)
    {
        var f = Mode2Level.Start(level);
        f.Seconds(ParkingLevels.Table.Row(level).IntroSeconds);
        f.Gm.engin_strt();
        f.Gm.seat_belt();
        return f;
    }

    [Theory]
    [InlineData(4, true, false, true, false)]  // reverse: backreverse on, frontcube off, the others as the scene has them
    [InlineData(5, false, true, false, true)]  // forward: backcube off, Forwardreverse on
    public void The_truck_sets_up_its_finish_cubes_and_reverse_volumes_for_the_level_direction(int level, bool backreverse, bool frontcube, bool backcube, bool forwardreverse)
    {
        // Start is used without Driving, so the cubes and volumes have to be right before the
        // engine is started.
        using var f = Mode2Level.Start(level);
        var p = f.Player;
        Assert.Same(p, f.Session.Player_Mode2);
        Assert.Equal(backreverse, p.backreverse!.ActiveSelf);
        Assert.Equal(frontcube, p.frontcube!.ActiveSelf);
        Assert.Equal(backcube, p.backcube!.ActiveSelf);
        Assert.Equal(forwardreverse, p.Forwardreverse!.ActiveSelf);
    }

    [Fact]
    public void A_barrier_opens_on_entry_and_closes_on_exit_through_the_animator_of_its_first_child()
    {
        using var f = Driving(1);
        var barrier = f.Find("Barrier");
        var gate = barrier.GetChild(0).GetComponent<Animator>()!;
        f.Touch(barrier);
        Assert.True(gate.GetBool("Open"));
        Assert.False(gate.GetBool("Close"));
        // The barrier has no Animator of its own, so the two flags can only have been set through
        // the first child. Open and Close are separate bools and must swap together on entry and
        // on exit.
        Assert.Null(barrier.GetComponent<Animator>());
        f.Leave();
        Assert.False(gate.GetBool("Open"));
        Assert.True(gate.GetBool("Close"));
    }

    [Fact]
    public void A_marker_entered_twice_stays_lit_with_its_animator_on()
    {
        using var f = Driving(1);
        var marker = f.Find("Marker");
        f.Touch(marker);
        f.Leave();
        // The second entry is the point of the test: an animator or child that toggled on each
        // entry would be off again by now.
        f.Touch(marker);
        Assert.True(marker.GetComponent<Animator>()!.Enabled);
        Assert.True(marker.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_t1_collider_sets_all_four_parking_flags_together_and_leaving_clears_them()
    {
        using var f = Driving(1);
        var spot = f.Find("Parking spot").GetComponent<parking>()!;
        f.Touch(spot.Owner);
        // The && needs all four flags up after one contact, and the negated || below needs all
        // four down after leaving.
        Assert.True(spot.stay1 && spot.stay2 && spot.stay3 && spot.stay4);
        f.Leave();
        Assert.False(spot.stay1 || spot.stay2 || spot.stay3 || spot.stay4);
    }

    /// <summary>
    /// Which yaw is wrong depends on the level: yaw 0 on level 1 raises reverse2 and shows "Keep
    /// going", while the same yaw on level 2 raises reverse1 and shows "Wrong way".
    /// </summary>
    [Theory]
    [InlineData(1, 0f, false)]    // forward level, nose in (the bay looks into -Z, so does the truck)
    [InlineData(1, 180f, true)]   // forward level, tail in
    [InlineData(2, 180f, false)]  // reverse level, tail in
    [InlineData(2, 0f, true)]     // reverse level, nose in
    public void The_reverse_volume_says_keep_going_the_level_way_round_and_wrong_way_the_other(int level, float yaw, bool wrong)
    {
        using var f = Driving(level);
        var bay = f.Find("Bay");
        f.Touch(bay, yaw);
        f.Frame(); // a stay report
        Assert.Equal(wrong, f.Session.reverse1);
        Assert.Equal(!wrong, f.Session.reverse2);
        Assert.Equal(wrong, f.Find("Wrong way").ActiveSelf);
        Assert.Equal(!wrong, f.Find("Keep going").ActiveSelf);
        Assert.Contains(f.Rt.Log.Messages(), m => m == (wrong ? "True" : "False"));
        // The hint must not pause the game, so the clock still runs at full speed while a panel is
        // up.
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        f.Leave();
        Assert.False(f.Session.reverse1 || f.Session.reverse2);
        Assert.False(f.Find("Wrong way").ActiveSelf || f.Find("Keep going").ActiveSelf);
    }

    [Fact]
    public void A_win_on_a_balance_near_the_top_stops_at_the_largest_instead_of_wrapping()
    {
        using var f = Driving(3);
        // 2147483600 is 47 below int.MaxValue, so adding the 500 of a win does not fit. Plain int
        // addition would wrap to -2147483196; the balance has to stop at 2147483647.
        f.Rt.Prefs.SetInt(PersistentKeys.Coins, 2147483600);
        f.TouchWith(f.Player.frontcube!, f.Find("Bay"));
        Assert.Equal(int.MaxValue, f.Coins);
    }

    /// <summary>
    /// The steps add up to the 10 seconds: the body freezes and the celebration starts at 3 s, the
    /// loading panel opens 5 s later, and the complete panel 2 s after that.
    /// </summary>
    [Fact]
    public void The_win_pays_500_once_hands_the_truck_to_the_mover_and_opens_the_complete_panel_10_seconds_after_the_contact()
    {
        using var f = Driving(3);
        var g = f.Gm;
        var bay = f.Find("Bay");
        // A balance other than zero tells adding from overwriting: 40 + 500 = 540. A second
        // payment for the same bay would show as 1040.
        f.Rt.Prefs.SetInt(PersistentKeys.Coins, 40);
        f.TouchWith(f.Player.frontcube!, bay);
        Assert.Equal(540, f.Coins);
        Assert.Equal(5f, f.Body.Drag);
        Assert.True(f.Truck.GetComponent<Mover>()!.Enabled);
        Assert.False(bay.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(bay.GetChild(0).ActiveSelf);
        Assert.All(g.cube_Path, c => Assert.False(c.ActiveSelf));
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.False(f.Player.PauseButton!.ActiveSelf);

        // The same bay again: its collider is off, nothing starts twice.
        f.Leave();
        f.TouchWith(f.Player.frontcube!, bay);
        Assert.Equal(540, f.Coins);

        // The 3 seconds count from the first contact, so two frames of 1/60 s come off for the
        // time already used. JustBefore stops short of the moment, and the single Frame after it
        // crosses it.
        f.JustBefore(3 - 2.0 / 60);
        Assert.False(f.Body.IsKinematic);
        f.Frame();
        Assert.True(f.Body.IsKinematic);
        Assert.True(g.celebration[0].ActiveSelf);
        Assert.False(g.celebration[1].ActiveSelf);
        Assert.False(g.ppoint[0].ActiveSelf);
        Assert.True(g.ppoint[1].ActiveSelf);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        Assert.True(g.Main_camera!.ActiveSelf);
        f.Seconds(5);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        Assert.True(g.UI_Sound!.IsPlaying);
        Assert.False(g.BG_Music!.IsPlaying);
        Assert.True(g.vehicleCamera.ActiveSelf);
        Assert.False(g.Main_camera.ActiveSelf);
        f.JustBefore(2);
        Assert.False(g.Complete_panel!.ActiveSelf);
        f.Frame();
        Assert.True(g.Complete_panel.ActiveSelf);
        Assert.False(g.Loading_Panel.ActiveSelf);
        Assert.False(f.Truck.ActiveSelf);
        // A win on level 3 leaves 4 in levels1, and the panel shows the balance with the award
        // already in it.
        Assert.Equal(4, f.Rt.Prefs.GetInt(PersistentKeys.levels1));
        Assert.Equal("540", g.coins!.Text);
    }

    [Fact]
    public void A_bay_met_while_both_direction_flags_are_up_starts_nothing_and_stays_armed()
    {
        using var f = Driving(1);
        f.Session.reverse1 = f.Session.reverse2 = true;
        // Only the cube: the reverse volume would set the flags anew.
        f.Player.Forwardreverse!.SetActive(false);
        var bay = f.Find("Bay");
        f.TouchWith(f.Player.frontcube!, bay);
        Assert.Equal(0, f.Coins);
        // A win switches off the collider and hides the bay's first child. Both still being on
        // shows that the bay can be won later.
        Assert.True(bay.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(bay.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_truck_backed_in_on_a_forward_level_never_wins_its_rear_cube_is_off()
    {
        using var f = Driving(1);
        var bay = f.Find("Bay");
        // The rear cube is inactive on a forward level, so bringing it to the bay at 180 degrees
        // starts no win. The reverse volume still reports, which raises reverse1 and the "Wrong
        // way" hint.
        f.TouchWith(f.Player.backcube!, bay, 180);
        f.Seconds(1);
        Assert.Equal(0, f.Coins);
        Assert.True(f.Session.reverse1);
        Assert.True(f.Find("Wrong way").ActiveSelf);
    }
}
