using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Playtest;

/// <summary>
/// Backs a trailer-yard level from the keyboard at human speed. It knows the way in, as a player who has
/// read the level's hint and looked at the yard does (the line the level is laid out for), and judges as
/// the rig autopilot does; only its hands are a player's: five times a second, from how the rig stood
/// 0.3 s before, it holds or lets go of W, S, A, D and Space, no key pressed more than five times a
/// second. So what it measures is whether keys can aim the rig, not whether the judgement is good.
/// </summary>
internal sealed class PlaytestRigDriver : Component, IFrameStep
{
    private readonly RigDriver _judge = new();
    private readonly Queue<(double At, RigPose Pose, float Share)> _seen = new();
    private PlaytestKey _w = null!, _s = null!, _a = null!, _d = null!, _space = null!;
    private double _nextTick;
    private bool _begun;

    /// <summary>The way in: the level's plan for the rig.</summary>
    public RigPlan? Plan { get; set; }

    /// <summary>Times A or D went down.</summary>
    public int SteerPresses => _a.Presses + _d.Presses;

    protected override void OnCreate()
    {
        var rt = Runtime;
        _w = new PlaytestKey(rt, Key.W);
        _s = new PlaytestKey(rt, Key.S);
        _a = new PlaytestKey(rt, Key.A);
        _d = new PlaytestKey(rt, Key.D);
        _space = new PlaytestKey(rt, Key.Space);
    }

    void IFrameStep.OnFrame()
    {
        double now = Clock.Time;
        var truck = Autopilot.PlayerTruck(Runtime);
        if (Plan is null || truck is null || truck.Trailer is not { IsHitched: true } trailer || !truck.InputEnabled)
        {
            foreach (var k in new[] { _w, _s, _a, _d, _space }) k.Hold(false, now);
            return;
        }
        if (!_begun)
        {
            _judge.Begin(Plan);
            _begun = true;
        }
        _seen.Enqueue((now, RigPilot.PoseOf(truck, trailer), truck.SteerShare));
        while (_seen.Count > 1 && _seen.Peek().At < now - PlaytestDriver.Reaction - 1e-6) _seen.Dequeue();
        if (now < _nextTick - 1e-6) return;
        _nextTick = now + PlaytestDriver.Tick;
        var (_, pose, share) = _seen.Peek();
        var want = _judge.Step(pose, (float)PlaytestDriver.Tick);

        var legs = Plan.Legs;
        bool backing = !_judge.PullingUp && legs[Math.Min(_judge.Leg, legs.Length - 1)].Reverse;
        int dir = backing ? -1 : 1;
        // Pressed the way it goes, the pedal for more; let be, the box creeps at a walking pace; Space to
        // slow or stop (the other pedal, held a moment too long at rest, would change direction). Into
        // the other direction only from rest with its pedal held.
        float along = want.Handbrake ? 0 : want.Forward * dir;
        bool inGear = backing ? truck.Gear < 0 : truck.Gear > 0;
        bool more = !want.Handbrake && (!inGear || along > 0.6f);
        bool slow = want.Handbrake || inGear && along < -0.3f && truck.SpeedKmh > 1f;
        _space.Hold(slow, now);
        (backing ? _s : _w).Hold(more && !slow, now);
        (backing ? _w : _s).Hold(false, now);

        float aim = want.Handbrake ? share : want.Steer;
        _d.Hold(aim - share > 0.06f, now);
        _a.Hold(aim - share < -0.06f, now);
    }
}
