/*
 * Takes the profile panel from picking an avatar and a flag, through typing a name, to saving, and
 * checks what is stored, shown and paid. The rule tests use Play, which calls the panel's methods
 * directly and steps a frame after each, while the two-visit test clicks buttons and injects keys,
 * then starts a second MenuRun on the same preferences file. The reward arrives a second after the
 * save, so coins are read only after stepping the clock. The remaining tests cover the limits on
 * name length and on coin sums.
 */
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.frontend;

public class ProfileTests
{
    /// <summary>
    /// Plays a script of profile steps: "avatar N", "flag N", "name TEXT" (typed into the field; "name" alone
    /// clears it) and "save", separated by "; ".
    /// </summary>
    private static void Play(MenuRun run, string script)
    {
        var field = run.Object("Name field").GetComponent<UiInputField>()!;
        foreach (var step in script.Split("; ", StringSplitOptions.RemoveEmptyEntries))
        {
            // The limit of 2 cuts at the first space only: "name Ann Lee" gives "name" and "Ann
            // Lee", and a bare "name" gives one element, which clears the field below.
            string[] w = step.Split(' ', 2);
            switch (w[0])
            {
                case "avatar": run.Profile.SelectProfile(int.Parse(w[1])); break;
                case "flag": run.Profile.Select_Flag(int.Parse(w[1])); break;
                case "name": field.Text = w.Length > 1 ? w[1] : ""; break;
                case "save": run.Profile.Save(); break;
                default: throw new ArgumentException(step);
            }
            // Each step gets a frame of its own, so two steps of a script never fall into the same
            // frame.
            run.Host.Step(1);
        }
    }

    [Theory]
    // stored profile?, script -> UserInfo, stored name (null: none), coins after 1.1 s (from 250), profile panel open after
    [InlineData(false, "avatar 2; flag 4; name Ann Lee; save", 1, "Ann Lee", 350, false)]
    [InlineData(false, "flag 4; name Ann Lee; save", 0, null, 250, true)]                     // no avatar this visit
    [InlineData(false, "avatar 2; name Ann Lee; save", 0, null, 250, true)]                   // no flag
    [InlineData(false, "avatar 2; flag 4; save", 0, null, 250, true)]                         // empty name, never seen one
    [InlineData(false, "name Ann; save; avatar 2; flag 4; name; save", 1, "", 350, false)]    // an earlier press saw a name
    [InlineData(false, "avatar 2; flag 4; name Ann; save; name Bo; save", 1, "Bo", 350, false)] // the second press renames only
    [InlineData(true, "name; save", 1, "Old Name", 250, false)]                               // empty name keeps the stored one
    [InlineData(true, "name New Name; save", 1, "New Name", 250, false)]
    public void Save_follows_the_profile_rules_and_rewards_only_the_first_complete_save(
        bool stored, string script, int userInfo, string? name, int coins, bool panelOpen)
    {
        using var run = new MenuRun(p =>
        {
            // Starting from 250 tells a reward that is added, giving 350, from one that overwrites
            // the balance with 100.
            p.SetInt(PersistentKeys.Coins, 250);
            if (!stored) return;
            p.SetInt(PersistentKeys.GetInfo, 1);
            p.SetInt(PersistentKeys.UserInfo, 1);
            p.SetString(PersistentKeys.UserName, "Old Name");
        });
        // With a stored profile the start leaves this panel closed, so it is opened by hand, as
        // for a player who comes back to edit. Without one it is already open.
        if (stored) run.Object("profile_panel").SetActive(true);
        Play(run, script);
        var prefs = run.Rt.Prefs;
        Assert.Equal(userInfo, prefs.GetInt(PersistentKeys.UserInfo));
        // A refused save must leave the key absent. An empty stored name is a different result,
        // which the row ending in "name; save" expects after an earlier press saw "Ann".
        if (name is null) Assert.False(prefs.HasKey(PersistentKeys.UserName));
        else
        {
            Assert.Equal(name, prefs.GetString(PersistentKeys.UserName));
            Assert.Equal(name, run.Profile.MenuName!.Text);
        }
        // This is 66 frames, enough to pass the one-second delay. Refused saves wait just as long,
        // so a wrong late payment would show, and the row with two saves must end at 350, not 450.
        run.Seconds(1.1);
        Assert.Equal(coins, prefs.GetInt(PersistentKeys.Coins));
        Assert.Equal(panelOpen, run.Active("profile_panel"));
        // The congratulation panel and the "ff" log line go with the payment, so both must be
        // missing whenever the balance stays at 250.
        bool rewarded = coins > 250;
        Assert.Equal(rewarded, run.Active("CongoPanel"));
        Assert.Equal(rewarded, run.Rt.Log.Messages().Contains("ff"));
    }

    [Fact]
    public void The_first_save_pays_one_second_later_and_the_next_start_opens_on_the_stored_profile()
    {
        string dir = Directory.CreateTempSubdirectory("hh-profile").FullName;
        string prefsFile = Path.Combine(dir, "prefs.json");
        // Sixteen visible characters counting the spaces, which is exactly the field's limit,
        // though the truck takes two UTF-16 units. A limit counted in units would cut it off.
        const string name = "Zoë Łukasz 運転手 🚚";
        try
        {
            using (var first = new MenuRun(prefsPath: prefsFile))
            {
                Assert.True(first.Active("profile_panel"));
                Assert.False(first.Active("Extra_panel"));
                first.Click("Avatar 5");
                first.Click("Choose flag");
                first.Click("Flag 6");
                Assert.False(first.Active("flag_Select"));
                first.Object("Name field").GetComponent<UiInputField>()!.Focus();
                first.Rt.Input.InjectText(name);
                first.Host.Step(1);
                first.Seconds(0.2);
                // Enter ends the typing, and pressed again it saves, as the button would.
                for (int i = 0; i < 2; i++)
                {
                    first.Rt.Input.Inject(HeavyHaul.Engine.Input.Key.Enter, true);
                    first.Rt.Input.Inject(HeavyHaul.Engine.Input.Key.Enter, false);
                    first.Host.Step(2);
                }
                Assert.Equal(1, first.Rt.Prefs.GetInt(PersistentKeys.UserInfo));
                // The save time comes from the trace, because further frames may have run since
                // the key press that caused it.
                double saved = first.TimeOf("call PROFILE.Save");
                // 57 frames after the typing loop nothing is paid yet, and six more bring the 100
                // coins, so the two checks bracket the one-second delay.
                first.Seconds(0.95);
                Assert.Equal(0, first.Rt.Prefs.GetInt(PersistentKeys.Coins));
                first.Seconds(0.1);
                Assert.Equal(100, first.Rt.Prefs.GetInt(PersistentKeys.Coins));
                Assert.Equal("100", first.Menu.coins!.Text);
                // The range leaves about one 1/60 s frame of slack around the second, as the
                // payment can only land on a frame.
                Assert.InRange(first.TimeOf("log info ff") - saved, 0.99, 1.02);
                Assert.True(first.Active("Mainmenu_panel"));
                first.Click("Collect");
                Assert.True(first.Active("Extra_panel"));
                Assert.Same(MainmenuArt.Avatars[5], first.Menu.Menu!.Sprite);
                // The first visit ends before the second opens the same file. The second has a new
                // runtime, so what it shows of the player must have been read back from disk.
                first.Rt.Shutdown();
            }
            // Declared inside the try, so this run is disposed before the finally block deletes
            // the folder holding its preferences.
            using var next = new MenuRun(prefsPath: prefsFile);
            Assert.False(next.Active("profile_panel"));
            Assert.True(next.Active("Mainmenu_panel"));
            Assert.True(next.Active("Extra_panel"));
            Assert.Equal(name, next.Menu.MenuName[0].Text);
            Assert.Equal(name, next.Profile.getname!.Text);
            Assert.Same(MainmenuArt.Avatars[5], next.Menu.Menu!.Sprite);
            Assert.Same(MainmenuArt.Flags[6], next.Menu.flag!.Sprite);
            Assert.Same(MainmenuArt.Avatars[5], next.Profile.InfoProfile!.Sprite);
            // Kept as the scene made them until the player picks again.
            Assert.Same(MainmenuArt.FlagPlaceholder, next.Profile.InfoCountryProfile!.Sprite);
            Assert.Equal(100, next.Rt.Prefs.GetInt(PersistentKeys.Coins));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_save_button_shows_once_avatar_flag_and_name_are_there_and_stays_for_the_visit()
    {
        using var run = new MenuRun();
        var save = run.Object("Save");
        Play(run, "name Ann; avatar 1");
        Assert.False(save.ActiveSelf);
        Play(run, "flag 2");
        Assert.True(save.ActiveSelf);
        // Clearing the name does not hide the button again: once shown, it stays.
        Play(run, "name");
        Assert.True(save.ActiveSelf);
        // No save is played in this test, so the avatar and flag are stored at the moment they are
        // picked.
        Assert.Equal(1, run.Rt.Prefs.GetInt(PersistentKeys.UserProfile));
        Assert.Equal(2, run.Rt.Prefs.GetInt(PersistentKeys.UserFlag));
    }

    [Fact]
    public void The_name_field_takes_any_text_up_to_its_limit()
    {
        using var run = new MenuRun();
        var field = run.Object("Name field").GetComponent<UiInputField>()!;
        field.Focus();
        run.Rt.Input.InjectText("Ana María de la Cruz Ölçer");
        run.Host.Step(1);
        Assert.Equal(16, field.Length);
        // The cut falls after the sixteenth character, and the trailing space is kept as part of
        // the name.
        Assert.Equal("Ana María de la ", run.Profile.P_NameText!.Text);
    }

    [Fact]
    public void A_letter_under_a_thousand_marks_is_not_a_name_and_a_huge_stored_name_is_shown_cut()
    {
        using var run = new MenuRun();
        var field = run.Object("Name field").GetComponent<UiInputField>()!;
        field.Focus();
        // The "a" and its 1000 combining marks form a single visible character of 1001 UTF-16
        // units. It is refused whole rather than stripped to a plain "a", which leaves "Bo".
        run.Rt.Input.InjectText("Bo" + "a" + new string('\u0301', 1000));
        run.Host.Step(1);
        Assert.Equal("Bo", run.Profile.P_NameText!.Text);
        // Setting the text from code has to respect the length cap as typing does.
        field.Text = "x" + new string('\u0301', 20_000);
        Assert.True(field.Text.Length <= PlayerName.MaxChars);
        // Leading marks have no letter to attach to. The result is held only to the overall cap,
        // while the plain run of "y" below must give exactly sixteen.
        Assert.True(PlayerName.Fit(new string('\u0301', 100) + new string('y', 1_000_000)).Length <= PlayerName.MaxChars);
        Assert.Equal("yyyyyyyyyyyyyyyy", PlayerName.Fit(new string('y', 1_000_000)));
    }

    /// <summary>
    /// In the first row a plain int sum would wrap to a negative balance, since the total is 49 or
    /// more above the maximum. The last row checks the same stop at the lower end.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(250, 100, 350)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Coins_stop_at_the_largest_balance_instead_of_wrapping(int balance, int amount, int expected) =>
        Assert.Equal(expected, CoinBalance.Add(balance, amount));
}
