using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.mode1;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// Puts the rig back on the road: the truck (and the trailer hitched to it) at the last checkpoint passed,
/// or where driving began, facing on along the route, upright and at rest. Only while driving: the
/// controls are on and the truck runs free (not held for a pause or an ending). Its button, which R also
/// presses, shows only then. The rig is set down where no trigger volume reaches, so the move itself
/// passes no checkpoint and picks nothing up.
/// </summary>
public sealed class RoadReset : Component, IFrameStep
{
    // Half sizes of a box round the whole rig, from the truck's root: wide and tall enough for the cab,
    // long enough from its nose to the end of a tanker.
    private static readonly Vector3 RigHalf = new(2f, 2.5f, 11f);
    private static readonly Vector3 RigCentre = new(0, 1.5f, 6.5f);
    private const float Step = 4f;
    private const int Tries = 12;

    private bool _haveStart;
    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;

    public TruckController? Truck { get; set; }

    /// <summary>The level's route: checkpoints in passing order, then the goal.</summary>
    public AutopilotRoute? Route { get; set; }

    /// <summary>The HUD button bound to <see cref="ResetToRoad"/>, shown while a reset is allowed.</summary>
    public SceneObject? Button { get; set; }

    /// <summary>The follow cameras on the truck: they cut to their place behind it rather than sweep across the level.</summary>
    public List<FollowCamera> Cameras { get; } = new();

    /// <summary>Resets done so far.</summary>
    public int Resets { get; private set; }

    /// <summary>True while the player drives: controls on, the truck free, not paused or ending.</summary>
    public bool CanReset => Truck is { IsDestroyed: false } t && t.Owner.ActiveInHierarchy && t.InputEnabled
        && t.Body is { } body && body.Drag < 1f;

    void IFrameStep.OnFrame()
    {
        bool can = CanReset;
        if (can && !_haveStart)
        {
            // Where the player first got the wheel is where a reset goes before any checkpoint.
            var pose = Truck!.Transform;
            _startPosition = pose.Position;
            _startRotation = UprightYaw(pose.Forward);
            _haveStart = true;
        }
        if (Button is { } b && b.ActiveSelf != can) b.SetActive(can);
    }

    /// <summary>Bound to the reset button: back to the last checkpoint passed, or the start.</summary>
    public void ResetToRoad()
    {
        if (!CanReset || !_haveStart) return;
        var truck = Truck!;
        var body = truck.Body!;
        var trailer = truck.Trailer;
        var (position, rotation) = Anchor();
        var world = PhysicsWorld.Of(Runtime);
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        var chosen = position;
        // Back down the road until the rig is clear of every volume; failing that, on from the anchor.
        for (int i = 0; i <= Tries * 2; i++)
        {
            int k = i <= Tries ? i : Tries - i;
            var at = position + back * (Step * k);
            var centre = at + Vector3.Transform(RigCentre, rotation);
            if (!world.AnyTriggerNear(centre, RigHalf, rotation, body, trailer?.Body)) { chosen = at; break; }
        }

        // Stand it on whatever the road does there (a ramp, a bridge), wheels just touching.
        var up = MathUtil.Up;
        if (world.Raycast(chosen + up * 12f, -up, 40f, truck.GroundMask, out var ground, ignore: body))
            chosen.Y = ground.Point.Y + TruckBuilder.TruckRideHeight;

        body.Stop();
        body.Teleport(chosen, rotation);
        // Ready to drive on: in first, whatever it was in when it left the road.
        truck.Gearbox.Select(1);
        if (trailer?.Body is { } tb)
        {
            tb.Stop();
            tb.Teleport(chosen + Vector3.Transform(TruckBuilder.TankerOffset, rotation), rotation);
        }
        foreach (var camera in Cameras)
            if (camera is { IsDestroyed: false }) camera.Snap();
        Resets++;
    }

    /// <summary>The pose a reset aims for: the last checkpoint passed, facing the next waypoint, or the start.</summary>
    public (Vector3 Position, Quaternion Rotation) Anchor()
    {
        if (Route is { IsDestroyed: false } route)
        {
            var points = route.Waypoints;
            int next = -1;
            for (int i = 0; i < points.Count; i++)
                if (points[i] is { IsDestroyed: false, ActiveInHierarchy: true }) { next = i; break; }
            int last = next < 0 ? points.Count - 2 : next - 1;
            if (last >= 0 && points[last] is { IsDestroyed: false } passed)
            {
                var at = passed.Transform.Position;
                var axis = passed.Transform.Forward;
                // The arch stands across the road; of its two ways along it, take the one towards what comes next.
                if (next >= 0 && Vector3.Dot(points[next].Transform.Position - at, axis) < 0) axis = -axis;
                return (new Vector3(at.X, at.Y, at.Z) + new Vector3(0, TruckBuilder.TruckRideHeight, 0), UprightYaw(axis));
            }
        }
        return (_startPosition, _startRotation);
    }

    private static Quaternion UprightYaw(Vector3 forward) =>
        MathUtil.FromEulerDegrees(0, LevelKit.YawOf(new Vector3(forward.X, 0, forward.Z)), 0);
}
