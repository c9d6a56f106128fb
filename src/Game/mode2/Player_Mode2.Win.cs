using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

// The win: paid at the contact, the truck glides onto its bay, the win view, then the complete panel 10 s on.
public sealed partial class Player_Mode2
{
    /// <summary>How long the win view is shown, seconds.</summary>
    public const float WinViewSeconds = 5f;

    public void finishh()
    {
        LevelStopwatch.Of(Runtime)?.Finish();
        backreverse?.SetActive(false);
        Prefs.SetInt(PersistentKeys.Coins, CoinBalance.Add(Prefs.GetInt(PersistentKeys.Coins), GameModes.Of(Runtime).ParkingInPlay.CoinsPerWin));
        if (GetComponent<RigidBody>() is { } body) body.Drag = 5f;
        if (GetComponent<Mover>() is { } mover) mover.Enabled = true;
        PauseButton?.SetActive(false);
        RunSequence(wincall());
        if (Manager is not { } m) return;
        for (int i = 0; i < m.cube_Path.Length; i++) m.cube_Path[i]?.SetActive(false);
        m.Game_controller?.SetActive(false);
    }

    /// <summary>The win's sequence: the glide, the win view, the loading panel, then the complete panel.</summary>
    public IEnumerator wincall() => _wincall.Restarted();

    // Made with the truck, so the win itself makes nothing.
    private readonly WaitSteps _wincall;

    // The manager as the win view found it, for the rest of the sequence.
    private GameManager2? _winManager;

    public Player_Mode2() => _wincall = new WaitSteps((3, ToWinView), (WinViewSeconds, ToLoading), (2, ToComplete));

    private bool ToWinView()
    {
        var m = _winManager = Manager;
        if (GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        if (m is null) return false;
        m.celebration.SetActive(0, true);
        m.ppoint.SetActive(0, false);
        m.vehicleCamera?.SetActive(false);
        m.Main_camera?.SetActive(true);
        return true;
    }

    private bool ToLoading()
    {
        var m = _winManager!;
        m.BG_Music?.Pause();
        m.UI_Sound?.Play();
        m.Loading_Panel?.SetActive(true);
        m.vehicleCamera?.SetActive(true);
        m.Main_camera?.SetActive(false);
        return true;
    }

    private bool ToComplete()
    {
        var m = _winManager!;
        m.Complete_panel?.SetActive(true);
        m.Loading_Panel?.SetActive(false);
        m.player.SetActive(0, false);
        return true;
    }
}
