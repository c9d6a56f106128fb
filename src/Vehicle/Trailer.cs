using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A trailer (the oil tanker): a rigid body on the same object with its own <see cref="Wheel"/>s. Every
/// physics step, while it and its truck are both active and its king pin lies within
/// <see cref="HitchDistance"/> of the truck's fifth wheel, it is hitched by a ball socket whose cone
/// keeps the two from folding into each other. Truck and trailer never collide with each other. Deactivating
/// either unhitches it.
/// </summary>
public sealed class Trailer : Component, IFixedStep
{
    private readonly List<Wheel> _wheels = new();
    private RigidBody? _body;
    private BallSocketJoint? _joint;
    private RigidBody? _hitchedTo;

    /// <summary>The truck this trailer hitches to.</summary>
    public TruckController? Truck { get; set; }

    /// <summary>The king pin, in the trailer's space.</summary>
    public Vector3 KingPin { get; set; } = new(0, 1.3f, -5.2f);

    /// <summary>How close king pin and fifth wheel must come for the hitch to close, metres.</summary>
    public float HitchDistance { get; set; } = 0.6f;

    /// <summary>How far the two may swing apart from straight (jackknife and pitch), degrees.</summary>
    public float ConeDegrees { get; set; } = 75f;

    /// <summary>
    /// Hitch points pulled this far apart mean one of the two was put somewhere else by code; the hitch
    /// lets go rather than fling the trailer after it.
    /// </summary>
    public float BreakDistance { get; set; } = 3f;

    /// <summary>Layers the trailer's wheels stand on.</summary>
    public int GroundMask { get; set; } = VehicleLayers.GroundMask;

    /// <summary>Brakes that hold the trailer while it stands unhitched, newtons.</summary>
    public float ParkingBrakeForce { get; set; } = 60_000f;

    /// <summary>
    /// Backing up, the rig folds no further than this, degrees: there it stops and holds until the truck
    /// pulls forward. 0 (the tanker) never stops it; the cone alone limits the fold.
    /// </summary>
    public float JackknifeDegrees { get; set; }

    /// <summary>True from the step the rig folded to <see cref="JackknifeDegrees"/> in reverse until the truck pulls forward.</summary>
    public bool Jackknifed { get; private set; }

    /// <summary>The middle of the axle group, in the trailer's space: the point that rolls without sliding.</summary>
    public Vector3 AxleCentre { get; set; }

    /// <summary>The middle of the trailer's rear end, in its space.</summary>
    public Vector3 TailPoint { get; set; }

    /// <summary>King pin to the middle of the axle group, metres.</summary>
    public float AxleDistance => Vector3.Distance(new Vector3(KingPin.X, 0, KingPin.Z), new Vector3(AxleCentre.X, 0, AxleCentre.Z));

    public bool IsHitched => _joint is { IsConnected: true };

    public RigidBody? Body => _body is { IsDestroyed: false } b ? b : (_body = Owner?.GetComponent<RigidBody>());

    public IReadOnlyList<Wheel> Wheels => _wheels;

    /// <summary>The king pin in the world now.</summary>
    public Vector3 KingPinWorld => Transform.TransformPoint(KingPin);

    /// <summary>Distance from the king pin to the truck's fifth wheel, or infinity without a truck.</summary>
    public float HitchGap => Truck is { } t ? Vector3.Distance(KingPinWorld, t.Transform.TransformPoint(t.HitchPoint)) : float.PositiveInfinity;

    /// <summary>
    /// How far the trailer swings off the truck's line, degrees seen from above: positive when the
    /// truck has turned right of the trailer. 0 without a truck.
    /// </summary>
    public float ArticulationAngle
    {
        get
        {
            if (Truck is not { } truck) return 0f;
            var a = truck.Transform.Forward;
            var b = Transform.Forward;
            float yawA = MathF.Atan2(a.X, -a.Z), yawB = MathF.Atan2(b.X, -b.Z);
            float d = yawA - yawB;
            return MathF.Atan2(MathF.Sin(d), MathF.Cos(d)) * MathUtil.RadToDeg;
        }
    }

    protected override void OnCreate()
    {
        _wheels.Clear();
        Owner.GetComponentsInChildren(_wheels, includeInactive: true);
        foreach (var w in _wheels) w.Mount();
    }

    protected override void OnDeactivate() => Unhitch();

    protected override void OnDestroy() => Unhitch();

    void IFixedStep.OnFixedStep()
    {
        var body = Body;
        if (body is null || !body.IsSimulated) return;
        CheckHitch(body);
        CheckJackknife();
        if (body.IsKinematic) return;
        var world = PhysicsWorld.Of(Runtime);
        float dt = Clock.FixedDeltaTime;
        float massShare = body.Mass / MathF.Max(1, _wheels.Count);
        // Unhitched, its parking brakes hold it; hitched it brakes and holds with the truck.
        float brake = ParkingBrakeForce;
        if (IsHitched && Truck is { } truck)
            brake = truck.Brake * truck.BrakeForce * 0.5f + (truck.Holding || truck.HandbrakeOn ? ParkingBrakeForce : 0f);
        float each = _wheels.Count == 0 ? 0 : brake / _wheels.Count;
        foreach (var w in _wheels)
            if (w.Owner.ActiveInHierarchy) w.Step(body, world, GroundMask, 0, each, massShare, dt);
    }

    // Reversing, the fold feeds itself; at the limit the rig stops before it folds into the cab.
    private void CheckJackknife()
    {
        if (Truck is not { } truck) return;
        if (!IsHitched || JackknifeDegrees <= 0 || truck.Gear > 0)
        {
            if (Jackknifed) ClearJackknife();
            return;
        }
        if (!Jackknifed && truck.Gear < 0 && MathF.Abs(ArticulationAngle) >= JackknifeDegrees)
        {
            Jackknifed = true;
            truck.ReverseBlocked = true;
            Runtime.Trace.Write("vehicle", "jackknifed");
        }
    }

    /// <summary>Frees a jackknifed rig (pulling forward does it; so does a reset that straightens the rig).</summary>
    public void ClearJackknife()
    {
        Jackknifed = false;
        if (Truck is { } truck) truck.ReverseBlocked = false;
    }

    private void CheckHitch(RigidBody body)
    {
        var truck = Truck;
        var truckBody = truck?.Body;
        if (_joint is not null && (!_joint.IsConnected || truckBody != _hitchedTo))
        {
            Unhitch();
        }
        if (truck is null || truckBody is null || !truck.IsActiveAndEnabled || !truckBody.IsSimulated) return;
        var world = PhysicsWorld.Of(Runtime);
        // A truck never knocks into its own trailer, hitched or backing up to hitch.
        world.IgnoreCollision(truckBody, body);
        float gap = HitchGap;
        if (IsHitched)
        {
            if (gap > BreakDistance) Unhitch();
            return;
        }
        if (!(gap <= HitchDistance) || truck.Trailer is { } other && other != this) return;
        var anchor = truck.Transform.TransformPoint(truck.HitchPoint);
        _joint = world.ConnectBallSocket(truckBody, body, anchor, truck.Transform.Forward, ConeDegrees);
        _hitchedTo = truckBody;
        truck.Trailer = this;
        Runtime.Trace.Write("vehicle", "hitched");
    }

    /// <summary>Lets go of the truck (nothing happens when not hitched).</summary>
    public void Unhitch()
    {
        if (_joint is null) return;
        var joint = _joint;
        _joint = null;
        _hitchedTo = null;
        if (joint.IsConnected) Runtime.Services.Get<PhysicsWorld>()?.Disconnect(joint);
        if (Jackknifed) ClearJackknife();
        if (Truck is { } truck && truck.Trailer == this) truck.Trailer = null;
        Runtime.Trace.Write("vehicle", "unhitched");
    }
}
