using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode2;

// The HUD buttons and the sequences they start.
public sealed partial class GameManager2
{
    public void engin_strt()
    {
        BTN.SetActive(0, false);
        GameSession.Of(Runtime).Enginesund_Mode2 = true;
        BTN.SetActive(1, true);
        BG_Music?.Play();
    }

    public void seat_belt()
    {
        BTN.SetActive(1, false);
        Game_controller?.SetActive(true);
        SetTruckDrag(GameConventions.FreeDrag);
        Runtime.Device.Vibrate();
        LevelStopwatch.Of(Runtime)?.Begin();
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

    public void Next()
    {
        var session = GameSession.Of(Runtime);
        if (session.levels_Mode2 >= Table.Count)
        {
            FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
            Runtime.Scenes.Load(SceneNames.Mainmenu);
            return;
        }
        session.levels_Mode2++;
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
        yield return Wait.Seconds(0.5);
        Loading_Panel?.SetActive(false);
    }

    private static void HideBanners(bool bottomLeft)
    {
        var ads = AdsManager.instance;
        ads?.hideAdmobTopRightBanner();
        ads?.hideAdmobTopLeftBanner();
        if (bottomLeft) ads?.hideAdmobBottomLeftBanner();
    }
}
