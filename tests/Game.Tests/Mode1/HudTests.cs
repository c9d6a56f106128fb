/*
 * Checks what the buttons of a Mode 1 level do: engine start, seat belt, pause, resume, restart,
 * home, next, the control choice and the sound toggles. Each test starts a Mode1Level, calls the
 * GameManager method directly and then reads scene objects, preferences, volume or the fake ad
 * network's records. Delayed effects are pinned to one frame: JustBefore stops a frame short of
 * the mark to show that nothing has happened, then Frame crosses it. Counters are read before the
 * action and compared as differences, since starting the level may already have added to them.
 */
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Mode1;

public class HudTests
{
    private static List<string> SceneRequests(Mode1Level f) =>
        f.Rt.Trace.Snapshot().Where(l => l.Contains(" scene-request ")).ToList();

    [Fact]
    public void Engine_start_plays_the_music_even_when_it_is_set_off_and_hides_the_level_2_instruction()
    {
        // A stored 1 means the music is switched off, as the toggle test below shows, and yet it
        // plays here.
        using var f = Mode1Level.Start(2, p => p.SetInt(PersistentKeys.music, 1));
        var g = f.Gm;
        Assert.True(g.BG_Music!.IsPlaying);
        // Level 2's intro lasts 26.5 s. Once it is over, button 0 and the instruction are on
        // screen, so finding them hidden afterwards is a real change.
        f.Seconds(26.5);
        // Paused by hand, so that the music playing again can only be the work of the engine
        // start.
        g.BG_Music.Pause();
        g.engin_strt();
        Assert.True(g.BG_Music.IsPlaying);
        Assert.True(GameManager.Enginesund);
        Assert.False(g.BTN[0].ActiveSelf);
        Assert.False(g.instruction[0].ActiveSelf);
    }

    [Fact]
    public void Seat_belt_frees_the_truck_and_hands_the_view_to_the_follow_camera_4_3_seconds_later()
    {
        using var f = Mode1Level.Start(1);
        var g = f.Gm;
        f.Seconds(18.5);
        g.engin_strt();
        // Nothing in this test has brought button 2 up, so it is switched on here to make its
        // hiding visible.
        g.BTN[2].SetActive(true);
        int vibrations = f.Rt.Device.VibrateCount;
        g.seat_belt();
        Assert.False(g.BTN[2].ActiveSelf);
        Assert.True(g.Game_controller!.ActiveSelf);
        // Level 1 starts with a drag of 15, which holds the truck; 0.01 lets it roll.
        Assert.Equal(0.01f, f.Drag);
        Assert.Equal(vibrations + 1, f.Rt.Device.VibrateCount);
        // 4.3 s is 258 frames. After 257 the copy rig still has the view, and frame 258 swaps the
        // two.
        f.JustBefore(4.3);
        Assert.True(g.vehicleCameraCopy!.ActiveSelf);
        Assert.False(g.vehicleCamera!.ActiveSelf);
        f.Frame();
        Assert.False(g.vehicleCameraCopy.ActiveSelf);
        Assert.True(g.vehicleCamera.ActiveSelf);
    }

    [Fact]
    public void Pause_keeps_time_running_and_shows_its_panel_after_2_seconds_with_an_ad_each_opening()
    {
        using var f = Mode1Level.Start(3);
        var g = f.Gm;
        int shows = f.Ads.InterstitialShows;
        g.Pause();
        // The clock must keep running, because the panel's 2-second delay counts on it. The truck
        // is held by its drag and the sound is cut by the volume instead.
        Assert.Equal(1.0, f.Rt.Clock.TimeScale);
        Assert.Equal(0f, f.Rt.Audio.MasterVolume);
        Assert.Equal(15f, f.Drag);
        Assert.False(g.Game_controller!.ActiveSelf);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        f.JustBefore(2);
        Assert.False(g.Pause_panel!.ActiveSelf);
        f.Frame();
        Assert.True(g.Pause_panel.ActiveSelf);
        Assert.False(g.Loading_Panel.ActiveSelf);
        Assert.Equal(shows + 1, f.Ads.InterstitialShows);

        g.Resume();
        Assert.False(g.Pause_panel.ActiveSelf);
        Assert.True(g.Game_controller.ActiveSelf);
        Assert.Equal(0.01f, f.Drag);
        Assert.Equal(1f, f.Rt.Audio.MasterVolume);
        // A second pause in the same level has to bring its own ad, so the count is now two above
        // the start.
        g.Pause();
        f.Seconds(2);
        Assert.Equal(shows + 2, f.Ads.InterstitialShows);
        // These are the first two banner requests of the whole run, in the order they were made.
        Assert.Equal(new[] { AdPosition.TopLeft, AdPosition.BottomLeft }, f.Ads.BannerRequests.Take(2));
    }

    [Fact]
    public void A_resume_during_the_pause_delay_does_not_stop_the_panel_from_showing()
    {
        using var f = Mode1Level.Start(2);
        f.Gm.Pause();
        // The panel's delay is counted from Pause and is not cancelled by Resume: 1 s before it
        // and 1 s after it still add up to the 2 s mark.
        f.Seconds(1);
        f.Gm.Resume();
        f.Seconds(1);
        Assert.True(f.Gm.Pause_panel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Restart", 1f, "GamePlay")]
    [InlineData("Home", 0f, "Mainmenu")]
    public void Restart_and_Home_after_a_pause_leave_the_volume_as_told_and_set_the_third_person_view(string operation, float volume, string scene)
    {
        using var f = Mode1Level.Start(3);
        f.Gm.Pause();
        if (operation == "Restart") f.Gm.Restart(); else f.Gm.Home();
        // Pause has set the volume to 0, so Restart has to raise it to 1 while Home leaves it.
        // Volume and camera mode are read before the next frame, because that frame replaces the
        // scene and the menu here has no GameManager.
        Assert.Equal(volume, f.Rt.Audio.MasterVolume);
        Assert.Equal(CameraMode.ThirdPerson, f.VehicleCameraMode);
        f.Frame();
        Assert.Equal(scene, f.Rt.Scenes.ActiveName);
        Assert.Equal(3, f.Session.levels);
    }

    [Fact]
    public void Restart_hides_the_bottom_left_banner_and_Home_does_not()
    {
        using var f = Mode1Level.Start(1);
        f.Gm.Complete_panel!.SetActive(true); // asks for the top-left and bottom-left banners
        // Emptied so that hides made while the level started are not taken for Home's.
        f.Ads.BannerHides.Clear();
        // Home has asked for the menu, but no frame runs before Restart, so the same GameManager
        // is still there to take both calls.
        f.Gm.Home();
        Assert.DoesNotContain(AdPosition.BottomLeft, f.Ads.BannerHides);
        f.Gm.Restart();
        Assert.Contains(AdPosition.BottomLeft, f.Ads.BannerHides);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Next_on_levels_1_to_4_shows_an_interstitial_and_reloads_2_seconds_later_at_the_next_level(int level)
    {
        using var f = Mode1Level.Start(level);
        var g = f.Gm;
        g.Complete_panel!.SetActive(true);
        int shows = f.Ads.InterstitialShows;
        g.Next();
        Assert.Equal(level + 1, f.Session.levels);
        Assert.Equal(shows + 1, f.Ads.InterstitialShows);
        Assert.True(g.Loading_Panel!.ActiveSelf);
        Assert.False(g.Complete_panel.ActiveSelf);
        // The trace already holds the request that opened this level, so the new one is recognised
        // by the count and by being last.
        int before = SceneRequests(f).Count;
        f.JustBefore(2);
        Assert.Equal(before, SceneRequests(f).Count);
        f.Frame();
        Assert.EndsWith("scene-request GamePlay", SceneRequests(f)[^1]);
        f.Frame();
        // Looked up through f.Gm again, because g belongs to the scene that was replaced. Levels
        // count from 1 and the array from 0, so index 1 after level 1 is level 2.
        Assert.True(f.Gm.Levels[level].ActiveSelf);
        Assert.False(GameManager.Menu_mode);
    }

    /// <summary>
    /// Level 5 is the last, so the level number stays at 5, and there is no 2-second wait: the menu
    /// is active after one frame.
    /// </summary>
    [Fact]
    public void Next_on_level_5_loads_the_menu_on_its_mode_panel_without_an_interstitial()
    {
        using var f = Mode1Level.Start(5);
        int shows = f.Ads.InterstitialShows;
        f.Gm.Next();
        Assert.True(GameManager.Menu_mode);
        Assert.Equal(5, f.Session.levels);
        Assert.Equal(shows, f.Ads.InterstitialShows);
        Assert.Equal(CameraMode.ThirdPerson, f.VehicleCameraMode);
        f.Frame();
        Assert.Equal(SceneNames.Mainmenu, f.Rt.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("Steering", 1, MobileControlMode.SteeringWheel)]
    [InlineData("Arrows", 2, MobileControlMode.TouchScreen)]
    public void The_control_buttons_store_the_choice_and_set_the_mode(string operation, int stored, MobileControlMode mode)
    {
        using var f = Mode1Level.Start(1);
        if (operation == "Steering") f.Gm.Steering(); else f.Gm.Arrows();
        Assert.Equal(stored, f.Rt.Prefs.GetInt(PersistentKeys.MobileControl));
        Assert.Equal(mode, VehicleSettings.MobileControlMode);
    }

    /// <summary>
    /// A stored 0 means on and 1 means off, so going from 0 to 1 must silence the source and going
    /// back must start it.
    /// </summary>
    [Theory]
    [InlineData(PersistentKeys.music, 0, 1, false)]
    [InlineData(PersistentKeys.music, 1, 0, true)]
    [InlineData(PersistentKeys.sound, 0, 1, false)]
    [InlineData(PersistentKeys.sound, 1, 0, true)]
    public void The_sound_toggles_flip_their_key_and_their_source(string key, int before, int after, bool playing)
    {
        using var f = Mode1Level.Start(1, p => p.SetInt(key, before));
        var source = key == PersistentKeys.music ? f.Gm.BG_Music! : f.Gm.UI_Sound!;
        if (key == PersistentKeys.music) f.Gm.Music(); else f.Gm.Sound();
        Assert.Equal(after, f.Rt.Prefs.GetInt(key));
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void The_coin_text_follows_the_stored_balance_from_the_next_frame()
    {
        using var f = Mode1Level.Start(1, p => p.SetInt(PersistentKeys.Coins, 1200));
        Assert.Equal("1200", f.Gm.coins!.Text);
        // The preference is changed behind the GameManager's back, so the text can only follow by
        // reading the store again in a later frame.
        f.Rt.Prefs.SetInt(PersistentKeys.Coins, 1700);
        f.Frame();
        Assert.Equal("1700", f.Gm.coins.Text);
    }
}
