/*
 * Checks the Mode 2 level manager from the start of a level to leaving it: the intro, engine start
 * and seat belt, pause and resume, restart, home, next, and the music and coin display. Each test
 * starts a fresh Mode2Level, calls the manager's operations directly as a button would, and steps
 * frames to reach the delayed effects. Levels count from 1 while the manager's arrays count from
 * 0, hence the level - 1 throughout. Session and preferences outlive a scene load, but the scene's
 * objects do not, so after a reload the manager has to be fetched again through f.Gm.
 */
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Mode2;

public class ControllerTests
{
    /// <summary>
    /// Picks the scene requests out of the trace, oldest first. Each call takes a new snapshot, so
    /// a count kept from earlier can be compared with a later one.
    /// </summary>
    private static List<string> SceneRequests(Mode2Level f) =>
        f.Rt.Trace.Snapshot().Where(l => l.Contains(" scene-request ")).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void The_start_sets_up_the_selected_level_only(int level)
    {
        // Both values are set against what the start must produce: music 1 is the off setting, and
        // the engine flag is left on as if by an earlier run.
        using var f = Mode2Level.Start(level, rt => { rt.Prefs.SetInt(PersistentKeys.music, 1); GameSession.Of(rt).Enginesund_Mode2 = true; });
        var g = f.Gm;
        Assert.False(f.Session.Enginesund_Mode2);
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        Assert.True(g.BG_Music!.IsPlaying); // whatever the setting says
        Assert.False(g.UI_Sound!.IsPlaying);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.Equal(g.strt_position[level - 1].Transform.Position, f.Truck.Transform.Position);
        for (int i = 0; i < g.levels_2.Length; i++)
        {
            Assert.Equal(i == level - 1, g.levels_2[i].ActiveSelf);
            Assert.Equal(i == level - 1, g.cube_Path[i].ActiveSelf);
        }
        Assert.True(g.Main_camera_timeline!.ActiveSelf);
        Assert.Equal(ParkingLevels.Table.Row(level).Reverse, g.reverse_hand!.ActiveSelf);
        Assert.Equal(0.5f, f.Body.Drag); // the scene's drag until the seat belt
    }

    [Theory]
    [InlineData(8000, 3, 250f)]
    [InlineData(4000, 2, 140f)]
    [InlineData(4500, -1, 500f)] // matches no rule: the quality and the far clip stay as they were
    public void The_memory_tier_sets_the_quality_and_the_far_clip(int memory, int quality, float farClip)
    {
        // Filled in by the set-up callback, which runs before boot, so it holds the quality from
        // before the memory rule was applied. A quality of -1 in the data means unchanged.
        int before = -1;
        using var f = Mode2Level.Start(1, rt => { rt.Device.MemoryMb = memory; before = rt.Quality.Level; });
        Assert.Equal(quality < 0 ? before : quality, f.Rt.Quality.Level);
        Assert.Equal(farClip, f.Gm.mycam!.FarClip);
    }

    [Theory]
    [InlineData(1, 9.5)]
    [InlineData(2, 7.5)]
    [InlineData(7, 9.5)]
    public void The_intro_hands_over_to_the_follow_camera_and_offers_the_engine_start_on_time(int level, double intro)
    {
        using var f = Mode2Level.Start(level);
        var g = f.Gm;
        // Level 2 has the shorter intro. At 60 frames a second 7.5 seconds is 450 frames, so this
        // runs 449 and the next Frame is the one at the mark.
        f.JustBefore(intro);
        Assert.False(g.BTN[0].ActiveSelf);
        Assert.True(g.Main_camera_timeline!.ActiveSelf);
        f.Frame();
        Assert.True(g.BTN[0].ActiveSelf);
        Assert.True(g.vehicleCamera!.ActiveSelf);
        Assert.False(g.Main_camera_timeline.ActiveSelf);
        // The scene is built with every intro object on, so the one that is off is the one the
        // manager ended.
        for (int i = 0; i < g.TimeLine_lvl.Length; i++) Assert.Equal(i != level - 1, g.TimeLine_lvl[i].ActiveSelf);
    }

    [Fact]
    public void A_pause_during_the_intro_leaves_the_intro_to_end_on_time_behind_the_panel()
    {
        using var f = Mode2Level.Start(3);
        f.Gm.Pause();
        // Long enough for both the pause panel's 2 seconds and the rest of the intro, as the pause
        // does not stop the clock.
        f.Seconds(9.5);
        Assert.True(f.Gm.Pause_panel!.ActiveSelf);
        Assert.True(f.Gm.BTN[0].ActiveSelf);
        Assert.True(f.Gm.vehicleCamera!.ActiveSelf);
    }

    [Fact]
    public void Engine_start_then_seat_belt_free_the_truck_and_give_the_controls()
    {
        using var f = Mode2Level.Start(2);
        var g = f.Gm;
        f.Seconds(7.5);
        // Stopped by hand, so the music playing again further down must be the work of engin_strt.
        g.BG_Music!.Pause();
        g.engin_strt();
        Assert.True(f.Session.Enginesund_Mode2);
        Assert.False(g.BTN[0].ActiveSelf);
        Assert.True(g.BTN[1].ActiveSelf);
        Assert.True(g.BG_Music.IsPlaying);
        Assert.True(f.EngineSoundGateOpen);
        // Counted after the engine start, so that the one extra vibration belongs to the seat belt
        // alone.
        int vibrations = f.Rt.Device.VibrateCount;
        g.seat_belt();
        Assert.False(g.BTN[1].ActiveSelf);
        Assert.True(g.Game_controller!.ActiveSelf);
        Assert.Equal(0.01f, f.Body.Drag);
        Assert.Equal(vibrations + 1, f.Rt.Device.VibrateCount);
    }

    [Fact]
    public void Pause_shows_its_panel_after_2_seconds_with_time_running_and_the_sound_off_and_resume_undoes_it()
    {
        using var f = Mode2Level.Start(5);
        var g = f.Gm;
        int shows = f.Ads.InterstitialShows;
        g.Pause();
        // Time has to keep running, since the panel is due after 2 seconds of it. The truck is
        // held by the drag of 15 instead.
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        Assert.Equal(0f, f.Rt.Audio.MasterVolume);
        Assert.Equal(15f, f.Body.Drag);
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        f.JustBefore(2);
        Assert.False(g.Pause_panel!.ActiveSelf);
        f.Frame();
        Assert.True(g.Pause_panel.ActiveSelf);
        Assert.False(g.Loading_Panel.ActiveSelf);
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        Assert.Equal(shows + 1, f.Ads.InterstitialShows);

        // Resumed before the seat belt was ever fastened: the controls and free driving all the same.
        g.Resume();
        Assert.False(g.Pause_panel.ActiveSelf);
        Assert.True(g.Game_controller.ActiveSelf);
        Assert.Equal(0.01f, f.Body.Drag);
        Assert.Equal(1f, f.Rt.Audio.MasterVolume);
        // A second pause goes through the same wait again and shows one more interstitial, so the
        // resume left nothing blocked.
        g.Pause();
        f.Seconds(2);
        Assert.Equal(shows + 2, f.Ads.InterstitialShows);
    }

    [Theory]
    [InlineData("Restart", 1f, "Mode2")]
    [InlineData("Home", 0f, "Mainmenu")]
    public void Restart_and_Home_after_a_pause_leave_the_volume_as_told_and_set_the_third_person_view(string operation, float volume, string scene)
    {
        using var f = Mode2Level.Start(6);
        f.Gm.Pause();
        if (operation == "Restart") f.Gm.Restart(); else f.Gm.Home();
        // The pause set the volume to 0. Restart puts it back to 1, while Home leaves the menu
        // silent.
        Assert.Equal(volume, f.Rt.Audio.MasterVolume);
        Assert.Equal(CameraMode.ThirdPerson, f.VehicleCameraMode);
        // The scene changes during this frame, so the camera mode has to be read before it, while
        // the old rig can still be found.
        f.Frame();
        Assert.Equal(scene, f.Rt.Scenes.ActiveName);
        Assert.Equal(6, f.Session.levels_Mode2);
    }

    [Fact]
    public void Next_on_level_9_reloads_2_seconds_later_at_level_10_and_on_level_10_goes_home()
    {
        using var f = Mode2Level.Start(9);
        var g = f.Gm;
        // Opened by hand in place of finishing the level, so that Next has a panel to close.
        g.Complete_panel!.SetActive(true);
        int shows = f.Ads.InterstitialShows;
        g.Next();
        Assert.Equal(10, f.Session.levels_Mode2);
        Assert.Equal(shows + 1, f.Ads.InterstitialShows);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        Assert.False(g.Complete_panel.ActiveSelf);
        // The trace already holds the request that loaded this level, so only a rise above this
        // count means a reload.
        int before = SceneRequests(f).Count;
        f.JustBefore(2);
        Assert.Equal(before, SceneRequests(f).Count);
        f.Frame();
        Assert.EndsWith("scene-request Mode2", SceneRequests(f)[^1]);
        // One more frame lets the reloaded scene start. f.Gm then finds the new manager, while g
        // still refers to the old one.
        f.Frame();
        Assert.True(f.Gm.levels_2[9].ActiveSelf);

        // Kept in a variable and set to the cab view, so the switch to third person can be seen on
        // this very rig.
        var rig = f.Gm.vehicleCamera!.GetComponent<FollowCamera>()!;
        rig.Mode = CameraMode.Cab;
        f.Gm.Next();
        Assert.Equal(CameraMode.ThirdPerson, rig.Mode);
        f.Frame();
        Assert.Equal("Mainmenu", f.Rt.Scenes.ActiveName);
        Assert.Equal(10, f.Session.levels_Mode2);
    }

    [Fact]
    public void Music_pressed_twice_restores_the_setting_and_the_coin_text_follows_the_balance_within_a_frame()
    {
        using var f = Mode2Level.Start(1);
        var g = f.Gm;
        g.Music();
        Assert.Equal(1, f.Rt.Prefs.GetInt(PersistentKeys.music));
        Assert.False(g.BG_Music!.IsPlaying);
        g.Music();
        Assert.Equal(0, f.Rt.Prefs.GetInt(PersistentKeys.music));
        Assert.True(g.BG_Music.IsPlaying);
        g.Sound();
        Assert.Equal(1, f.Rt.Prefs.GetInt(PersistentKeys.sound));

        Assert.Equal("0", g.coins!.Text);
        // Written straight to the preferences without telling the manager, so the text can follow
        // only if the manager reads the balance again in the next frame.
        f.Rt.Prefs.SetInt(PersistentKeys.Coins, 1234);
        f.Frame();
        Assert.Equal("1234", g.coins.Text);
    }
}
