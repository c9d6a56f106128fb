/*
 * Checks the state the menu scene has reached once its start has run, for different stored
 * preferences, memory sizes, ad networks and session flags. Each test builds a MenuRun, whose
 * constructor writes the preferences before the boot and then steps two frames, so the assertions
 * read a menu that has already started. The tests then look at which panels are active, which
 * sprites and names are shown, what is playing, and in which order the start left its trace lines.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.frontend;

public class MainmenuStartTests
{
    [Theory]
    // GetInfo, UserInfo -> profile panel, main panel, extra panel
    [InlineData(0, 0, true, true, false)]   // fresh install: the profile panel once, the extra content hidden
    [InlineData(1, 0, false, true, true)]   // later start without a profile: nothing changed
    [InlineData(1, 1, false, true, true)]   // stored profile: the main panel
    [InlineData(0, 1, false, true, true)]   // a profile but GetInfo never written: step 8 closes what step 7 opened
    public void The_first_panel_follows_the_stored_profile(int getInfo, int userInfo, bool profile, bool main, bool extra)
    {
        using var run = new MenuRun(p =>
        {
            // A zero is left unwritten, so such a row starts with the key absent rather than with
            // a stored 0.
            if (getInfo != 0) p.SetInt(PersistentKeys.GetInfo, getInfo);
            if (userInfo != 0) p.SetInt(PersistentKeys.UserInfo, userInfo);
            // The name, avatar 3 and flag 5 are stored in every row. The rows with userInfo 0
            // therefore prove that these values are ignored until UserInfo is 1, and that the menu
            // shows "Driver" and the first sprites instead.
            p.SetString(PersistentKeys.UserName, "Ann Lee");
            p.SetInt(PersistentKeys.UserProfile, 3);
            p.SetInt(PersistentKeys.UserFlag, 5);
        });
        Assert.Equal(profile, run.Active("profile_panel"));
        Assert.Equal(main, run.Active("Mainmenu_panel"));
        Assert.Equal(extra, run.Active("Extra_panel"));
        Assert.False(run.Active("Mode_panel"));
        // The start writes GetInfo itself, so it reads 1 even in the rows that left it absent.
        Assert.Equal(1, run.Rt.Prefs.GetInt(PersistentKeys.GetInfo));
        var menu = run.Menu;
        // UserInfo alone decides the restore: row 0, 1 shows "Ann Lee" although GetInfo was absent
        // at the start.
        bool restored = userInfo == 1;
        Assert.Equal(restored ? "Ann Lee" : "Driver", menu.MenuName[0].Text);
        Assert.Same(restored ? MainmenuArt.Avatars[3] : MainmenuArt.Avatars[0], menu.Menu!.Sprite);
        Assert.Same(restored ? MainmenuArt.Flags[5] : MainmenuArt.Flags[0], menu.flag!.Sprite);
    }

    [Theory]
    [InlineData(99, 42)]
    [InlineData(-1, -7)]
    [InlineData(8, 8)]
    public void Stored_indices_outside_the_sprite_lists_show_the_first_sprite(int avatar, int flag)
    {
        // The row 8, 8 holds only while neither sprite list has a ninth entry; adding an avatar or
        // a flag may mean raising these numbers.
        using var run = new MenuRun(p =>
        {
            p.SetInt(PersistentKeys.UserInfo, 1);
            p.SetInt(PersistentKeys.UserProfile, avatar);
            p.SetInt(PersistentKeys.UserFlag, flag);
        });
        Assert.Same(MainmenuArt.Avatars[0], run.Menu.Menu!.Sprite);
        Assert.Same(MainmenuArt.Flags[0], run.Menu.flag!.Sprite);
        // The profile panel shows the stored picks in images of its own, so the fallback has to
        // hold there as well as in the menu.
        Assert.Same(MainmenuArt.Avatars[0], run.Profile.InfoProfile!.Sprite);
        Assert.Same(MainmenuArt.Flags[0], run.Profile.MenuCountryProfile!.Sprite);
    }

    [Theory]
    // stored sound, music -> interface sound and music playing; then after one press of each toggle
    [InlineData(0, 0, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(7, 0, false, true)]   // any non-zero value is off
    public void Sound_and_music_are_restored_at_start_and_each_toggle_flips_and_stores_them(int sound, int music, bool soundOn, bool musicOn)
    {
        using var run = new MenuRun(p =>
        {
            if (sound != 0) p.SetInt(PersistentKeys.sound, sound);
            if (music != 0) p.SetInt(PersistentKeys.music, music);
        });
        var menu = run.Menu;
        Assert.Equal(soundOn, Playing(menu.UI_Sound!));
        Assert.Equal(musicOn, Playing(menu.BG_Music!));
        menu.Sound();
        menu.Music();
        // The keys store "off", so 0 or an absent key means playing. In row 7, 0 the sound starts
        // silent, and one press stores 0 and lets it play; the 7 is not kept.
        Assert.Equal(soundOn ? 1 : 0, run.Rt.Prefs.GetInt(PersistentKeys.sound));
        Assert.Equal(musicOn ? 1 : 0, run.Rt.Prefs.GetInt(PersistentKeys.music));
        Assert.Equal(!soundOn, Playing(menu.UI_Sound!));
        Assert.Equal(!musicOn, Playing(menu.BG_Music!));
    }

    // The click clip is short: "on" means playing or played through, never held by a pause.
    private static bool Playing(AudioSource s) => s.Loop ? s.IsPlaying : !s.IsPaused;

    [Theory]
    [InlineData(true, 1, false, true)]
    [InlineData(true, 0, false, true)]    // over the first-run profile panel as well
    [InlineData(false, 1, true, false)]
    public void Menu_mode_opens_the_mode_panel_over_whatever_the_profile_steps_chose(bool menuMode, int userInfo, bool main, bool mode)
    {
        // GetInfo is absent here, so userInfo 0 is a first run whose profile panel would open. The
        // main panel must still give way to the mode panel.
        using var run = new MenuRun(p => p.SetInt(PersistentKeys.UserInfo, userInfo), menuMode: menuMode);
        Assert.Equal(main, run.Active("Mainmenu_panel"));
        Assert.Equal(mode, run.Active("Mode_panel"));
    }

    [Theory]
    [InlineData(8000, 3)]
    [InlineData(4000, 2)]
    [InlineData(3000, 1)]
    [InlineData(1024, 0)]
    [InlineData(4500, QualitySettings.Default)]   // no test holds: the engine's level stays
    [InlineData(2500, QualitySettings.Default)]
    public void The_menu_applies_the_quality_tier_and_leaves_its_camera_s_far_clip_alone(int memoryMb, int level)
    {
        using var run = new MenuRun(memoryMb: memoryMb);
        Assert.Equal(level, run.Rt.Quality.Level);
        // The far clip stays 240 in each memory row, so a quality tier that wrote to this camera
        // would fail here.
        Assert.Equal(240f, run.Object("Menu camera").GetComponent<Camera>()!.FarClip);
    }

    [Fact]
    public void The_start_resets_time_then_asks_for_the_banner_before_the_profile_steps()
    {
        // MenuRun sets the time scale to 0 after the first frame, just before the menu starts, so
        // a scale of 1 afterwards can only come from the menu's own start.
        using var run = new MenuRun(ads: true, timeScaleBefore: 0);
        Assert.Equal(1.0, run.Rt.Clock.TimeScale);
        var trace = run.Trace;
        int banner = trace.FindIndex(l => l.Contains("ads banner-create") && l.Contains("position=top-left"));
        int getInfo = trace.FindIndex(l => l.Contains("pref GetInfo=1"));
        // FindIndex gives -1 when no line matches. A missing banner then falls below 0, and a
        // missing GetInfo line makes the upper bound -2, so either absence fails the range as a
        // wrong order does.
        Assert.InRange(banner, 0, getInfo - 1);
        Assert.DoesNotContain(trace, l => l.Contains("ads banner") && l.Contains("bottom-left"));
    }
}
