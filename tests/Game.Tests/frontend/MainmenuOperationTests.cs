/*
 * Drives the main menu through MenuRun and checks panels, timing, stored settings and opened
 * addresses. Some tests call the Mainmenu methods directly, some by reflection from a name in the
 * test data, and others click buttons or press Escape so that the wiring is covered as well. Time
 * passes only through Seconds and Host.Step, so delays can be checked exactly against the trace.
 */
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.frontend;

public class MainmenuOperationTests
{
    /// <summary>
    /// Stores progress for the last level of both modes, 5 and 10, so no tile is locked in these
    /// tests. Ads are off unless asked for.
    /// </summary>
    private static MenuRun WithProfile(bool ads = false) => new(p =>
    {
        p.SetInt(PersistentKeys.UserInfo, 1);
        p.SetInt(PersistentKeys.levels, 5);
        p.SetInt(PersistentKeys.levels1, 10);
    }, ads: ads);

    [Theory]
    [InlineData("Parking mode", 7, "Mode2", "level_panel1")]
    [InlineData("Cargo mode", 3, "GamePlay", "level_panel")]
    public void A_level_tile_stores_its_level_shows_loading_asks_for_the_interstitial_at_half_a_second_and_loads_at_three_and_a_half(
        string modeCard, int level, string scene, string levelPanel)
    {
        using var run = WithProfile(ads: true);
        run.Seconds(3); // the interstitial slots fill after the network starts
        run.Click("Play");
        run.Click(modeCard);
        Assert.True(run.Active(levelPanel));
        run.Click(scene == "GamePlay" ? $"Tile {level}" : $"Parking tile {level}");
        // Both delays below are measured from this traced call: a press at 4.0 s means the
        // interstitial at 4.5 s and the scene request at 7.5 s.
        double pressed = run.TimeOf("call Mainmenu.select_lvl");
        Assert.Equal(level, scene == "GamePlay" ? Mainmenu.levels : Mainmenu.levels_Mode2);
        Assert.False(run.Active(levelPanel));
        Assert.True(run.Active("Loading_panel"));
        Assert.Contains(run.Trace, l => l.Contains("ads banner-create") && l.Contains("size=medium-rectangle position=bottom-left"));

        // Longer than the 3.5 s before the scene request, so everything awaited is in the trace.
        run.Seconds(5);
        Assert.Equal(pressed + 0.5, run.TimeOf("ads interstitial-show"), 3);
        Assert.Equal(pressed + 3.5, run.TimeOf($"scene-request {scene}"), 3);
        var trace = run.Trace;
        int request = trace.FindIndex(l => l.Contains($"scene-request {scene}"));
        // Searches backwards from the scene request for the last hiding of the top-left banner. No
        // match gives -1 and fails the range check, so the banner must be hidden before the level
        // loads.
        int hideLeft = trace.FindLastIndex(request, l => l.Contains("ads banner-hide") && l.Contains("position=top-left"));
        Assert.InRange(hideLeft, 0, request);
        // The menu's own request is left out; a second level request would mean the press had
        // started two loads.
        Assert.Equal(1, trace.Count(l => l.Contains("scene-request ") && !l.Contains("Mainmenu")));
    }

    [Theory]
    [InlineData("play", "Mainmenu_panel", "Mode_panel")]
    [InlineData("setting", "Mainmenu_panel", "Setting_panel")]
    [InlineData("No", "Mainmenu_panel", "Exit_panel")]
    [InlineData("playing_mode", "Mode_panel", "level_panel")]
    [InlineData("Mode2", "Mode_panel", "level_panel1")]
    public void Each_panel_operation_leaves_one_panel_for_the_next(string operation, string from, string to)
    {
        using var run = WithProfile();
        // Switched on by hand, since most of these panels are closed when the menu starts.
        run.Object(from).SetActive(true);
        // The operations are found by name and must stay public methods without parameters; a
        // renamed one yields null here and the test fails.
        typeof(Mainmenu).GetMethod(operation)!.Invoke(run.Menu, null);
        Assert.False(run.Active(from));
        Assert.True(run.Active(to));
    }

    [Theory]
    [InlineData("No_exit", "Exit_panel", "Mainmenu_panel")]
    [InlineData("Setting_bk", "Setting_panel", "Mainmenu_panel")]
    [InlineData("mode_bk", "Mode_panel", "Mainmenu_panel")]
    [InlineData("level_bk", "level_panel", "Mode_panel")]
    public void The_way_back_goes_through_the_ui(string operation, string from, string to)
    {
        using var run = WithProfile(ads: true);
        // The main panel is open at the start and would hide whether the way back really opened
        // it.
        run.Object("Mainmenu_panel").SetActive(false);
        run.Object(from).SetActive(true);
        run.Host.Step(1);
        string button = operation switch { "No_exit" => "No", "Setting_bk" => "Done", _ => "Back" };
        var target = run.Object(from).Find(button)!;
        // Clicking the widget instead of calling the method proves the button is wired; the trace
        // line then names the operation it reached.
        Assert.True(target.GetComponent<HeavyHaul.Engine.UI.Widgets.UiButton>()!.Click());
        Assert.Contains(run.Trace, l => l.EndsWith($"call Mainmenu.{operation}"));
        Assert.False(run.Active(from));
        Assert.True(run.Active(to));
    }

    [Fact]
    public void The_parking_levels_have_a_way_back_to_the_modes()
    {
        using var run = WithProfile();
        run.Click("Play");
        run.Click("Parking mode");
        // Outlasts the 2.9 s entry animation of this panel.
        run.Seconds(3);
        var back = run.Object("level_panel1").Find("Back")!.GetComponent<HeavyHaul.Engine.UI.Widgets.UiButton>()!;
        Assert.True(back.Click());
        Assert.False(run.Active("level_panel1"));
        Assert.True(run.Active("Mode_panel"));
    }

    [Theory]
    [InlineData("Mode2", "level_panel1", 2.9)]
    [InlineData("flag_panel", "flag_Select", 2.0)]
    public void The_entry_animation_plays_its_time_then_stops_for_the_rest_of_the_visit(string operation, string panel, double seconds)
    {
        using var run = WithProfile();
        // Here both panels are opened by hand before the operation runs; in the Mode2 case the
        // operation opens the panel itself.
        if (panel == "flag_Select") { run.Object("profile_panel").SetActive(true); run.Object(panel).SetActive(true); }
        typeof(Mainmenu).GetMethod(operation)!.Invoke(run.Menu, null);
        var animator = run.Object(panel).GetComponent<Animator>()!;
        // Brackets the stop within a tenth of a second: for 2.9 s the animator must still run at
        // 2.85 s and be off at 2.95 s.
        run.Seconds(seconds - 0.05);
        Assert.True(animator.Enabled);
        run.Seconds(0.1);
        Assert.False(animator.Enabled);
        // Closing and reopening the panel directly, without the operation, must not start the
        // animation again.
        run.Object(panel).SetActive(false);
        run.Object(panel).SetActive(true);
        run.Seconds(0.5);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void Steering_then_arrows_stores_2_and_leaves_the_arrow_buttons()
    {
        using var run = WithProfile();
        // Both operations write the same key, 1 for the wheel and 2 for the arrows, so the last
        // one called decides. Each must also change the live vehicle setting at once.
        run.Menu.Steering();
        Assert.Equal(1, run.Rt.Prefs.GetInt(PersistentKeys.MobileControl));
        Assert.Equal(MobileControlMode.SteeringWheel, VehicleSettings.MobileControlMode);
        run.Menu.Arrows();
        Assert.Equal(2, run.Rt.Prefs.GetInt(PersistentKeys.MobileControl));
        Assert.Equal(MobileControlMode.TouchScreen, VehicleSettings.MobileControlMode);
    }

    [Theory]
    [InlineData("Rate us", "https://heavyhaul.example.com/?hl=en&gl=US#rate")]
    [InlineData("More games", "https://heavyhaul.example.com/?hl=en&gl=US#more-games")]
    [InlineData("Other game", "https://heavyhaul.example.com/?hl=en&gl=US#other-game")]
    [InlineData("Privacy", "/pages/privacy-policy.html")]
    public void The_outside_pages_open_the_home_page_in_english_for_the_us_store_or_the_shipped_policy(string button, string address)
    {
        using var run = WithProfile();
        // This button is on the mode panel, which has to be up before it can be clicked.
        if (button == "Other game") { run.Object("Mainmenu_panel").SetActive(false); run.Object("Mode_panel").SetActive(true); run.Seconds(1); }
        run.Click(button);
        var opened = Assert.Single(run.Rt.App.OpenedAddresses);
        // A web address is compared in full. The policy page lies wherever the program is
        // installed, so only the scheme and the end of its path are fixed.
        if (address.StartsWith("https", StringComparison.Ordinal)) Assert.Equal(address, opened);
        else
        {
            Assert.StartsWith("file://", opened);
            Assert.EndsWith(address, opened);
            // Uri turns the opened address back into a disk path, which shows that the page exists
            // and can be read.
            string html = File.ReadAllText(new Uri(opened).LocalPath);
            Assert.Contains("simulated", html);
            Assert.Contains("prefs.json", html);
        }
    }

    [Fact]
    public void Exit_asks_first_and_yes_quits()
    {
        using var run = WithProfile();
        run.Seconds(1);
        run.Click("Exit");
        // The first click only opens the question; quitting needs the second.
        Assert.False(run.Rt.App.QuitRequested);
        run.Click("Yes");
        Assert.True(run.Rt.App.QuitRequested);
    }

    [Theory]
    [InlineData("Mainmenu_panel", "Exit_panel")]   // Esc on the main panel asks whether to quit
    [InlineData("Exit_panel", "Mainmenu_panel")]
    [InlineData("Setting_panel", "Mainmenu_panel")]
    [InlineData("Mode_panel", "Mainmenu_panel")]
    [InlineData("level_panel", "Mode_panel")]
    [InlineData("level_panel1", "Mode_panel")]
    public void Escape_takes_the_way_back_of_the_panel_on_top(string from, string to)
    {
        using var run = WithProfile();
        // The main panel is already up when the menu starts, so its case needs no preparation.
        if (from != "Mainmenu_panel")
        {
            run.Object("Mainmenu_panel").SetActive(false);
            run.Object(from).SetActive(true);
        }
        run.Seconds(1);
        // One key press and release, then two frames: it must take a single step back. From the
        // exit panel that means ending on the main panel, not opening the question again.
        run.Rt.Input.Inject(HeavyHaul.Engine.Input.Key.Escape, true);
        run.Rt.Input.Inject(HeavyHaul.Engine.Input.Key.Escape, false);
        run.Host.Step(2);
        Assert.True(run.Active(to));
        Assert.False(run.Active(from));
        Assert.False(run.Rt.App.QuitRequested);
    }

    [Fact]
    public void Leaving_the_parking_levels_during_their_entry_leaves_no_tile_half_faded_once_it_is_switched_off()
    {
        using var run = WithProfile();
        run.Menu.Mode2();
        // Left at 0.3 s and reopened at 2.3 s. The stop set by the first visit still falls at 2.9
        // s, 0.6 s into the replay, when tiles could be caught in mid-fade.
        run.Seconds(0.3);
        run.Object("level_panel1").SetActive(false);
        run.Seconds(2.0);
        run.Menu.Mode2();
        run.Seconds(1.0);   // switched off at 2.9 s, part way through the replay
        Assert.False(run.Object("level_panel1").GetComponent<Animator>()!.Enabled);
        var tiles = run.Object("level_panel1").Find("Tiles")!;
        // Every tile has to end fully opaque, although the animation was cut short.
        for (int i = 0; i < tiles.ChildCount; i++) Assert.Equal(1f, tiles.GetChild(i).GetComponent<HeavyHaul.Engine.UI.UiRect>()!.Opacity);
    }

    [Fact]
    public void The_settings_panel_shows_the_current_choices()
    {
        using var run = WithProfile();
        run.Click("Settings");
        var view = run.Find<HeavyHaul.Game.scenes.MainmenuSettingsView>();
        // Nothing is stored for sound or music in this profile, and both then read as on.
        Assert.Equal(("ON", "ON"), (view.SoundState!.Text, view.MusicState!.Text));
        run.Click("SOUND");
        run.Click("Steering wheel");
        Assert.Equal(("OFF", "ON"), (view.SoundState.Text, view.MusicState.Text));
        // The chosen control carries one sprite and the other control the second; the pair swaps
        // when the arrows are picked below.
        Assert.Same(view.ChosenSprite, view.WheelFace!.Sprite);
        Assert.Same(view.OtherSprite, view.ArrowsFace!.Sprite);
        run.Click("MUSIC");
        run.Click("Arrow buttons");
        Assert.Equal(("OFF", "OFF"), (view.SoundState.Text, view.MusicState.Text));
        Assert.Same(view.ChosenSprite, view.ArrowsFace.Sprite);
        // Off is stored as 1 for sound and for music, and the arrows as 2, so the labels and the
        // stored values are checked against each other.
        Assert.Equal((1, 1, 2), (run.Rt.Prefs.GetInt(PersistentKeys.sound), run.Rt.Prefs.GetInt(PersistentKeys.music), run.Rt.Prefs.GetInt(PersistentKeys.MobileControl)));
    }
}
