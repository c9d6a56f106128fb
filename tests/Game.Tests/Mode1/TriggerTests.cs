/*
 * Drives vehicles into the trigger volumes of a Mode 1 level and checks what each contact changes:
 * markers and score, gates, revealed objects, pickups and the level endings. Every test starts its
 * own Mode1Level, places a vehicle with Touch and then lets time pass with Seconds, JustBefore and
 * Frame. Delays are pinned from both sides: after JustBefore the old state must still hold, and
 * the single Frame that follows must bring the change. Times add up from the contact, so an extra
 * step in the middle of a test shifts all later checks.
 */
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.Mode1;

public class TriggerTests
{
    /// <summary>
    /// Reads the stored preference instead of a field of the manager, so the tests see the score
    /// that was saved.
    /// </summary>
    private static int Score(Mode1Level f) => f.Rt.Prefs.GetInt(PersistentKeys.Score);

    /// <summary>
    /// Picks entries 1 to 6 of dume_plr and leaves out entry 0. The query is lazy, so each call
    /// looks at the wheels as they are then.
    /// </summary>
    private static IEnumerable<wheelrotator> Wheels(Mode1Level f) =>
        f.DumpTruck.GetComponent<Dume_player>()!.dume_plr.Skip(1).Take(6).Select(w => w.GetComponent<wheelrotator>()!);

    // Only the next marker's volume counts: a later one met first clears nothing and adds nothing.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 1)]
    public void A_checkpoint_contact_counts_only_the_next_marker_and_clears_that_one(int level, int touched)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        // CkManagerChilds holds the markers of all levels in one list, and this entry is the index
        // where the level's own range begins.
        int first = g.countcheckppoint[level - 1];
        f.Touch(f.Truck, g.CkManagerChilds[first + touched].Owner);
        // Only the row (1, 0) touches the due marker. There first + touched equals first, so both
        // ActiveSelf checks below look at the same object.
        bool next = touched == 0;
        Assert.Equal(!next, g.CkManagerChilds[first].Owner.ActiveSelf);
        Assert.Equal(!next, g.CkManagerChilds[first + touched].Owner.ActiveSelf);
        Assert.Equal(next ? first + 1 : first, g.count);
        Assert.Equal(next ? 100 : 0, Score(f));
        Assert.Equal(next, f.Find("Checkpoint sound").GetComponent<HeavyHaul.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.Equal(next, g.effect!.ActiveSelf);
        // A contact that does not count never lights the effect, so there is no switch-off to
        // time.
        if (!next) return;
        f.JustBefore(0.8);
        Assert.True(g.effect.ActiveSelf);
        f.Frame();
        Assert.False(g.effect.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void Contacts_after_the_last_marker_of_the_level_are_ignored(int level)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        int first = g.countcheckppoint[level - 1];
        // Touched in list order, because each contact counts only when its marker is the next one
        // due.
        for (int i = 0; i < Mode1Level.MarkersPerLevel; i++) f.Touch(f.Truck, g.CkManagerChilds[first + i].Owner);
        var stray = f.Find("Stray checkpoint");
        f.Touch(f.Truck, stray);
        f.Touch(f.Truck, g.CkManagerChilds[first].Owner); // switched off: no contact at all
        // Called directly, without a contact, to show that the manager itself stops at the end of
        // the level's range.
        g.GoToNextCheckPoint();
        Assert.Equal(first + Mode1Level.MarkersPerLevel, g.count);
        Assert.Equal(100 * Mode1Level.MarkersPerLevel, Score(f));
        // Markers before and after the level's own range must still be on, so the extra contacts
        // did not spill over into another level.
        Assert.All(g.CkManagerChilds.Where((_, i) => i < first || i >= first + Mode1Level.MarkersPerLevel), m => Assert.True(m.Owner.ActiveSelf));
        // An exception that reached only the trace would not fail the test by itself, so the log
        // is searched as well.
        Assert.DoesNotContain(f.Rt.Trace.Snapshot(), l => l.Contains("Exception"));
    }

    [Fact]
    public void A_checkpoint_volume_met_out_of_order_counts_nothing_and_the_next_one_counts_once()
    {
        using var f = Mode1Level.Start(2);
        var g = f.Gm;
        int next = g.count;
        var ahead = g.CkManagerChilds[next + 2].Owner;
        f.Touch(f.Truck, ahead);
        // The truck moves away in between, so the marker ahead is met a second time and not merely
        // kept in contact.
        f.Touch(f.Truck, f.Find("Last pose"));
        f.Touch(f.Truck, ahead);
        Assert.Equal((next, 0), (g.count, Score(f)));
        f.Touch(f.Truck, g.CkManagerChilds[next].Owner);
        // The contact before this one switched the marker off, so the repeat must add neither a
        // count nor another 100 points.
        f.Touch(f.Truck, g.CkManagerChilds[next].Owner);
        Assert.Equal((next + 1, 100), (g.count, Score(f)));
        Assert.True(ahead.ActiveSelf);
    }

    [Theory]
    [InlineData("Gate volume")]
    [InlineData("Gate body")]
    public void A_gate_opens_by_trigger_and_by_collision(string gate)
    {
        using var f = Mode1Level.Start(3);
        var door = f.Find(gate + " door").GetComponent<Animator>()!;
        // Checked before the contact, since a door animator that was already enabled would let the
        // test pass without any gate working.
        Assert.False(door.Enabled);
        f.Touch(f.Truck, f.Find(gate));
        Assert.True(door.Enabled);
    }

    [Fact]
    public void A_reveal_shows_its_object_and_a_pickup_chimes_and_goes()
    {
        using var f = Mode1Level.Start(2);
        f.Touch(f.Truck, f.Find("Reveal volume"));
        Assert.True(f.Find("Revealed").ActiveSelf);
        f.Touch(f.Truck, f.Find("Pickup"));
        Assert.Null(f.Rt.Scenes.Find("Pickup"));
        // The sound sits on an object of its own, so it can play on after the pickup has left the
        // scene.
        Assert.True(f.Find("Pickup sound").GetComponent<HeavyHaul.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Level_1_ends_in_two_stages_and_completes_7_seconds_after_the_dump_trucks_goal()
    {
        using var f = Mode1Level.Start(1);
        var g = f.Gm;
        f.Seconds(18.5);
        g.engin_strt();
        g.seat_belt();
        f.Seconds(5);
        // First stage: the end volume swaps the truck for the dump truck, but pays nothing and
        // completes nothing yet.
        f.Touch(f.Truck, f.EndVolume);
        Assert.False(f.Truck.ActiveSelf);
        Assert.Equal(f.Player.position_last!.Transform.Position, f.Truck.Transform.Position);
        Assert.True(f.DumpTruck.ActiveSelf);
        Assert.True(g.BTN[1].ActiveSelf);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.False(f.Find("End marker").ActiveSelf);
        Assert.Equal(15f, f.Drag);
        // 40 seconds is longer than the slowest ending of the other levels (33), so a completion
        // wrongly started by the first stage would show up here.
        f.Seconds(40);
        Assert.Equal(0, f.Coins);
        Assert.False(g.Complete_panel!.ActiveSelf);

        f.Touch(f.DumpTruck, f.DumpGoal);
        Assert.All(Wheels(f), w => Assert.False(w.Enabled));
        Assert.False(f.DumpTruck.GetComponent<Animator>()!.Enabled);
        Assert.True(f.Find("Dump goal flag").ActiveSelf);
        Assert.False(g.BTN[1].ActiveSelf);
        f.Seconds(0.5);
        Assert.True(f.Find("Tipper").GetComponent<Animator>()!.Enabled);
        // With the 0.5 seconds above this stops one frame short of 7 seconds after the goal. The
        // coins are already paid by then, while the panel is still off.
        f.JustBefore(6.5);
        Assert.Equal(500, f.Coins);
        Assert.False(g.Complete_panel.ActiveSelf);
        f.Frame();
        Assert.True(g.Complete_panel.ActiveSelf);
        Assert.False(g.Loading_Panel!.ActiveSelf);
        Assert.False(f.DumpTruck.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 33)]
    [InlineData(3, 27)]
    [InlineData(4, 13.5)]
    [InlineData(5, 6)]
    public void Levels_2_to_5_complete_at_their_time_after_the_end_volume_with_500_coins(int level, double length)
    {
        // Starting from 250 coins shows that the reward is added to the balance: 250 + 500 = 750.
        using var f = Mode1Level.Start(level, p => p.SetInt(PersistentKeys.Coins, 250));
        var g = f.Gm;
        f.Seconds(30);
        f.Touch(f.Truck, f.EndVolume);
        Assert.Equal(15f, f.Drag);
        Assert.False(g.Hood_camera!.ActiveSelf);
        Assert.False(g.Game_controller!.ActiveSelf);
        // The reward and the loading panel come 2 seconds before the completion. For level 5, with
        // length 6, that is 4 seconds after the contact, and the complete panel follows at 6.
        f.JustBefore(length - 2);
        Assert.Equal(250, f.Coins);
        f.Frame();
        Assert.Equal(750, f.Coins);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        Assert.True(g.UI_Sound!.IsPlaying);
        Assert.False(g.BG_Music!.IsPlaying);
        f.JustBefore(2);
        Assert.False(g.Complete_panel!.ActiveSelf);
        f.Frame();
        Assert.True(g.Complete_panel.ActiveSelf);
        Assert.False(g.Loading_Panel.ActiveSelf);
        Assert.True(g.vehicleCamera!.ActiveSelf);
        Assert.False(g.Main_camera!.ActiveSelf);
        Assert.Equal(level is 4 or 5, f.Truck.ActiveSelf);
        // Waits past the completion to show that the reward is paid once only.
        f.Seconds(5);
        Assert.Equal(750, f.Coins);
    }

    [Fact]
    public void The_level_2_ending_plays_its_props_in_order()
    {
        using var f = Mode1Level.Start(2);
        var fx = f.Player.effect;
        f.Seconds(27);
        f.Touch(f.Truck, f.EndVolume);
        f.Seconds(1);
        Assert.Equal(f.Player.position_last1[0].Transform.Position, f.Truck.Transform.Position);
        Assert.Equal(f.Player.position_last_TANKER[0].Transform.Position, f.Gm.Oil_Tanker!.Transform.Position);
        Assert.True(f.Gm.timelines_lvl[2].ActiveSelf);
        Assert.True(f.Gm.Main_camera!.ActiveSelf);
        // Brings the time since the contact to 11.5 seconds; the next step makes it 13.
        f.Seconds(10.5);
        Assert.True(fx[2].GetComponent<Animator>()!.Enabled && fx[3].GetComponent<Animator>()!.Enabled);
        f.Seconds(1.5);
        Assert.Equal(new[] { true, false, false }, new[] { fx[1], fx[4], fx[5] }.Select(o => o.ActiveSelf));
        // Switched off by hand so that the ending's own switch-on can be seen, 13 + 11 = 24
        // seconds after the contact.
        fx[0].SetActive(false);
        f.JustBefore(11);
        Assert.False(fx[0].ActiveSelf);
        f.Frame();
        Assert.True(fx[0].ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_dump_goal_outside_level_1_only_stops_the_wheels_and_body(int level)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        // The dump truck and the button are switched on by hand, because here no level 1 ending
        // has done it. The button staying on shows that the level 1 branch did not run.
        f.DumpTruck.SetActive(true);
        g.BTN[1].SetActive(true);
        f.Touch(f.DumpTruck, f.DumpGoal);
        Assert.All(Wheels(f), w => Assert.False(w.Enabled));
        Assert.False(f.DumpTruck.GetComponent<Animator>()!.Enabled);
        Assert.False(f.Find("Dump goal flag").ActiveSelf);
        Assert.True(g.BTN[1].ActiveSelf);
        // Longer than the 7 seconds level 1 needs after the goal, so a delayed completion would
        // have happened by now.
        f.Seconds(10);
        Assert.False(f.Find("Tipper").GetComponent<Animator>()!.Enabled);
        Assert.False(g.Complete_panel!.ActiveSelf);
        Assert.Equal(0, f.Coins);
    }
}
