using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

public sealed partial class GameManager2
{
    private int _shownCoins = int.MinValue;
    private int _balanceAfterWin;
    private string? _textAfterWin;

    /// <summary>The selected level, a row of <see cref="Table"/>.</summary>
    internal int L => GameSession.Of(Runtime).levels_Mode2;

    /// <summary>The levels this controller plays.</summary>
    public ModeTable<ParkingKit> Table => GameModes.Of(Runtime).Parking;

    internal SceneObject? Truck => player.Length > 0 ? player[0] : null;

    internal RigidBody? TruckBody => Truck?.GetComponent<RigidBody>();

    internal void SetTruckDrag(float drag)
    {
        if (TruckBody is { } body) body.Drag = drag;
    }

    protected override void OnCreate()
    {
        if (!Table.Has(L))
        {
            Log.Error($"Mode2 started with level {L}; playing level 1");
            GameSession.Of(Runtime).levels_Mode2 = 1;
        }
    }

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        var ads = AdsManager.instance;
        ads?.hideAdmobTopLeftBanner();
        ads?.hideAdmobBottomLeftBanner();
        GameSession.Of(Runtime).Enginesund_Mode2 = false;
        BG_Music?.Play();
        UI_Sound?.Pause();
        vehicleCamera?.SetActive(false);
        Game_controller?.SetActive(false);
        QualityTier.Apply(Runtime, mycam);

        int level = L;
        if (Table.IsReverse(level)) reverse_hand?.SetActive(true);
        if (level - 1 < strt_position.Length) Poses.Copy(strt_position[level - 1], Truck);
        levels_2.SetActive(level - 1, true);
        if (!Table.Has(level)) return;
        cube_Path.SetActive(level - 1, true);
        Main_camera_timeline?.SetActive(true);
        StartSequence(Intro(level));
    }

    protected override void OnFrame()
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
        coins.Text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The balance the win pays out to is written now, so the win's frame makes no text.
        _balanceAfterWin = CoinBalance.Add(balance, Table.CoinsPerWin);
        _textAfterWin = _balanceAfterWin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
