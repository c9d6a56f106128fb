/*
 * Runs the menu scene from button handlers, with stored preferences and GameSession carrying
 * values between scenes. OnStart restores sound, profile and the opening panel in steps where a
 * later one overrides an earlier one. From the mode panel the player reaches one of two level
 * panels; picking a level stores its number, shows the loading panel and starts a timed sequence
 * that loads the scene. OnFrame keeps the coin text in step with the stored balance. Panels,
 * sounds and the ads manager may be missing, and calls on them are then skipped.
 */
using System.Collections;
using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>
/// The main menu: restores the settings and the profile when the scene starts, switches between the
/// menu's panels, stores the settings, opens the outside pages and starts a level of either mode.
/// </summary>
public sealed class Mainmenu : Component, IFrameStep
{
    public UiText? coins;
    public SceneObject? Mainmenu_panel;
    public SceneObject? Mode_panel;
    public SceneObject? level_panel;
    public SceneObject? Loading_panel;
    public SceneObject? Setting_panel;
    public SceneObject? Exit_panel;
    public SceneObject? profile_panel;
    public SceneObject? Extra_panel;
    public SceneObject? flag_Select;
    public SceneObject? level_panel1;

    /// <summary>The selected Mode 1 level, 1 to 5; the gameplay scene reads it when it starts.</summary>
    public static int levels
    {
        get => GameSession.Current.levels;
        set => GameSession.Current.levels = value;
    }

    /// <summary>The selected Mode 2 level, 1 to 10.</summary>
    public static int levels_Mode2
    {
        get => GameSession.Current.levels_Mode2;
        set => GameSession.Current.levels_Mode2 = value;
    }

    public AudioSource? UI_Sound;
    public AudioSource? BG_Music;
    public List<UiText> MenuName = new();
    public UiImage? Menu;
    public UiImage? flag;
    /// <summary>
    /// PROFILE stores only an index into its own Pictures and Flag_pic, so this list and flag_pic
    /// must keep the same order as those, or the menu shows a different avatar or flag from the one
    /// picked.
    /// </summary>
    public List<Sprite> Pictures = new();
    public List<Sprite> flag_pic = new();

    private static AdsManager? Ads => AdsManager.instance;

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        UI_Sound?.Play();
        BG_Music?.Pause();
        // The ads manager is made in the splash; a menu entered without it still starts.
        Ads?.showAdMobBannerTopLeft();
        Ads?.hideAdmobBottomLeftBanner();
        QualityTier.Apply(Runtime, null);
        // The stored value works as a mute flag: 0 plays, anything else pauses. This undoes the
        // Play above when sound is muted; the music below follows the same rule.
        if (Prefs.GetInt(PersistentKeys.sound) != 0) UI_Sound?.Pause();
        else UI_Sound?.Play();
        if (Prefs.GetInt(PersistentKeys.music) != 0) BG_Music?.Pause();
        else BG_Music?.Play();
        // Opens the profile panel on one start only, since the flag is stored at once, whether or
        // not a profile is then saved.
        if (Prefs.GetInt(PersistentKeys.GetInfo) == 0)
        {
            Prefs.SetInt(PersistentKeys.GetInfo, 1);
            profile_panel?.SetActive(true);
            Extra_panel?.SetActive(false);
        }
        // PROFILE.Save sets UserInfo to 1. This must follow the block above, so that a saved
        // profile closes the panel that block may have opened.
        if (Prefs.GetInt(PersistentKeys.UserInfo) == 1)
        {
            if (MenuName.Count > 0) MenuName[0].Text = PlayerName.Fit(Prefs.GetString(PersistentKeys.UserName));
            if (Menu is not null) Menu.Sprite = SpriteList.At(Pictures, Prefs.GetInt(PersistentKeys.UserProfile));
            if (flag is not null) flag.Sprite = SpriteList.At(flag_pic, Prefs.GetInt(PersistentKeys.UserFlag));
            profile_panel?.SetActive(false);
            Mainmenu_panel?.SetActive(true);
            Extra_panel?.SetActive(true);
        }
        // Has to come last, because the profile block may just have shown the main panel.
        // GameManager sets the flag after its last level and clears it when a level starts, so it
        // holds across menu visits until then.
        if (GameManager.Menu_mode)
        {
            Mainmenu_panel?.SetActive(false);
            Mode_panel?.SetActive(true);
        }
    }

    /// <summary>
    /// The last balance written and the text it went to. _coinsText starts null, so the first frame
    /// with a text writes it whatever the balance is, 0 included.
    /// </summary>
    private int _coinsShown = -1;
    private UiText? _coinsText;

    /// <summary>
    /// Polling lets the text follow payments made elsewhere while the menu is open: when
    /// PROFILE.WinCall raises the stored balance from 0 to 100, the next frame shows 100.
    /// </summary>
    void IFrameStep.OnFrame()
    {
        if (coins is null) return;
        // Reread every frame; a new string only when the balance (or the text) changed.
        int balance = Prefs.GetInt(PersistentKeys.Coins);
        if (balance == _coinsShown && coins == _coinsText) return;
        coins.Text = balance.ToString(CultureInfo.InvariantCulture);
        _coinsShown = balance;
        _coinsText = coins;
    }

    public void play() => Switch(Mainmenu_panel, Mode_panel);

    public void setting() => Switch(Mainmenu_panel, Setting_panel);

    /// <summary>
    /// Opens the exit panel; from there Exit quits and No_exit returns to the main panel.
    /// </summary>
    public void No() => Switch(Mainmenu_panel, Exit_panel);

    public void Exit() => Runtime.App.Quit();

    public void No_exit()
    {
        Mainmenu_panel?.SetActive(true);
        Exit_panel?.SetActive(false);
        Ads?.hideAdmobBottomLeftBanner();
    }

    public void mode_bk() => Switch(Mode_panel, Mainmenu_panel);

    public void Setting_bk()
    {
        Switch(Setting_panel, Mainmenu_panel);
        Ads?.hideAdmobBottomLeftBanner();
    }

    public void playing_mode() => Switch(Mode_panel, level_panel);

    public void level_bk() => Switch(level_panel, Mode_panel);

    /// <summary>
    /// Opens the Mode 2 level panel, while playing_mode opens the one for Mode 1. The sequence
    /// switches the panel's animator off 2.9 seconds later.
    /// </summary>
    public void Mode2()
    {
        level_panel1?.SetActive(true);
        Mode_panel?.SetActive(false);
        StartSequence(lvl());
    }

    /// <summary>
    /// LvL counts from 1. It must be stored before the scene loads, because GameManager reads it in
    /// OnCreate to find its first marker and in OnStart to choose the level.
    /// </summary>
    public void select_lvl(int LvL)
    {
        levels = LvL;
        Switch(level_panel, Loading_panel);
        Ads?.showAdMobRectangleBannerBottomLeft();
        StartSequence(scene_load());
    }

    /// <summary>
    /// The Mode 2 twin of select_lvl: it writes levels_Mode2 and leaves the Mode 1 selection as it
    /// was.
    /// </summary>
    public void select_lvl2(int LvL1)
    {
        levels_Mode2 = LvL1;
        Switch(level_panel1, Loading_panel);
        Ads?.showAdMobRectangleBannerBottomLeft();
        StartSequence(scene_load2());
    }

    public void Sound() => SoundToggles.Sound(Prefs, UI_Sound);

    public void Music() => SoundToggles.Music(Prefs, BG_Music);

    public void Steering() => SteeringChoice.Wheel(Prefs);

    public void Arrows() => SteeringChoice.Arrows(Prefs);

    public void flag_panel() => StartSequence(flah_f());

    public void Rate_us() => Runtime.App.OpenUrl(OutsidePages.StorePage(OutsidePages.RatePage));

    public void More_games() => Runtime.App.OpenUrl(OutsidePages.StorePage(OutsidePages.DeveloperPage));

    public void Policy() => Runtime.App.OpenUrl(OutsidePages.PrivacyPolicy);

    public void Mode_link() => Runtime.App.OpenUrl(OutsidePages.StorePage(OutsidePages.OtherGamePage));

    /// <summary>
    /// Loads the scene 3.5 seconds after the pick: 0.5 before the interstitial call and 3 after it.
    /// The waits are fixed, so the load goes ahead even without an ads manager.
    /// </summary>
    private IEnumerator scene_load()
    {
        yield return Wait.Seconds(0.5);
        Ads?.showAdmobInterstitial();
        yield return Wait.Seconds(3);
        Ads?.hideAdmobTopLeftBanner();
        Ads?.hideAdmobTopRightBanner();
        Runtime.Scenes.Load(SceneNames.GamePlay);
    }

    private IEnumerator scene_load2()
    {
        yield return Wait.Seconds(0.5);
        Ads?.showAdmobInterstitial();
        yield return Wait.Seconds(3);
        Ads?.hideAdmobTopLeftBanner();
        Ads?.hideAdmobTopRightBanner();
        Runtime.Scenes.Load(SceneNames.Mode2);
    }

    // The entry animations play once per menu visit: nothing enables these animators again.
    private IEnumerator flah_f()
    {
        yield return Wait.Seconds(2);
        if (flag_Select?.GetComponent<Animator>() is { } a) a.Enabled = false;
    }

    private IEnumerator lvl()
    {
        yield return Wait.Seconds(2.9);
        if (level_panel1?.GetComponent<Animator>() is { } a) a.Enabled = false;
    }

    /// <summary>
    /// A null side is skipped. Switching off comes first, so passing the same panel twice would
    /// leave it on.
    /// </summary>
    private static void Switch(SceneObject? from, SceneObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }
}
