using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// Drives its truck along the scene's <see cref="AutopilotRoute"/>, over the scene's navigation mesh
/// where there is one, with an <see cref="AutopilotDriver"/> deciding each physics step. Sits on the
/// truck's object; <see cref="Engage"/> hands it the wheel. Writes the <c>vehicle</c> trace lines for
/// each waypoint reached, the route's end, and being stuck.
/// </summary>
public sealed class Autopilot : Component, IDriveInputSource
{
    private readonly List<Vector3> _points = new();
    private readonly List<SceneObject> _markers = new();
    private readonly List<bool> _backwards = new();
    private readonly Action<Collider, Collider> _onTriggerEntered;
    private PhysicsWorld? _world;
    private bool _refusalLogged;
    private RigRoute? _rigRoute;
    private bool _rigLooked;

    public Autopilot() => _onTriggerEntered = OnEnterTriggered;

    public AutopilotDriver Driver { get; } = new();

    /// <summary>How far the route keeps off the inside edge of the ground where it turns round one, metres.</summary>
    public float CornerClearance { get; set; } = 3f;

    /// <summary>The truck this autopilot drives (the one on its own object).</summary>
    public TruckController? Truck => Owner?.GetComponent<TruckController>();

    /// <summary>True while the truck takes its drive from this autopilot.</summary>
    public bool IsEngaged => Truck is { } t && ReferenceEquals(t.Override, this);

    /// <summary>Waypoints reached so far on this route.</summary>
    public int WaypointsReached => Driver.ReachedCount;

    public bool RouteComplete => Driver.Path is not null && Driver.Phase == AutopilotPhase.Finished;

    /// <summary>
    /// Takes the wheel of the truck on this object: the first time from where the truck stands, after a
    /// <see cref="Disengage"/> from where it left off.
    /// </summary>
    public void Engage()
    {
        var truck = Truck;
        if (truck is null)
        {
            Log.Warning($"Autopilot on \"{Owner.Name}\" has no truck to drive");
            return;
        }
        truck.Override = this;
    }

    /// <summary>Gives the wheel back to the player's controls.</summary>
    public void Disengage()
    {
        if (Truck is { } truck && ReferenceEquals(truck.Override, this)) truck.Override = null;
    }

    /// <summary>Drives an articulated rig when the scene gives a <see cref="RigRoute"/>.</summary>
    public RigPilot Rig { get; } = new();

    // The scene's rig route, looked for once per route.
    private RigPlan? RigPlan()
    {
        if (!_rigLooked)
        {
            _rigRoute = Runtime.Scenes.FindComponent<RigRoute>();
            _rigLooked = true;
        }
        return _rigRoute is { IsDestroyed: false } r ? r.Plan : null;
    }

    /// <summary>Forgets the route; the next step plans it again from the truck's place.</summary>
    public void Restart()
    {
        _rigLooked = false;
        Rig.Restart();
        _points.Clear();
        _markers.Clear();
        _backwards.Clear();
        _refusalLogged = false;
        Driver.Reset();
    }

    /// <summary>Hands the player's truck in the loaded scenes to its autopilot, adding one if it has none.</summary>
    public static Autopilot? EngagePlayerTruck(Runtime rt)
    {
        var truck = PlayerTruck(rt);
        if (truck is null) return null;
        var pilot = truck.Owner.GetComponent<Autopilot>() ?? truck.Owner.AddComponent(new Autopilot());
        pilot.Engage();
        return pilot;
    }

    /// <summary>The truck a player would be driving: the first active one, in scene search order.</summary>
    public static TruckController? PlayerTruck(Runtime rt)
    {
        return FirstTruck(rt.Scenes.Active) ?? FirstTruck(rt.Scenes.Survivors);
    }

    private static TruckController? FirstTruck(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<TruckController>() is { } truck) return truck;
        return null;
    }

    DriveInput IDriveInputSource.Read(TruckController truck)
    {
        var body = truck.Body;
        if (body is null) return DriveInput.None;
        if (truck.Trailer is { IsHitched: true } trailer && RigPlan() is { } rig) return Rig.Read(truck, trailer, rig, Clock.FixedDeltaTime);
        if (Driver.Path is null && !Plan(body.Position)) return new DriveInput(0, 0, handbrake: true);

        // The wheels turn no further than the truck allows at this speed; aim with what there is.
        Driver.WheelBase = truck.Wheelbase;
        Driver.MaxSteerDegrees = truck.SteerLock(truck.ForwardSpeed);
        var step = Driver.Step(body.Position, body.Forward, truck.ForwardSpeed, Clock.FixedDeltaTime);
        Report(step);
        return step.Input;
    }

    /// <summary>
    /// Entering the next waypoint's volume reaches it: a level's end volume holds the truck, or takes it
    /// away, as it enters, well before its centre. Heard from the physics world, so a level that switches
    /// the truck off in its own report of the same entry cannot hide it.
    /// </summary>
    private void OnEnterTriggered(Collider a, Collider b)
    {
        if (!IsEngaged || Driver.Path is null || Driver.Phase == AutopilotPhase.Finished) return;
        int next = Driver.ReachedCount;
        if (next >= _markers.Count) return;
        var body = Truck?.Body;
        if (body is null) return;
        var marker = _markers[next];
        bool entered = (a.AttachedBody == body && IsMarker(b.Owner, marker)) || (b.AttachedBody == body && IsMarker(a.Owner, marker));
        if (entered) Report(Driver.Arrive());
    }

    private static bool IsMarker(SceneObject o, SceneObject marker) => o == marker || o.IsChildOf(marker);

    protected override void OnCreate()
    {
        _world = PhysicsWorld.Of(Runtime);
        _world.TriggerEntered += _onTriggerEntered;
    }

    private void Report(AutopilotStep step)
    {
        var trace = Runtime.Trace;
        if (step.ReachedWaypoint > 0) trace.Write("vehicle", $"waypoint {step.ReachedWaypoint} reached");
        if (step.Completed) trace.Write("vehicle", "route complete");
        if (step.Stuck) trace.Write("vehicle", "stuck");
    }

    private bool Plan(Vector3 from)
    {
        _points.Clear();
        _markers.Clear();
        _backwards.Clear();
        Runtime.Scenes.FindComponent<AutopilotRoute>()?.GetPoints(_points, _markers, _backwards);
        if (_points.Count == 0)
        {
            if (!_refusalLogged) Log.Warning("Autopilot: this scene has no route to drive; holding the truck");
            _refusalLogged = true;
            return false;
        }
        NavMesh? mesh = Runtime.Scenes.FindComponent<NavMeshComponent>()?.Mesh;
        AutopilotPath path;
        int unjoined;
        try { path = AutopilotPath.Build(from, _points, mesh, out unjoined, CornerClearance, _backwards); }
        catch (ArgumentException e)
        {
            // A broken marker (a position that is not a number) would fail again every step: say it once, hold.
            if (!_refusalLogged) Log.Error($"Autopilot: cannot drive this route: {e.Message}");
            _refusalLogged = true;
            return false;
        }
        if (unjoined > 0) Log.Warning($"Autopilot: {unjoined} leg(s) of the route are off the navigation mesh; driving them straight");
        Driver.Begin(path);
        return true;
    }

    protected override void OnDestroy()
    {
        Disengage();
        if (_world is not null) _world.TriggerEntered -= _onTriggerEntered;
    }
}
