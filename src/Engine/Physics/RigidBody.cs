using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts and drag. The colliders on the object
/// and below it (up to another rigid body) move with it. After every physics step the body writes its
/// pose to the transform; a pose set on the transform by code is taken over before the next step. A
/// kinematic body is moved only by code (or an animator moving its transform) and pushes what it meets.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _kinematic;
    private bool _gravity = true;
    private FrozenAxes _frozen;
    private float _friction = 0.6f;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? Body;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = new();
    internal int Id;
    internal int WrittenVersion = -1;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Vector3 CurrentPosition;
    internal Quaternion CurrentRotation = Quaternion.Identity;
    internal int UnsoundCount;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag d: each physics step v becomes v / (1 + d * dt).</summary>
    public float Drag { get; set; }

    /// <summary>The same for the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; }
                World!.UpdateMass(this);
                Runtime.BodyLinkVersion++;
            }
            _drawVersion = -1;
        }
    }

    public bool UseGravity
    {
        get => _gravity;
        set { _gravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>World axes the body may not turn about.</summary>
    public FrozenAxes FrozenRotation
    {
        get => _frozen;
        set { _frozen = value; if (Body is not null) Body.AllowedMotion = AllowedMotion(value); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; if (Body is not null) Body.Friction = value; }
    }

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set { _restitution = value; if (Body is not null) Body.Restitution = value; }
    }

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            _velocity = value;
            if (Body is not null && !_kinematic) { Body.Velocity = value.ToJ(); Wake(); }
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_kinematic) { Body.AngularVelocity = value.ToJ(); Wake(); }
        }
    }

    /// <summary>The body's pose after the last physics step (its centre of mass is the object's origin).</summary>
    public Vector3 Position => Body is null ? Transform.Position : CurrentPosition;

    public Quaternion Rotation => Body is null ? Transform.Rotation : CurrentRotation;

    /// <summary>
    /// Whether the body is drawn between its last two physics poses: it is simulated, moved by the
    /// physics (not kinematic) and nothing has put its object elsewhere since the last step. A pose
    /// set by code shows at once rather than sliding there.
    /// </summary>
    public bool IsInterpolated => Body is not null && !_kinematic && Transform.Version == WrittenVersion;

    /// <summary>
    /// Where the body is drawn this frame: between the last two physics poses at the frame's
    /// <see cref="Clock.FixedAlpha"/> when <see cref="IsInterpolated"/>, else its transform. Cameras
    /// that follow a body use this so they stay with what is drawn.
    /// </summary>
    public Vector3 InterpolatedPosition =>
        IsInterpolated ? Vector3.Lerp(PreviousPosition, CurrentPosition, Clock.FixedAlpha) : Transform.Position;

    public Quaternion InterpolatedRotation =>
        IsInterpolated ? Quaternion.Normalize(Quaternion.Slerp(PreviousRotation, CurrentRotation, Clock.FixedAlpha)) : Transform.Rotation;

    /// <summary>The object's world matrix with its pose replaced by the drawn one (scale kept).</summary>
    public Matrix4x4 InterpolatedWorldMatrix => Transform.WorldMatrix * DrawCorrection();

    /// <summary>
    /// What takes the object's world matrix, or a descendant's, to where it is drawn this frame:
    /// identity unless <see cref="IsInterpolated"/>. Worked out once per frame and pose, however
    /// many renderers ride on the body.
    /// </summary>
    internal ref readonly Matrix4x4 DrawCorrection()
    {
        long frame = Owner is null ? -1 : Clock.Frame;
        int version = Transform.Version;
        if (_drawFrame == frame && _drawVersion == version) return ref _drawCorrection;
        _drawFrame = frame;
        _drawVersion = version;
        if (!IsInterpolated)
        {
            _drawCorrection = Matrix4x4.Identity;
            return ref _drawCorrection;
        }
        // Undo the physics pose about the world origin, then apply the drawn one: any scale above or on
        // the object stays where it was.
        var t = Transform;
        var undo = Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
        _drawCorrection = undo * Matrix4x4.CreateFromQuaternion(InterpolatedRotation) * Matrix4x4.CreateTranslation(InterpolatedPosition);
        return ref _drawCorrection;
    }

    private long _drawFrame = -1;
    private int _drawVersion = -1;
    private Matrix4x4 _drawCorrection = Matrix4x4.Identity;

    /// <summary>True while the physics has put the body to sleep.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>True while the body takes part in the physics world.</summary>
    public bool IsSimulated => Body is not null;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>Speed along the body's forward axis (negative when rolling backwards).</summary>
    public float ForwardSpeed => Vector3.Dot(Velocity, Forward);

    /// <summary>A force in newtons through the centre of mass, applied over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        PendingForce += force;
    }

    /// <summary>A force at a world point: pushes and turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - Position, force);
    }

    /// <summary>A torque in newton metres about the centre of mass, over the next physics step.</summary>
    public void AddTorque(Vector3 torque) => PendingTorque += torque;

    /// <summary>An instant change of momentum (newton seconds).</summary>
    public void AddImpulse(Vector3 impulse) => PendingImpulse += impulse;

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Moves a kinematic body to the pose over the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTargetPosition = position;
        if (!HasRotationTarget) MoveTargetRotation = Transform.Rotation;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MoveTargetPosition = Transform.Position;
        HasMoveTarget = true;
        HasRotationTarget = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    internal bool HasRotationTarget;
    internal bool TargetFromTransform;
    internal bool WriteTargetAfterStep;

    /// <summary>Stops all motion at once (velocities and pending forces).</summary>
    public void Stop()
    {
        PendingForce = PendingTorque = PendingImpulse = Vector3.Zero;
        _velocity = _angularVelocity = Vector3.Zero;
        if (Body is not null)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Puts the body at a pose at once, without sweeping through what lies between.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPose(position, rotation);
        World?.TakeTransformPose(this, snap: true);
    }

    internal void Wake()
    {
        if (Body is not null && !Body.IsActive) Body.SetActivationState(true);
    }

    internal static MotionAxes AllowedMotion(FrozenAxes frozen)
    {
        var m = MotionAxes.All;
        if ((frozen & FrozenAxes.X) != 0) m &= ~MotionAxes.AngularX;
        if ((frozen & FrozenAxes.Y) != 0) m &= ~MotionAxes.AngularY;
        if ((frozen & FrozenAxes.Z) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    protected internal override void OnActivate() => PhysicsWorld.Of(Runtime).AddBody(this);

    protected internal override void OnDeactivate()
    {
        // A body that comes back starts at rest, as a new one would.
        _velocity = _angularVelocity = Vector3.Zero;
        World?.RemoveBody(this);
    }
}
