using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// Runs a trailer-yard level: times it, counts pull-ups (each change from reverse to forward), watches
/// for the win (the whole trailer in the bay, square to within 10 degrees, stopped on the parking brake or
/// at rest for a second), pays the win and opens the complete panel with the precision figures. The
/// HUD's buttons call its operations.
/// </summary>
public sealed class TrailerYardManager : Component, IFixedStep
{
    private int _lastDirection;
    private float _rest;

    public ModeTable Mode { get; set; } = null!;

    public TrailerLayout Layout { get; set; } = null!;

    public TruckController? Truck { get; set; }

    public Trailer? Trailer { get; set; }

    public RigTouchCount Touches { get; set; } = new();

    public SceneObject? Controls { get; set; }

    public SceneObject? CompletePanel { get; set; }

    public SceneObject? PausePanel { get; set; }

    public SceneObject? Camera { get; set; }

    public UiText? Coins { get; set; }

    /// <summary>The figures line on the complete panel.</summary>
    public UiText? Figures { get; set; }

    public int PullUps { get; private set; }

    public bool Won { get; private set; }

    /// <summary>The level's pull-up limit was passed: the load is refused and the level must be restarted.</summary>
    public bool Refused { get; private set; }

    /// <summary>Shown when the load is refused.</summary>
    public SceneObject? RefusedBanner { get; set; }

    /// <summary>How the rig stood when it won.</summary>
    public RigScore Score { get; private set; }

    /// <summary>The stars the win earned (0 before it).</summary>
    public int Stars { get; private set; }

    public int Level => Layout.Row.Number;

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        LevelStopwatch.Of(Runtime)?.Begin();
        ShowCoins();
    }

    void IFixedStep.OnFixedStep()
    {
        if (Won || Refused || Truck is not { } truck || Trailer is not { } trailer) return;
        int direction = Math.Sign(truck.Gear);
        if (direction != 0)
        {
            if (_lastDirection < 0 && direction > 0) PullUps++;
            if (Layout.PullUpLimit > 0 && PullUps > Layout.PullUpLimit && !Refused) Refuse();
            _lastDirection = direction;
        }
        if (!trailer.IsHitched) return;
        var t = trailer.Transform;
        var centre = new Vector2(t.Position.X, t.Position.Z);
        var back = new Vector2(-t.Forward.X, -t.Forward.Z);
        var bay = Layout.Bay;
        bool inside = BayCheck.Inside(bay, centre, back, SemiTrailerBuilder.Length, SemiTrailerBuilder.Width);
        float angle = BayCheck.AngleDegrees(bay, back);
        bool stopped = MathF.Abs(truck.ForwardSpeed) < 0.1f;
        _rest = inside && stopped ? _rest + Clock.FixedDeltaTime : 0f;
        if (RigScore.Wins(inside, angle, stopped, truck.HandbrakeOn, _rest))
            Win(new RigScore(BayCheck.OffsetCm(bay, centre), angle, Touches.Touches, PullUps));
    }

    private void Refuse()
    {
        Refused = true;
        Controls?.SetActive(false);
        RefusedBanner?.SetActive(true);
        Log.Info($"Trailer yard level {Level}: too many pull-ups, load refused");
    }

    private void Win(RigScore score)
    {
        Won = true;
        Score = score;
        Stars = score.Stars(Layout.PullUpPar);
        Controls?.SetActive(false);
        Prefs.SetInt(PersistentKeys.Coins, CoinBalance.Add(Prefs.GetInt(PersistentKeys.Coins), Mode.CoinsPerWin));
        ShowCoins();
        if (Figures is not null)
            Figures.Text = string.Create(CultureInfo.InvariantCulture,
                $"OFFSET {score.OffsetCm:0} cm   ANGLE {score.AngleDegrees:0.0}°   TOUCHES {score.Touches}   PULL-UPS {score.PullUps} (PAR {Layout.PullUpPar})");
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Trailer yard level {Level} won: offset {score.OffsetCm:0} cm, angle {score.AngleDegrees:0.0} deg, touches {score.Touches}, pull-ups {score.PullUps}, stars {Stars}"));
        CompletePanel?.SetActive(true);
    }

    private void ShowCoins()
    {
        if (Coins is not null) Coins.Text = Prefs.GetInt(PersistentKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }

    public void Pause()
    {
        if (Won) return;
        Controls?.SetActive(false);
        PausePanel?.SetActive(true);
        Runtime.Clock.TimeScale = 0;
        GameConventions.Mute(Runtime);
    }

    public void Resume()
    {
        PausePanel?.SetActive(false);
        Controls?.SetActive(true);
        GameConventions.ResetTimeScale(Runtime);
        GameConventions.Unmute(Runtime);
    }

    public void Restart()
    {
        GameConventions.ResetTimeScale(Runtime);
        GameConventions.Unmute(Runtime);
        Runtime.Scenes.Reload();
    }

    public void Home()
    {
        GameConventions.ResetTimeScale(Runtime);
        GameConventions.Unmute(Runtime);
        GameSession.Of(Runtime).Menu_mode = true;
        Runtime.Scenes.Load(SceneNames.Mainmenu);
    }

    public void Next()
    {
        var session = GameSession.Of(Runtime);
        if (Mode.IsLast(Level))
        {
            if (Mode.NextAfterLast?.Invoke(Runtime) == true) return;
            Home();
            return;
        }
        Mode.Select(session, Level + 1);
        Restart();
    }

    /// <summary>Puts the rig back at the start, straight, and frees a jackknife.</summary>
    public void ResetRig()
    {
        if (Won || Truck?.Body is not { } body || Trailer?.Body is not { } trailerBody) return;
        var start = Layout.StartPose.Transform;
        var rot = start.Rotation;
        var at = start.Position + new Vector3(0, TruckBuilder.TruckRideHeight, 0);
        Trailer.Unhitch();
        body.Teleport(at, rot);
        trailerBody.Teleport(at + Vector3.Transform(SemiTrailerBuilder.OffsetBehind(Truck), rot), rot);
        Camera?.GetComponent<FollowCamera>()?.Snap();
    }
}
