using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

public sealed partial class GameManager2
{
    public const int LevelCount = 10;

    private int _shownCoins = int.MinValue;
    private int _balanceAfterWin;
    private string? _textAfterWin;

    /// <summary>The selected level, 1 to 10.</summary>
    internal int L => GameSession.Of(Runtime).levels_Mode2;

    /// <summary>Levels 2, 4, 6, 8 and 10 are parked in reverse.</summary>
    public static bool IsReverseLevel(int level) => level % 2 == 0;

    internal SceneObject? Truck => player.Length > 0 ? player[0] : null;

    internal RigidBody? TruckBody => Truck?.GetComponent<RigidBody>();

    internal void SetTruckDrag(float drag)
    {
        if (TruckBody is { } body) body.Drag = drag;
    }

    protected override void OnCreate()
    {
        if (L is < 1 or > LevelCount)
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
        if (IsReverseLevel(level)) reverse_hand?.SetActive(true);
        if (level - 1 < strt_position.Length) Poses.Copy(strt_position[level - 1], Truck);
        levels_2.SetActive(level - 1, true);
        if (level is >= 1 and <= LevelCount)
        {
            cube_Path.SetActive(level - 1, true);
            Main_camera_timeline?.SetActive(true);
        }
        var intro = level switch
        {
            1 => calllvl1(),
            2 => calllvl2(),
            3 => calllvl3(),
            4 => calllvl4(),
            5 => calllvl5(),
            6 => calllvl6(),
            7 => calllvl7(),
            8 => calllvl8(),
            9 => calllvl9(),
            10 => calllvl10(),
            _ => null,
        };
        if (intro is not null) StartSequence(intro);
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
        _balanceAfterWin = balance + Player_Mode2.WinCoins;
        _textAfterWin = _balanceAfterWin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
