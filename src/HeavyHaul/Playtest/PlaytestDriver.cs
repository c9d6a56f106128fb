using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Playtest;

/// <summary>
/// Plays a level from the keyboard as a person does: five times a second it looks at what it saw
/// 0.3 s before (<see cref="PlaytestSight"/>) and decides which keys to hold or tap: E and B when their
/// buttons show, W and S by the dashboard's speed, A and D by the guidance pointer (and, parking, by
/// the arrows on the ground and the bay they lead to), R when it has been stuck too long. It never
/// reads the route, the physics or anything else a player cannot see.
/// </summary>
internal sealed class PlaytestDriver : Component, IFrameStep
{
    public const double Reaction = 0.3;
    public const double Tick = 0.2;
    private const double TapLength = 0.1;

    private readonly List<PlaytestSight> _seen = new();
    private PlaytestKey _w = null!, _s = null!, _a = null!, _d = null!, _e = null!, _b = null!, _r = null!;
    private PlaytestKey[] _keys = Array.Empty<PlaytestKey>();
    private double _nextTick;
    private readonly List<(PlaytestKey Key, double UpAt)> _taps = new();
    private double _stuckSince = double.NaN;
    private double _backUntil = double.NegativeInfinity;
    private int _backSteer;
    private int _stuckCount;
    private double _lastStuckAt = double.NegativeInfinity;
    private float _bestMetres = float.MaxValue;
    private double _bestAt;
    private List<(Vector3 At, bool Back)>? _arrows;
    private int _nextArrow;
    private ParkPhase _park;

    private enum ParkPhase { Follow, Stop, Reverse }

    /// <summary>Times the driver pressed R to be put back on the road.</summary>
    public int Resets { get; private set; }

    /// <summary>True in the parking levels, which it drives by the arrows on the ground and the bay.</summary>
    public bool Parking { get; set; }

    /// <summary>Cruising speed on a clear road, km/h.</summary>
    public float Cruise { get; set; } = 45f;

    protected override void OnCreate()
    {
        var rt = Runtime;
        _w = new PlaytestKey(rt, Key.W);
        _s = new PlaytestKey(rt, Key.S);
        _a = new PlaytestKey(rt, Key.A);
        _d = new PlaytestKey(rt, Key.D);
        _e = new PlaytestKey(rt, Key.E);
        _b = new PlaytestKey(rt, Key.B);
        _r = new PlaytestKey(rt, Key.R);
        _keys = new[] { _w, _s, _a, _d, _e, _b, _r };
    }

    void IFrameStep.OnFrame()
    {
        double now = Clock.Time;
        _seen.Add(PlaytestSight.Look(Runtime));
        if (_seen.Count > 120) _seen.RemoveRange(0, 60);
        for (int i = _taps.Count - 1; i >= 0; i--)
        {
            if (now < _taps[i].UpAt) continue;
            _taps[i].Key.Hold(false, now);
            _taps.RemoveAt(i);
        }
        if (now < _nextTick) return;
        _nextTick = now + Tick;
        // What it saw a reaction time ago is what it acts on now.
        var sight = _seen[0];
        foreach (var s in _seen)
            if (s.Time <= now - Reaction + 1e-6) sight = s;
        Decide(sight, now);
    }

    private void Tap(PlaytestKey key, double now)
    {
        if (!key.CanPress(now)) return;
        key.Hold(true, now);
        _taps.Add((key, now + TapLength));
    }

    private bool Tapping(PlaytestKey key)
    {
        foreach (var t in _taps) if (ReferenceEquals(t.Key, key)) return true;
        return false;
    }

    private void Release(double now)
    {
        foreach (var k in _keys) if (!Tapping(k)) k.Hold(false, now);
    }

    private void Decide(PlaytestSight sight, double now)
    {
        if (sight.EngineButton || sight.SendButton) { Release(now); Tap(_e, now); return; }
        if (sight.BeltButton) { Release(now); Tap(_b, now); return; }
        if (!sight.Driving || !sight.PointerShown) { Release(now); _stuckSince = double.NaN; return; }
        if (Parking) Park(sight, now);
        else Road(sight, now);
    }

    // Mode 1: the pointer says where the next checkpoint is; the speed falls as the turn it asks for grows.
    // Along the road it keeps to the guide line drawn on it, looking a little way down the line as a driver
    // looks down the road; with no line drawn, straight at where the pointer points.
    private void Road(PlaytestSight sight, double now)
    {
        float bearing = sight.Bearing;
        float bend = MathF.Abs(sight.Bearing);
        if (sight.NearLine is { } near && sight.FarLine is { } far)
        {
            bearing = sight.Aim(near).Bearing;
            bend = MathF.Max(MathF.Abs(bearing), MathF.Abs(sight.Aim(far).Bearing));
        }
        if (Unstick(sight, now, bearing)) return;
        float target = bend > 100 ? 8f : Math.Clamp(Cruise - bend * 0.9f, 10f, Cruise);
        if (sight.Metres < 30 && MathF.Abs(sight.Bearing) > 25) target = MathF.Min(target, 12f);
        // A barrier down ahead: slow to a crawl before it, as the boom takes a moment to lift.
        target = MathF.Min(target, MathF.Max(3f, (sight.BarrierMetres - 6f) * 0.6f));
        Pedal(sight, target, now);
        Steer(bearing, sight.SpeedKmh, now);
    }

    // Mode 2: along the green arrows to their end, then forwards into the bay or, where orange arrows
    // lead back, stop and reverse into it.
    private void Park(PlaytestSight sight, double now)
    {
        _arrows ??= PlaytestSight.GroundArrows(Runtime);
        var ahead = _arrows.Where(a => !a.Back).ToList();
        bool backIn = _arrows.Any(a => a.Back) || sight.BackIntoBay;
        while (_nextArrow < ahead.Count)
        {
            var (b, m) = sight.Aim(ahead[_nextArrow].At);
            if (m < 5f || (MathF.Abs(b) > 80f && m < 14f)) _nextArrow++;
            else break;
        }
        if (_park == ParkPhase.Follow)
        {
            float bearing, metres;
            if (_nextArrow < ahead.Count)
            {
                // Aim a couple of arrows on, as a driver looks down the road rather than at the next mark.
                int look = Math.Min(ahead.Count - 1, _nextArrow + 1);
                (bearing, metres) = sight.Aim(ahead[look].At);
                metres += (ahead.Count - 1 - look) * 5f;
            }
            else if (backIn)
            {
                _park = ParkPhase.Stop;
                return;
            }
            else (bearing, metres) = (sight.Bearing, sight.Metres);
            if (Unstick(sight, now, bearing)) return;
            float turn = MathF.Abs(bearing);
            float target = Math.Clamp(MathF.Min(25f - turn * 0.5f, 4f + metres * 0.5f), 5f, 25f);
            if (!backIn && _nextArrow >= ahead.Count) target = MathF.Min(target, 7f);
            target = MathF.Min(target, MathF.Max(3f, (sight.BarrierMetres - 6f) * 0.6f));
            Pedal(sight, target, now);
            Steer(bearing, sight.SpeedKmh, now);
            return;
        }
        if (_park == ParkPhase.Stop)
        {
            _a.Hold(false, now);
            _d.Hold(false, now);
            _w.Hold(false, now);
            // S brakes to a stand, then, held, puts the box in reverse.
            _s.Hold(true, now);
            if (sight.Gear == "R") _park = ParkPhase.Reverse;
            return;
        }
        // Backing: the rear goes the way the wheel is turned, so it steers by where the bay lies off the tail.
        float b2 = sight.Bearing;
        float offTail = b2 >= 0 ? 180f - b2 : -180f - b2;
        _w.Hold(false, now);
        // The box creeps back at walking pace by itself; S only to hold that pace.
        _s.Hold(sight.SpeedKmh > 6, now);
        Steer(offTail, 0, now, deadband: 2f);
    }

    private void Pedal(PlaytestSight sight, float target, double now)
    {
        bool reversing = sight.Gear == "R";
        if (reversing)
        {
            // Forward again from reverse: W brakes, then drives ahead.
            _s.Hold(false, now);
            _w.Hold(true, now);
            return;
        }
        _w.Hold(sight.SpeedKmh < target - 2, now);
        _s.Hold(sight.SpeedKmh > target + 6, now);
    }

    // A big error is held; a small one is tapped; none is let be.
    private void Steer(float error, int speedKmh, double now, float deadband = 3f)
    {
        float a = MathF.Abs(error);
        var toward = error > 0 ? _d : _a;
        var away = error > 0 ? _a : _d;
        if (!Tapping(away)) away.Hold(false, now);
        if (a < deadband) { if (!Tapping(toward)) toward.Hold(false, now); return; }
        float hold = speedKmh > 30 ? 14f : 8f;
        if (a > hold) toward.Hold(true, now);
        else
        {
            if (!Tapping(toward)) toward.Hold(false, now);
            Tap(toward, now);
        }
    }

    // Against something with the throttle down: back off a little with the wheel the other way; stuck
    // again and again, or getting no nearer for long, press R to be put back on the road.
    private bool Unstick(PlaytestSight sight, double now, float bearing)
    {
        // A checkpoint passed: the pointer jumps to the next one, further off, and the count starts again.
        if (sight.Metres < _bestMetres - 3f || sight.Metres > _bestMetres + 25f)
        {
            _bestMetres = sight.Metres;
            _bestAt = now;
        }
        if (now < _backUntil)
        {
            _w.Hold(false, now);
            _s.Hold(true, now);
            (_backSteer > 0 ? _d : _a).Hold(true, now);
            (_backSteer > 0 ? _a : _d).Hold(false, now);
            return true;
        }
        bool pushing = _w.Down && sight.SpeedKmh < 2;
        if (!pushing) _stuckSince = double.NaN;
        else if (double.IsNaN(_stuckSince)) _stuckSince = now;
        bool noNearer = now - _bestAt > 40;
        if ((!double.IsNaN(_stuckSince) && now - _stuckSince > 2.5) || noNearer)
        {
            _stuckSince = double.NaN;
            _stuckCount = now - _lastStuckAt < 30 ? _stuckCount + 1 : 1;
            _lastStuckAt = now;
            if ((_stuckCount >= 3 || noNearer) && sight.ResetButton)
            {
                Release(now);
                Tap(_r, now);
                Resets++;
                _stuckCount = 0;
                _bestMetres = float.MaxValue;
                _bestAt = now;
                _nextArrow = 0;
                _park = ParkPhase.Follow;
                return true;
            }
            _backUntil = now + 2.0;
            _backSteer = bearing > 0 ? -1 : 1;
            return true;
        }
        return false;
    }
}
