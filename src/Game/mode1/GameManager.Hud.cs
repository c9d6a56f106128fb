using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode1;

// The HUD buttons and the sequences they start.
public sealed partial class GameManager
{
    public void engin_strt()
    {
        BTN.SetActive(0, false);
        Enginesund = true;
        BG_Music?.Play();
        if (L == 2) instruction.SetActive(0, false);
    }

    public void seat_belt()
    {
        BTN.SetActive(2, false);
        Game_controller?.SetActive(true);
        SetTruckDrag(GameConventions.FreeDrag);
        Runtime.Device.Vibrate();
        LevelStopwatch.Of(Runtime)?.Begin();
        StartSequence(anima_cam());
    }

    /// <summary>Clears the marker at <see cref="count"/>; a contact after the level's last marker is ignored.</summary>
    public void GoToNextCheckPoint()
    {
        if (!HasCheckpointLeft) return;
        CkManagerChilds[count]?.Owner.SetActive(false);
        effect?.SetActive(true);
        count++;
    }

    /// <summary>True while <see cref="count"/> points at a marker of the running level.</summary>
    internal bool HasCheckpointLeft
    {
        get
        {
            int end = L < countcheckppoint.Length ? countcheckppoint[L] : CkManagerChilds.Length;
            return count >= 0 && count < Math.Min(end, CkManagerChilds.Length);
        }
    }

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
        HideTopAndBottomLeftBanners();
        Game_controller?.SetActive(true);
        Pause_panel?.SetActive(false);
        SetTruckDrag(GameConventions.FreeDrag);
        GameConventions.Unmute(Runtime);
    }

    public void Restart()
    {
        HideTopAndBottomLeftBanners();
        FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
        Runtime.Scenes.Reload();
        GameConventions.Unmute(Runtime);
    }

    public void Home()
    {
        var ads = AdsManager.instance;
        ads?.hideAdmobTopRightBanner();
        ads?.hideAdmobTopLeftBanner();
        FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
        Runtime.Scenes.Load(SceneNames.Mainmenu);
    }

    public void Next()
    {
        int level = L;
        if (level < Table.Count)
        {
            Mainmenu.levels = level + 1;
            Loading_Panel?.SetActive(true);
            Complete_panel?.SetActive(false);
            AdsManager.instance?.showAdmobInterstitial();
            StartSequence(next_call());
        }
        else
        {
            FollowCamera.SetMode(vehicleCamera, CameraMode.ThirdPerson);
            Runtime.Scenes.Load(SceneNames.Mainmenu);
            Menu_mode = true;
        }
    }

    public void Steering() => SteeringChoice.Wheel(Prefs);

    public void Arrows() => SteeringChoice.Arrows(Prefs);

    public void Music() => SoundToggles.Music(Prefs, BG_Music);

    public void Sound() => SoundToggles.Sound(Prefs, UI_Sound);

    public IEnumerator anima_cam()
    {
        yield return Wait.Seconds(4.3);
        vehicleCameraCopy?.SetActive(false);
        vehicleCamera?.SetActive(true);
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
        Loading_Panel?.SetActive(false);
    }
}
