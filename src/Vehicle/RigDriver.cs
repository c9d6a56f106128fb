using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The judgement of the rig's autopilot, apart from any physics. Forward it steers the tractor's rear
/// axle along the leg by pure pursuit. In reverse it drives the trailer: the trailer's axle pursues the
/// leg, the curve that asks for gives the fold the trailer needs, and the tractor steers so the fold
/// tracks it (reversing, the fold grows by itself; the steering holds it where it is wanted). A fold
/// near the jackknife, or a trailer far off its line, is answered with a pull-up: forward and straight
/// a few metres, then the leg again. Nothing here allocates.
/// </summary>
public sealed class RigDriver
{
    private RigPlan? _plan;
    private int _leg;
    private int _segment;
    private float _pullUpLeft;
    private float _settle;
    private Vector2 _legStart;
    private bool _legBegun;
    private bool _resume;

    public float ForwardSpeed { get; set; } = 2.8f;

    public float ReverseSpeed { get; set; } = 1.6f;

    /// <summary>Slowest approach to a leg's end.</summary>
    public float CreepSpeed { get; set; } = 0.35f;

    /// <summary>Braking the approach counts on, m/s².</summary>
    public float Deceleration { get; set; } = 0.5f;

    public float ForwardLookAhead { get; set; } = 7f;

    public float ReverseLookAhead { get; set; } = 7f;

    /// <summary>How hard the steering closes the gap between the fold and the fold wanted, per radian.</summary>
    public float FoldGain { get; set; } = 1.6f;

    /// <summary>Most fold the reverse asks for, radians: well short of the jackknife.</summary>
    public float MaxFold { get; set; } = 0.8f;

    /// <summary>A fold past this in reverse, radians, calls a pull-up.</summary>
    public float PullUpFold { get; set; } = 1.05f;

    /// <summary>The trailer this far off its line, metres, calls a pull-up.</summary>
    public float PullUpOffset { get; set; } = 3.5f;

    public float PullUpDistance { get; set; } = 9f;

    /// <summary>Pull-ups made on this plan (each a change from reverse to forward).</summary>
    public int PullUps { get; private set; }

    public int Leg => _leg;

    public bool Finished => _plan is null || _leg >= _plan.Legs.Length;

    public bool PullingUp => _pullUpLeft > 0;

    /// <summary>The point the last step steered for.</summary>
    public Vector2 SteerTarget { get; private set; }

    public void Begin(RigPlan plan)
    {
        _plan = plan ?? throw new ArgumentNullException(nameof(plan));
        _leg = 0;
        _segment = 0;
        _pullUpLeft = 0;
        _settle = 0;
        _legBegun = false;
        _resume = false;
        PullUps = 0;
    }

    public void Reset() => _plan = null;

    public DriveInput Step(in RigPose pose, float dt)
    {
        if (_plan is null || _leg >= _plan.Legs.Length) return new DriveInput(0, 0, handbrake: true);
        var leg = _plan.Legs[_leg];
        // Between legs, stand still before the box changes direction.
        if (_settle > 0)
        {
            _settle -= dt;
            return new DriveInput(0, 0, handbrake: true);
        }
        if (_pullUpLeft > 0) return PullUp(pose, dt);

        var lead = leg.Reverse ? pose.TrailerAxle : pose.TractorAxle;
        var travel = leg.Reverse ? -pose.TrailerHeading : pose.TractorHeading;
        if (!_legBegun)
        {
            _legStart = lead;
            _segment = 0;
            _legBegun = true;
        }
        else if (_resume)
        {
            FindSegment(leg, lead);
            _resume = false;
        }
        float left = Remaining(leg, lead);
        if (left <= 0.02f)
        {
            NextLeg();
            return new DriveInput(0, 0, handbrake: true);
        }

        float v = leg.Reverse ? -pose.Speed : pose.Speed;
        float cruise = leg.Reverse ? ReverseSpeed : ForwardSpeed;
        float wanted = MathF.Min(cruise, CreepSpeed + MathF.Sqrt(2f * Deceleration * MathF.Max(0, left - 0.05f)));
        var goal = PursuitPoint(leg, lead, leg.Reverse ? ReverseLookAhead : ForwardLookAhead);
        SteerTarget = goal;
        float alpha = Bearing(lead, travel, goal);
        float lookAhead = MathF.Max(2f, Vector2.Distance(lead, goal));

        float steer;
        if (!leg.Reverse)
        {
            float delta = MathF.Atan(2f * pose.WheelBase * MathF.Sin(alpha) / lookAhead);
            steer = delta / MathF.Max(0.05f, pose.MaxSteer);
        }
        else
        {
            float fold = pose.Fold;
            if (MathF.Abs(fold) > PullUpFold || OffLine(leg, lead) > PullUpOffset)
            {
                StartPullUp();
                return new DriveInput(0, 0, handbrake: true);
            }
            float curve = 2f * MathF.Sin(alpha) / lookAhead;
            float foldWanted = MathF.Asin(Math.Clamp(-curve * pose.AxleDistance, -MathF.Sin(MaxFold), MathF.Sin(MaxFold)));
            float tan = pose.WheelBase * (MathF.Sin(fold) / pose.AxleDistance + FoldGain * (fold - foldWanted));
            steer = MathF.Atan(tan) / MathF.Max(0.05f, pose.MaxSteer);
        }
        steer = Math.Clamp(steer, -1f, 1f);
        return new DriveInput(Pedal(wanted, v, leg.Reverse), steer);
    }

    // Forward, steering to bring the trailer in line behind the tractor, until the distance is covered.
    private DriveInput PullUp(in RigPose pose, float dt)
    {
        _pullUpLeft -= MathF.Max(0, pose.Speed) * dt;
        if (_pullUpLeft <= 0)
        {
            _pullUpLeft = 0;
            _settle = 0.6f;
            _resume = true;
            return new DriveInput(0, 0, handbrake: true);
        }
        // Going forward the trailer follows; steering towards its line straightens the rig.
        float steer = Math.Clamp(-pose.Fold * 1.2f / MathF.Max(0.05f, pose.MaxSteer), -1f, 1f);
        return new DriveInput(Pedal(1.6f, pose.Speed, false), steer);
    }

    private void StartPullUp()
    {
        PullUps++;
        _pullUpLeft = PullUpDistance;
        _settle = 0.6f;
    }

    private void NextLeg()
    {
        var legs = _plan!.Legs;
        bool wasReverse = legs[_leg].Reverse;
        _leg++;
        _legBegun = false;
        _settle = 0.6f;
        if (_leg < legs.Length && wasReverse && !legs[_leg].Reverse) PullUps++;
    }

    private static float Pedal(float wanted, float v, bool reverse)
    {
        float err = wanted - v;
        float pedal;
        if (err >= 0) pedal = Math.Clamp(err * 1.2f + 0.05f, 0f, 1f);
        // Too fast: brake, but never so slowly that the pedal would change the box's direction.
        else pedal = v > 0.25f ? -Math.Clamp(-err * 1.5f, 0f, 1f) : 0f;
        return reverse ? -pedal : pedal;
    }

    // The leg's points with where its lead stood when the leg began as point 0.
    private Vector2 Point(RigLeg leg, int i) => i == 0 ? _legStart : leg.Points[i - 1];

    private static int Count(RigLeg leg) => leg.Points.Length + 1;

    // Left to go on the leg: along the path to its end, the last part measured along the end line.
    private float Remaining(RigLeg leg, Vector2 at)
    {
        AdvanceSegment(leg, at);
        int n = Count(leg);
        var a = Point(leg, _segment);
        var b = Point(leg, _segment + 1);
        var d = b - a;
        float len = d.Length();
        float left = len > 1e-4f ? Vector2.Dot(b - at, d / len) : Vector2.Distance(at, b);
        for (int i = _segment + 1; i < n - 1; i++) left += Vector2.Distance(Point(leg, i), Point(leg, i + 1));
        return left;
    }

    // The segment the lead point is on: the first whose end it has not yet passed (the last one is never left).
    private void AdvanceSegment(RigLeg leg, Vector2 at)
    {
        int n = Count(leg);
        while (_segment < n - 2)
        {
            var a = Point(leg, _segment);
            var d = Point(leg, _segment + 1) - a;
            float len = d.Length();
            if (len < 1e-4f || Vector2.Dot(at - a, d / len) >= len) _segment++;
            else break;
        }
    }

    // Back on the leg after a pull-up: the segment nearest the lead.
    private void FindSegment(RigLeg leg, Vector2 at)
    {
        int n = Count(leg);
        float best = float.MaxValue;
        int bestI = 0;
        for (int i = 1; i < n - 1; i++)
        {
            float dist = DistanceToSegment(at, Point(leg, i), Point(leg, i + 1));
            if (dist < best) { best = dist; bestI = i; }
        }
        _legStart = at;
        _segment = bestI;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len2 = d.LengthSquared();
        float t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, d) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + d * t);
    }

    private float OffLine(RigLeg leg, Vector2 at)
    {
        // On the way to the leg's first point there is no line to keep to yet.
        if (_segment == 0) return 0;
        var a = Point(leg, _segment);
        var d = Point(leg, _segment + 1) - a;
        float len = d.Length();
        if (len < 1e-4f) return 0;
        var n = new Vector2(-d.Y, d.X) / len;
        return MathF.Abs(Vector2.Dot(at - a, n));
    }

    // The point a look-ahead's length along the leg from the lead's projection; past the end, along the end line.
    private Vector2 PursuitPoint(RigLeg leg, Vector2 at, float lookAhead)
    {
        int n = Count(leg);
        int i = _segment;
        var a = Point(leg, i);
        var d = Point(leg, i + 1) - a;
        float len = MathF.Max(1e-4f, d.Length());
        var u = d / len;
        float s = Math.Clamp(Vector2.Dot(at - a, u), 0, len);
        float need = lookAhead;
        var p = a + u * s;
        float segLeft = len - s;
        while (need > segLeft && i < n - 2)
        {
            need -= segLeft;
            i++;
            p = Point(leg, i);
            d = Point(leg, i + 1) - p;
            len = MathF.Max(1e-4f, d.Length());
            u = d / len;
            segLeft = len;
        }
        return p + u * need;
    }

    // Angle from the way of travel to the point, positive to the right.
    private static float Bearing(Vector2 from, Vector2 travel, Vector2 to)
    {
        var g = to - from;
        float ahead = Vector2.Dot(g, travel);
        float side = Vector2.Dot(g, new Vector2(-travel.Y, travel.X));
        return MathF.Atan2(side, ahead);
    }
}
