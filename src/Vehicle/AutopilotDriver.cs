using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The autopilot's judgement, apart from any truck: given where the truck is, where it points and how
/// fast it goes, it steers along an <see cref="AutopilotPath"/> by pure pursuit, picks a speed that is
/// safe for the bends ahead and lets it stop at the end, and backs out when the truck stands still
/// against something. Nothing here allocates, so it can run every physics step.
/// </summary>
public sealed class AutopilotDriver
{
    // Below this forward speed a backwards input would select reverse rather than brake; the handbrake stops the rest.
    private const float BrakeFloor = 1f;

    private AutopilotPath? _path;
    private int _segment;
    private int _next;
    private float _stuckTimer;
    private float _reverseTimer;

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

    /// <summary>The route is complete within this plan distance of its last waypoint.</summary>
    public float FinishRadius { get; set; } = 2.5f;

    /// <summary>Slowest approach to the last waypoint, so the truck does not stall short of it.</summary>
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

    /// <summary>How long to back out once stuck.</summary>
    public float ReverseSeconds { get; set; } = 3f;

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
        _reverseTimer = 0;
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

        var target = SteerPoint(here, along, speed);
        SteerTarget = new Vector3(target.X, position.Y, target.Y);
        var toTarget = target - here;
        float ahead = Vector2.Dot(toTarget, nose);
        float side = Vector2.Dot(toTarget, new Vector2(-nose.Y, nose.X));
        float heading = MathF.Atan2(side, ahead);
        float steer = Steering(heading, toTarget.Length());

        float wanted = SpeedPlan(along, heading);
        TargetSpeed = wanted;

        if (Phase == AutopilotPhase.Reversing)
        {
            _reverseTimer -= dt;
            if (_reverseTimer <= 0) { Phase = AutopilotPhase.Driving; _stuckTimer = 0; }
            // Backing up, the nose swings the other way: steer against the target's side.
            else return new AutopilotStep(new DriveInput(-0.6f, -steer), reached, false, false);
        }

        float throttle = Throttle(wanted, speed);
        if (throttle > 0.2f && MathF.Abs(speed) < StuckSpeed) _stuckTimer += dt;
        else _stuckTimer = 0;
        if (_stuckTimer >= StuckSeconds)
        {
            _stuckTimer = 0;
            _reverseTimer = ReverseSeconds;
            Phase = AutopilotPhase.Reversing;
            return new AutopilotStep(new DriveInput(-0.6f, -steer), reached, false, true);
        }
        return new AutopilotStep(new DriveInput(throttle, steer), reached, false, false);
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
        bool last = _next == path.WaypointCount - 1;
        float wAlong = path.Along(path.PointOfWaypoint(_next));
        bool passed = along >= wAlong - 0.01f && AheadOf(here, _next);
        if (d <= (last ? FinishRadius : ArriveRadius) || (!last && passed && d <= 2f * ArriveRadius))
        {
            _next++;
            return true;
        }
        return false;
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
        return AutopilotPath.Plan(path.PointAt(along + look, _segment, out _));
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
        float toEnd = path.Length - along;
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
