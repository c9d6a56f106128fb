using System.Collections;
using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// What the controllers of the driving modes do alike: the selected level's check, the coin count, the
/// HUD's pause, resume, restart, home and next, the settings toggles, the truck's drag, and the fields
/// the scene wires from the shared HUD. Each mode's controller adds its start, intros and buttons.
/// </summary>
public abstract class DrivingManager : Component, IFrameStep
{
    /// <summary>The follow-camera rig used while driving.</summary>
    public SceneObject? vehicleCamera;

    public SceneObject? Complete_panel;
    public SceneObject? Pause_panel;

    /// <summary>The on-screen driving controls.</summary>
    public SceneObject? Game_controller;

    public SceneObject? Loading_Panel;

    /// <summary>The camera whose far clip the quality tier sets.</summary>
    public Camera? mycam;

    public AudioSource? BG_Music;

    /// <summary>Plays when a level is won.</summary>
    public AudioSource? UI_Sound;

    public UiText? coins;

    private int _shownCoins = int.MinValue;
    private int _balanceAfterWin;
    private string? _textAfterWin;

    /// <summary>The levels this controller plays.</summary>
    public abstract ModeTable Table { get; }

    /// <summary>The selected level, a row of <see cref="Table"/>.</summary>
    internal int Level => Table.Selected(GameSession.Of(Runtime));

    internal abstract SceneObject? Truck { get; }

    internal RigidBody? TruckBody => Truck?.GetComponent<RigidBody>();

    internal void SetTruckDrag(float drag)
    {
        if (TruckBody is { } body) body.Drag = drag;
    }

    /// <summary>How long the loading panel stays up after the next level's scene is loaded.</summary>
    protected virtual double LoadingAfterReload => 0;

    /// <summary>What Next does on the mode's last level, after the menu is asked for.</summary>
    protected virtual void AfterLastLevel()
    {
    }

    public abstract void engin_strt();

    public abstract void seat_belt();

    protected override void OnCreate()
    {
        if (Table.Has(Level)) return;
        Log.Error($"{Table.Scene} started with level {Level}; playing level 1");
        Table.Select(GameSession.Of(Runtime), 1);
    }

    void IFrameStep.OnFrame() => OnFrame();

    /// <summary>The every-frame step; a mode's manager that has its own calls this one first.</summary>
    protected virtual void OnFrame()
    {
        // Reread every frame; the text is rebuilt only when the balance moved.
        int balance = Prefs.GetInt(PersistentKeys.Coins);
        if (balance == _shownCoins || coins is null) return;
        _shownCoins = balance;
        if (_textAfterWin is not null && balance == _balanceAfterWin)
        {
            coins.Text = _textAfterWin;
            return;
        }
        coins.Text = balance.ToString(CultureInfo.InvariantCulture);
        // The balance a win pays out to is written now, so the win's frame makes no text.
        _balanceAfterWin = CoinBalance.Add(balance, Table.CoinsPerWin);
        _textAfterWin = _balanceAfterWin.ToString(CultureInfo.InvariantCulture);
    }

    public void Steering() => SteeringChoice.Wheel(Prefs);

    public void Arrows() => SteeringChoice.Arrows(Prefs);

    public void Music() => SoundToggles.Music(Prefs, BG_Music);

    public void Sound() => SoundToggles.Sound(Prefs, UI_Sound);

    public void Pause()
    {
        Game_controller?.SetActive(false);
        SetTruckDrag(GameConventions.HoldDrag);
        GameConventions.Mute(Runtime);
        Loading_Panel?.SetActive(true);
        StartSequence(loading());
    }

    public void Resume()
    {
        HideBanners(bottomLeft: true);
        Game_controller?.SetActive(true);
        Pause_panel?.SetActive(false);
        SetTruckDrag(GameConventions.FreeDrag);
        GameConventions.Unmute(Runtime);
    }

    public void Restart()
    {
        HideBanners(bottomLeft: true);
        FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
        Runtime.Scenes.Reload();
        GameConventions.Unmute(Runtime);
    }

    public void Home()
    {
        HideBanners(bottomLeft: false);
        FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
        Runtime.Scenes.Load(SceneNames.Mainmenu);
    }

    /// <summary>The next level of the mode, or the menu after its last one.</summary>
    public void Next()
    {
        var session = GameSession.Of(Runtime);
        int level = Table.Selected(session);
        if (level >= Table.Count)
        {
            if (Table.NextAfterLast?.Invoke(Runtime) == true) return;
            FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
            Runtime.Scenes.Load(SceneNames.Mainmenu);
            AfterLastLevel();
            return;
        }
        Table.Select(session, level + 1);
        Loading_Panel?.SetActive(true);
        Complete_panel?.SetActive(false);
        AdsManager.instance?.showAdmobInterstitial();
        StartSequence(next_call());
    }

    public IEnumerator loading()
    {
        yield return Wait.Seconds(2);
        Pause_panel?.SetActive(true);
        Loading_Panel?.SetActive(false);
    }

    public IEnumerator next_call()
    {
        yield return Wait.Seconds(2);
        Runtime.Scenes.Reload();
        if (LoadingAfterReload > 0) yield return Wait.Seconds(LoadingAfterReload);
        Loading_Panel?.SetActive(false);
    }

    /// <summary>The top banners, and the bottom-left one unless asked to leave it.</summary>
    protected static void HideBanners(bool bottomLeft)
    {
        var ads = AdsManager.instance;
        ads?.hideAdmobTopRightBanner();
        ads?.hideAdmobTopLeftBanner();
        if (bottomLeft) ads?.hideAdmobBottomLeftBanner();
    }
}
