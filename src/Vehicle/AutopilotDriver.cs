using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The autopilot's judgement, apart from any truck: given where the truck is, where it points and how
/// fast it goes, it steers along an <see cref="AutopilotPath"/> by pure pursuit, picks a speed that is
/// safe for the bends ahead and lets it stop at the end, backs along legs the route marks as backwards,
/// and pulls away when the truck stands still against something. Nothing here allocates, so it can run
/// every physics step.
/// </summary>
public sealed class AutopilotDriver
{
    // Below this forward speed a backwards input would select reverse rather than brake; the handbrake stops the rest.
    private const float BrakeFloor = 1f;

    private AutopilotPath? _path;
    private int _segment;
    private int _next;
    private float _stuckTimer;
    private float _recoverTimer;

    /// <summary>Speed on the straight, metres per second.</summary>
    public float CruiseSpeed { get; set; } = 9f;

    /// <summary>Speed through a right-angle bend; gentler bends are taken faster.</summary>
    public float BendSpeed { get; set; } = 3.5f;

    /// <summary>Braking the speed plan counts on, metres per second squared: a loaded truck brakes gently.</summary>
    public float Deceleration { get; set; } = 1.5f;

    /// <summary>Turning of the line within this many metres counts as one bend.</summary>
    public float BendWindow { get; set; } = 14f;

    /// <summary>How far ahead bends are looked for, metres.</summary>
    public float BrakeHorizon { get; set; } = 60f;

    /// <summary>A waypoint counts as reached within this plan distance of it.</summary>
    public float ArriveRadius { get; set; } = 4f;

    /// <summary>
    /// A stop (the last waypoint, or one where the truck changes direction) counts as reached within this
    /// plan distance of it.
    /// </summary>
    public float FinishRadius { get; set; } = 2.5f;

    /// <summary>Slowest approach to a stop, so the truck does not stall short of it.</summary>
    public float CreepSpeed { get; set; } = 1.2f;

    public float MinLookAhead { get; set; } = 6f;

    public float MaxLookAhead { get; set; } = 16f;

    /// <summary>Look-ahead gained per metre per second of speed.</summary>
    public float LookAheadPerSpeed { get; set; } = 0.7f;

    /// <summary>Distance between the steered and the rear axle, metres.</summary>
    public float WheelBase { get; set; } = 5f;

    /// <summary>The wheel angle a full steering input gives, degrees.</summary>
    public float MaxSteerDegrees { get; set; } = 35f;

    /// <summary>Standing still this long while asking to go means something holds the truck.</summary>
    public float StuckSeconds { get; set; } = 3f;

    /// <summary>Below this speed the truck counts as standing, metres per second.</summary>
    public float StuckSpeed { get; set; } = 0.4f;

    /// <summary>How long to pull away (back out, or forwards on a leg driven backwards) once stuck.</summary>
    public float RecoverSeconds { get; set; } = 3f;

    /// <summary>Speed on a leg driven backwards, metres per second.</summary>
    public float ReverseSpeed { get; set; } = 2.5f;

    /// <summary>How far behind the truck's position its rear axle lies, metres: the point that leads when backing.</summary>
    public float RearAxleOffset { get; set; } = 2f;

    public AutopilotPhase Phase { get; private set; } = AutopilotPhase.Finished;

    public AutopilotPath? Path => _path;

    /// <summary>Waypoints reached so far.</summary>
    public int ReachedCount => _next;

    /// <summary>The speed the last step aimed for.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>The point the last step steered for.</summary>
    public Vector3 SteerTarget { get; private set; }

    /// <summary>Drops the route; the driver holds the truck until it is given another.</summary>
    public void Reset()
    {
        _path = null;
        _next = 0;
        Phase = AutopilotPhase.Finished;
    }

    /// <summary>Starts on a route from its beginning.</summary>
    public void Begin(AutopilotPath path)
    {
        _path = path ?? throw new ArgumentNullException(nameof(path));
        _segment = 0;
        _next = 0;
        _stuckTimer = 0;
        _recoverTimer = 0;
        Phase = AutopilotPhase.Driving;
    }

    /// <summary>
    /// One step: the truck is at <paramref name="position"/>, its nose along <paramref name="forward"/>,
    /// moving at <paramref name="speed"/> along it (negative backwards), and <paramref name="dt"/> seconds
    /// have passed since the last step.
    /// </summary>
    public AutopilotStep Step(Vector3 position, Vector3 forward, float speed, float dt)
    {
        if (_path is null || Phase == AutopilotPhase.Finished) return new AutopilotStep(Hold(speed), 0, false, false);
        if (!float.IsFinite(speed)) speed = 0f;
        var path = _path;
        var here = AutopilotPath.Plan(position);
        var nose = AutopilotPath.Plan(forward);
        nose = nose.LengthSquared() > 1e-8f ? Vector2.Normalize(nose) : new Vector2(0, -1);

        int reached = 0;
        float along = Follow(here);
        if (WaypointReached(here, along))
        {
            reached = _next;
            if (_next == path.WaypointCount)
            {
                Phase = AutopilotPhase.Finished;
                TargetSpeed = 0;
                return new AutopilotStep(Hold(speed), reached, true, false);
            }
        }

        // On a leg driven backwards everything is seen from the rear axle, looking back.
        float dir = path.IsBackwards(_next) ? -1f : 1f;
        var travel = nose * dir;
        var from = dir > 0 ? here : here - nose * RearAxleOffset;
        float v = speed * dir;
        var target = SteerPoint(here, along, v);
        SteerTarget = new Vector3(target.X, position.Y, target.Y);
        var toTarget = target - from;
        float ahead = Vector2.Dot(toTarget, travel);
        float side = Vector2.Dot(toTarget, new Vector2(-travel.Y, travel.X));
        float heading = MathF.Atan2(side, ahead);
        // Backing up, a wheel turned right swings the rear to the left: the same arc wants the opposite lock.
        float steer = Steering(heading, toTarget.Length()) * dir;

        float wanted = SpeedPlan(along, heading);
        if (dir < 0) wanted = MathF.Min(wanted, ReverseSpeed);
        TargetSpeed = wanted;

        if (Phase == AutopilotPhase.Recovering)
        {
            _recoverTimer -= dt;
            if (_recoverTimer <= 0) { Phase = AutopilotPhase.Driving; _stuckTimer = 0; }
            // Pulling away the other way, the truck swings the other way: steer against the target's side.
            else return new AutopilotStep(new DriveInput(-0.6f * dir, -steer), reached, false, false);
        }

        float throttle = Throttle(wanted, v);
        if (throttle > 0.2f && MathF.Abs(speed) < StuckSpeed) _stuckTimer += dt;
        else _stuckTimer = 0;
        if (_stuckTimer >= StuckSeconds)
        {
            _stuckTimer = 0;
            _recoverTimer = RecoverSeconds;
            Phase = AutopilotPhase.Recovering;
            return new AutopilotStep(new DriveInput(-0.6f * dir, -steer), reached, false, true);
        }
        return new AutopilotStep(new DriveInput(throttle * dir, steer), reached, false, false);
    }

    /// <summary>
    /// The truck is at the next waypoint by other means than its distance (it entered the waypoint's
    /// volume): counts it reached, and the route complete when it was the last.
    /// </summary>
    public AutopilotStep Arrive()
    {
        if (_path is null || Phase == AutopilotPhase.Finished || _next >= _path.WaypointCount) return new AutopilotStep(default, 0, false, false);
        _next++;
        if (_next < _path.WaypointCount) return new AutopilotStep(default, _next, false, false);
        Phase = AutopilotPhase.Finished;
        TargetSpeed = 0;
        return new AutopilotStep(new DriveInput(0, 0, handbrake: true), _next, true, false);
    }

    /// <summary>Moves the progress along the line to the segment nearest the truck; returns the distance along.</summary>
    private float Follow(Vector2 here)
    {
        var path = _path!;
        int last = path.PointCount - 2;
        // The segment ending at the next unreached waypoint is as far as progress may go until it is reached.
        int cap = _next < path.WaypointCount ? Math.Max(0, path.PointOfWaypoint(_next) - 1) : last;
        cap = Math.Min(cap, Math.Max(0, last));
        while (_segment < cap)
        {
            Project(here, _segment, out float t, out float d);
            Project(here, _segment + 1, out float tn, out float dn);
            if (t >= 1f || (dn < d && tn > 0f)) _segment++;
            else break;
        }
        if (path.PointCount < 2) return 0f;
        Project(here, _segment, out float ts, out _);
        float len = path.Along(_segment + 1) - path.Along(_segment);
        return path.Along(_segment) + Math.Clamp(ts, 0f, 1f) * len;
    }

    /// <summary>Counts the next waypoint reached when the truck is close to it, or passes it close by.</summary>
    private bool WaypointReached(Vector2 here, float along)
    {
        var path = _path!;
        if (_next >= path.WaypointCount) return false;
        var w = AutopilotPath.Plan(path.Waypoint(_next));
        float d = Vector2.Distance(here, w);
        // The end, and a place where the truck changes direction, are stops: they are met close and slow.
        bool stop = _next == NextStop();
        float wAlong = path.Along(path.PointOfWaypoint(_next));
        bool passed = along >= wAlong - 0.01f && AheadOf(here, _next);
        if (d <= (stop ? FinishRadius : ArriveRadius) || (passed && d <= (stop ? ArriveRadius : 2f * ArriveRadius)))
        {
            _next++;
            return true;
        }
        return false;
    }

    /// <summary>The next waypoint at which the truck must stand: the last, or one where it changes direction.</summary>
    private int NextStop()
    {
        var path = _path!;
        int k = Math.Min(_next, path.WaypointCount - 1);
        while (k < path.WaypointCount - 1 && path.IsBackwards(k + 1) == path.IsBackwards(k)) k++;
        return k;
    }

    /// <summary>Whether the truck is beyond waypoint k, measured along the line's direction there.</summary>
    private bool AheadOf(Vector2 here, int k)
    {
        var path = _path!;
        int i = path.PointOfWaypoint(k);
        if (i == 0) return true;
        var dir = AutopilotPath.Plan(path.Point(i) - path.Point(i - 1));
        return Vector2.Dot(here - AutopilotPath.Plan(path.Point(i)), dir) >= 0f;
    }

    private Vector2 SteerPoint(Vector2 here, float along, float speed)
    {
        var path = _path!;
        float look = Math.Clamp(MinLookAhead + LookAheadPerSpeed * MathF.Abs(speed), MinLookAhead, MaxLookAhead);
        // Missed a waypoint by more than a little: go back for it rather than sail on.
        if (_next < path.WaypointCount && AheadOf(here, _next)
            && along >= path.Along(path.PointOfWaypoint(_next)) - 0.01f)
            return AutopilotPath.Plan(path.Waypoint(_next));
        // Never look past a place where the truck must stand: beyond it the line runs the other way.
        float stopAt = path.Along(path.PointOfWaypoint(NextStop()));
        return AutopilotPath.Plan(path.PointAt(MathF.Min(along + look, stopAt), _segment, out _));
    }

    /// <summary>Pure pursuit: the wheel angle whose arc meets the target, as a share of full lock.</summary>
    private float Steering(float heading, float distance)
    {
        if (MathF.Abs(heading) >= MathF.PI / 2) return MathF.Sign(heading);
        float curvature = 2f * MathF.Sin(heading) / MathF.Max(distance, 0.5f);
        float angle = MathF.Atan(curvature * WheelBase) * MathUtil.RadToDeg;
        return Math.Clamp(angle / MaxSteerDegrees, -1f, 1f);
    }

    /// <summary>The fastest speed from which every bend ahead and the stop at the end can still be made.</summary>
    private float SpeedPlan(float along, float heading)
    {
        var path = _path!;
        float wanted = CruiseSpeed;
        float slowTurn = Math.Clamp(MathF.Abs(heading) / (MathF.PI / 2), 0f, 1f);
        wanted = MathF.Min(wanted, MathUtil.Lerp(CruiseSpeed, BendSpeed, slowTurn));
        for (int i = Math.Max(1, _segment); i < path.PointCount - 1; i++)
        {
            float distance = path.Along(i) - along;
            if (distance > BrakeHorizon) break;
            // A bend just passed still holds the speed down until the truck is out of it.
            if (distance < -BendWindow * 0.5f) continue;
            float turn = 0f;
            for (int j = i; j < path.PointCount - 1 && path.Along(j) - path.Along(i) <= BendWindow; j++) turn += path.TurnAt(j);
            float sharp = Math.Clamp(turn / (MathF.PI / 2), 0f, 1f);
            float bend = MathUtil.Lerp(CruiseSpeed, BendSpeed, sharp);
            wanted = MathF.Min(wanted, MathF.Sqrt(bend * bend + 2f * Deceleration * MathF.Max(0f, distance)));
        }
        float toEnd = path.Along(path.PointOfWaypoint(NextStop())) - along;
        float stop = MathF.Sqrt(2f * Deceleration * MathF.Max(0f, toEnd - FinishRadius * 0.5f));
        return MathF.Min(wanted, MathF.Max(stop, CreepSpeed));
    }

    /// <summary>Throttle towards the wanted speed, brake when well over it, coast in between.</summary>
    private static float Throttle(float wanted, float speed)
    {
        float error = wanted - speed;
        if (error > 0f) return Math.Clamp(0.25f + error * 0.4f, 0f, 1f);
        // Braking is a backwards input: only while clearly rolling forwards, or the box would pick reverse.
        if (error < -0.5f && speed > BrakeFloor) return Math.Clamp(error * 0.4f, -1f, 0f);
        return 0f;
    }

    private static DriveInput Hold(float speed) => new(speed > BrakeFloor ? -1f : 0f, 0f, handbrake: true);

    private void Project(Vector2 p, int segment, out float t, out float distance)
    {
        var a = AutopilotPath.Plan(_path!.Point(segment));
        var b = AutopilotPath.Plan(_path.Point(segment + 1));
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 > 1e-8f ? Vector2.Dot(p - a, ab) / len2 : 1f;
        var q = a + ab * Math.Clamp(t, 0f, 1f);
        distance = Vector2.Distance(p, q);
    }
}
