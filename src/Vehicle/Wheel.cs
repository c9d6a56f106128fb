using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// One wheel of a truck or trailer: a ray cast down from its mount finds the road, a spring and damper
/// carry the load, and the tyre's grip drives, brakes and holds the line. The wheel's object sits
/// directly under the vehicle's root; its starting place is the wheel's centre at rest, and it is
/// moved to follow the suspension and turned to show steering and rolling.
/// </summary>
public sealed class Wheel : Component
{
    public float Radius { get; set; } = 0.52f;

    /// <summary>Spring travel from fully out to fully in.</summary>
    public float SuspensionTravel { get; set; } = 0.4f;

    /// <summary>Where, from fully out, the spring sits at rest under the expected load.</summary>
    public float RestCompression { get; set; } = 0.15f;

    /// <summary>Spring rate, newtons per metre.</summary>
    public float Stiffness { get; set; } = 150_000f;

    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damping { get; set; } = 20_000f;

    /// <summary>Friction coefficient of the tyre on the road.</summary>
    public float Grip { get; set; } = 1.0f;

    /// <summary>Share of the wheel's sideways slip taken out each step (0 to 1): how firmly it holds the line.</summary>
    public float SideGrip { get; set; } = 0.6f;

    /// <summary>Fastest the bump stop lifts a wheel pressed past its travel back out, m/s.</summary>
    public float BumpLiftSpeed { get; set; } = 1f;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public float RollingResistance { get; set; } = 0.007f;

    /// <summary>
    /// Height above the road, metres, at which the sideways grip acts on the body: 0 at the tyre. A tall,
    /// light-rolling body set rocking by its own grip is steadied by lifting it towards its mass centre.
    /// </summary>
    public float GripLift { get; set; }

    public bool Steered { get; set; }

    public bool Driven { get; set; }

    /// <summary>Held by the handbrake.</summary>
    public bool Parking { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>How far the spring is pushed in, 0 to <see cref="SuspensionTravel"/>.</summary>
    public float Compression { get; private set; }

    /// <summary>Load on the tyre from the spring, newtons.</summary>
    public float Load { get; private set; }

    /// <summary>Current steering angle, degrees (positive to the right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Rolling angle for drawing, degrees.</summary>
    public float SpinAngle { get; private set; }

    /// <summary>The point where the tyre meets the road, while grounded.</summary>
    public Vector3 ContactPoint { get; private set; }

    public SceneObject? Ground { get; private set; }

    /// <summary>Speed of the tyre along its heading in the last step, m/s (negative backwards).</summary>
    public float RollSpeed { get; private set; }

    /// <summary>What the ground under it is like, while grounded on ground that says (null on a road).</summary>
    public GroundSurface? Surface { get; private set; }

    internal Vector3 MountLocal;
    private bool _mounted;
    private float _lastCompression;
    private bool _primed;

    protected override void OnCreate() => Mount();

    internal void Mount()
    {
        if (_mounted) return;
        _mounted = true;
        // The spring's top: the rest centre lifted by what is left of the travel at rest.
        MountLocal = Transform.LocalPosition + new Vector3(0, SuspensionTravel - RestCompression, 0);
    }

    /// <summary>
    /// One physics step of this wheel on <paramref name="body"/>: suspension, then the tyre's forces.
    /// <paramref name="driveForce"/> pushes along the wheel, <paramref name="brakeForce"/> (newtons, at
    /// most) holds it, <paramref name="massShare"/> is the part of the vehicle this wheel steadies.
    /// </summary>
    internal void Step(RigidBody body, PhysicsWorld world, int groundMask, float driveForce, float brakeForce, float massShare, float dt)
    {
        Mount();
        var rot = body.Rotation;
        var pos = body.Position;
        var up = Vector3.Transform(MathUtil.Up, rot);
        var mount = pos + Vector3.Transform(MountLocal, rot);
        float reach = SuspensionTravel + Radius;
        if (!world.Raycast(mount, -up, reach, groundMask, out var hit, ignore: body))
        {
            IsGrounded = false;
            Ground = null;
            Surface = null;
            Load = 0;
            Compression = _lastCompression = 0;
            RollSpeed = Vector3.Dot(body.Velocity, Vector3.Transform(-Vector3.UnitZ, rot));
            PlaceVisual(SuspensionTravel, dt, Vector3.Dot(body.Velocity, Vector3.Transform(-Vector3.UnitZ, rot)));
            return;
        }
        IsGrounded = true;
        // Looked up only when the wheel rolls onto other ground.
        if (!ReferenceEquals(Ground, hit.Object)) Surface = hit.Object?.GetComponent<GroundSurface>();
        Ground = hit.Object;
        ContactPoint = hit.Point;
        float spring = hit.Distance - Radius;
        Compression = Math.Clamp(SuspensionTravel - spring, 0f, SuspensionTravel);
        // The first touch after the wheel is placed has no history: no damper kick from it.
        float speedIn = _primed ? (Compression - _lastCompression) / dt : 0f;
        _primed = true;
        _lastCompression = Compression;
        float damper = Math.Clamp(Damping * speedIn, -Stiffness * SuspensionTravel, Stiffness * SuspensionTravel * 2f);
        float force = Stiffness * Compression + damper;
        // Past the end of its travel the spring meets its bump stop. The stop ends this wheel's share of
        // the fall and lifts it back out at a walking pace, no faster: a wheel pressed deep into the road
        // (set down low, squeezed by a wall) would otherwise throw the rig into the air.
        if (spring < 0)
        {
            float rise = Vector3.Dot(body.GetPointVelocity(mount), up);
            float hold = MathF.Max(0f, -Vector3.Dot(world.Gravity, up));
            float stop = massShare * (hold + (BumpLiftSpeed - rise) / dt);
            force = MathF.Min(force + Stiffness * 10f * -spring, MathF.Max(0f, stop));
        }
        Load = MathF.Max(0f, force);
        body.AddForceAtPosition(up * Load, mount);

        // The tyre: along the wheel it drives and brakes, across it it grips.
        var normal = hit.Normal;
        var heading = Quaternion.CreateFromAxisAngle(MathUtil.Up, -SteerAngle * MathUtil.DegToRad);
        var along = Vector3.Transform(Vector3.Transform(-Vector3.UnitZ, heading), rot);
        along -= normal * Vector3.Dot(along, normal);
        if (along.LengthSquared() < 1e-8f) return;
        along = Vector3.Normalize(along);
        var across = Vector3.Cross(along, normal);
        if (across.LengthSquared() < 1e-8f) return;
        across = Vector3.Normalize(across);
        var v = body.GetPointVelocity(hit.Point);
        float vAlong = Vector3.Dot(v, along);
        float vAcross = Vector3.Dot(v, across);
        RollSpeed = vAlong;

        float share = massShare / dt;
        var surface = Surface is { IsDestroyed: false } g ? g : null;
        float grip = Grip * (surface?.Grip ?? 1f);
        float rolling = surface?.RollingResistance ?? RollingResistance;
        float fAcross = -vAcross * share * SideGrip;
        float fAlong = driveForce;
        // Brakes never push the wheel backwards: they at most stop it, and hold it against the slope.
        if (brakeForce > 0)
        {
            float stop = -(vAlong * share + Vector3.Dot(world.Gravity, along) * massShare);
            fAlong += Math.Clamp(stop, -brakeForce, brakeForce);
        }
        // Rolling resistance: small, and never more than it takes to stop.
        fAlong -= MathF.Sign(vAlong) * MathF.Min(rolling * Load, MathF.Abs(vAlong) * share);
        float limit = grip * Load;
        float total = MathF.Sqrt(fAlong * fAlong + fAcross * fAcross);
        if (total > limit && total > 0)
        {
            float k = limit / total;
            fAlong *= k;
            fAcross *= k;
        }
        if (GripLift > 0)
        {
            body.AddForceAtPosition(along * fAlong, hit.Point);
            body.AddForceAtPosition(across * fAcross, hit.Point + normal * GripLift);
        }
        else body.AddForceAtPosition(along * fAlong + across * fAcross, hit.Point);
        PlaceVisual(spring, dt, vAlong);
    }

    private void PlaceVisual(float spring, float dt, float rollSpeed)
    {
        SpinAngle = (SpinAngle + rollSpeed / Radius * dt * MathUtil.RadToDeg) % 360f;
        var t = Transform;
        t.LocalPosition = MountLocal - new Vector3(0, Math.Clamp(spring, 0, SuspensionTravel), 0);
        t.LocalRotation = MathUtil.FromEulerDegrees(-SpinAngle, -SteerAngle, 0);
    }
}
