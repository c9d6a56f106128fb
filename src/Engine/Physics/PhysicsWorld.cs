using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>
/// The runtime's physics: rigid bodies and colliders on Jitter2, stepped single-threaded at the fixed
/// rate (frame step 4), so runs are repeatable and every report comes on the main thread. Jitter's own
/// damping is off; our drag slows the bodies. Trigger overlaps are found after each step by overlap
/// queries (a sleeping body keeps its overlaps), solid contacts from the solver's contact list; both are
/// reported once the step is over.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly Runtime _rt;
    private readonly World _world;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<RigidBodyShape, Collider> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly int[] _layerMasks = new int[32];
    private readonly HashSet<(int, int)> _ignoredBodies = new();
    private readonly List<BallSocketJoint> _joints = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Component> _targets = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private HashSet<ColliderPair> _overlaps = new();
    private HashSet<ColliderPair> _overlapsNext = new();
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingNext = new();
    private int _nextColliderId = 1;
    private int _nextBodyId = 1;
    private int _rayMask;
    private RigidBody? _rayIgnore;
    private bool _rayTriggers;
    private bool _stepping;

    private PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _world = new World
        {
            AllowDeactivation = true,
            BroadPhaseFilter = new BroadPhaseRules(this),
        };
        _world.SubstepCount = 2;
        _world.SolverIterations = (8, 4);
        Array.Fill(_layerMasks, -1);
        _rayFilter = RayFilter;
    }

    /// <summary>The physics world of a runtime, made and registered on first use.</summary>
    public static PhysicsWorld Of(Runtime rt)
    {
        var world = rt.Services.Get<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(rt);
        rt.Services.Set(world);
        rt.AddFixedStepSystem(world);
        return world;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Raised for every trigger overlap that began in a step, before any component hears of it, so an
    /// observer learns of it even when a component's report switches one of the two objects off.
    /// </summary>
    public event Action<Collider, Collider>? TriggerEntered;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Whether colliders on the two layers meet (both ways).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
        else
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Keeps two bodies from touching or triggering each other (a truck and its trailer).</summary>
    public void IgnoreCollision(RigidBody a, RigidBody b, bool ignore = true)
    {
        var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        if (ignore) _ignoredBodies.Add(key);
        else _ignoredBodies.Remove(key);
    }

    public bool IsIgnoring(RigidBody a, RigidBody b) =>
        _ignoredBodies.Contains(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    // ---- ray casts ----

    /// <summary>
    /// The nearest solid collider on the mask along the ray within <paramref name="maxDistance"/>
    /// (which may be infinite). Triggers are passed through unless asked for; <paramref name="ignore"/>
    /// leaves out one body's own colliders (a wheel looking for the road).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance > 0))
            return false;
        var dir = direction / length;
        _rayMask = layerMask;
        _rayIgnore = ignore;
        _rayTriggers = hitTriggers;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayFilter, null, out proxy, out normal, out lambda);
        else
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit
        {
            Object = collider.Owner,
            Collider = collider,
            Point = origin + dir * lambda,
            Normal = normal.ToV(),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>
    /// Whether any trigger volume's bounds reach into the box (centre, half sizes, turn), leaving out the
    /// colliders of <paramref name="ignoreA"/> and <paramref name="ignoreB"/>. Bounds against bounds, so it
    /// errs on the side of a touch: a body set down where this says false enters no trigger.
    /// </summary>
    public bool AnyTriggerNear(Vector3 centre, Vector3 halfExtents, Quaternion rotation, RigidBody? ignoreA = null, RigidBody? ignoreB = null)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        var box = new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ());
        _hits.Clear();
        _world.DynamicTree.Query(_hits, box);
        bool found = false;
        for (int i = 0; i < _hits.Count && !found; i++)
        {
            if (_hits[i] is not RigidBodyShape shape || ColliderOf(shape) is not { IsTrigger: true } c) continue;
            if (c.AttachedBody is { } body && (body == ignoreA || body == ignoreB)) continue;
            found = !JBoundingBox.Disjoint(shape.WorldBoundingBox, box);
        }
        _hits.Clear();
        return found;
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        if (c.IsTrigger && !_rayTriggers) return false;
        if (_rayIgnore is not null && c.AttachedBody == _rayIgnore) return false;
        return LayerMask.Contains(_rayMask, c.Owner.Layer);
    }

    // ---- joints ----

    /// <summary>
    /// Joins two simulated bodies at a world point. The angle between <paramref name="worldAxis"/> as
    /// each body carries it stays within <paramref name="coneDegrees"/>.
    /// </summary>
    public BallSocketJoint ConnectBallSocket(RigidBody a, RigidBody b, Vector3 worldAnchor, Vector3 worldAxis, float coneDegrees)
    {
        if (a.Body is null || b.Body is null) throw new InvalidOperationException("both bodies must be in the physics world to be joined");
        if (a == b) throw new ArgumentException("a body cannot be joined to itself");
        if (!(coneDegrees > 0 && coneDegrees < 180)) throw new ArgumentOutOfRangeException(nameof(coneDegrees), coneDegrees, "the cone is 0 to 180 degrees");
        // A body that code has just put somewhere else must be there before the joint measures it,
        // or the joint would haul it back across the distance in one step.
        if (a.Transform.Version != a.WrittenVersion) TakeTransformPose(a, snap: true);
        if (b.Transform.Version != b.WrittenVersion) TakeTransformPose(b, snap: true);
        var joint = new BallSocketJoint(a, b);
        var socket = _world.CreateConstraint<BallSocket>(a.Body, b.Body);
        socket.Initialize(worldAnchor.ToJ());
        var cone = _world.CreateConstraint<ConeLimit>(a.Body, b.Body);
        cone.Initialize(Vector3.Normalize(worldAxis).ToJ(), AngularLimit.FromDegree(0f, coneDegrees));
        joint.Socket = socket;
        joint.Cone = cone;
        _joints.Add(joint);
        a.Wake();
        b.Wake();
        return joint;
    }

    public void Disconnect(BallSocketJoint joint)
    {
        if (joint.Socket is null) return;
        _world.Remove(joint.Socket);
        if (joint.Cone is not null) _world.Remove(joint.Cone);
        joint.Socket = null;
        joint.Cone = null;
        _joints.Remove(joint);
        joint.BodyA.Wake();
        joint.BodyB.Wake();
    }

    // ---- bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        if (rb.Id == 0) rb.Id = _nextBodyId++;
        rb.World = this;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Restitution;
        body.AllowedMotion = RigidBody.AllowedMotion(rb.FrozenRotation);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Tag = rb;
        rb.Body = body;
        rb.CurrentPosition = rb.PreviousPosition = t.Position;
        rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
        rb.WrittenVersion = t.Version;
        rb.HasMoveTarget = rb.HasRotationTarget = false;
        _bodies.Add(rb);
        _rt.BodyLinkVersion++;

        // Colliders already in the world below this object now move with it.
        var below = new List<Collider>();
        rb.Owner.GetComponentsInChildren(below);
        foreach (var c in below)
        {
            if (!c.IsRegistered || c.AttachedBody == rb) continue;
            if (NearestBody(c) != rb) continue;
            Detach(c);
            Attach(c);
        }
        UpdateMass(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJ();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Body is null) return;
        for (int i = _joints.Count - 1; i >= 0; i--)
            if (_joints[i].Involves(rb)) Disconnect(_joints[i]);
        var attached = rb.Colliders.ToArray();
        foreach (var c in attached)
        {
            DropPairs(c);
            Forget(c);
            c.Shape = null;
            c.AttachedBody = null;
        }
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
        _rt.BodyLinkVersion++;
        // A body component gone from a live object leaves its colliders as static parts of the world.
        foreach (var c in attached)
            if (c.IsRegistered && PhysicsMath.IsReallyActive(c.Owner) && c.Enabled) Attach(c);
    }

    internal void UpdateMass(RigidBody rb)
    {
        if (rb.Body is null) return;
        // A box around the solid volumes, turning about the body's origin (its centre of mass).
        bool any = false;
        Vector3 min = default, max = default;
        var inv = Quaternion.Inverse(rb.Transform.Rotation);
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            var scale = PhysicsMath.WorldScale(c.Owner);
            var half = c.HalfExtents(scale);
            var centre = Vector3.Transform(c.Transform.TransformPoint(c.Center) - rb.Transform.Position, inv);
            var rot = inv * c.Transform.Rotation;
            var ext = RotatedExtents(half, rot);
            if (!any) { min = centre - ext; max = centre + ext; any = true; }
            else { min = Vector3.Min(min, centre - ext); max = Vector3.Max(max, centre + ext); }
        }
        float m = rb.Mass;
        Vector3 size = any ? max - min : Vector3.One;
        Vector3 offset = any ? (min + max) * 0.5f : Vector3.Zero;
        size = Vector3.Max(size, new Vector3(0.05f));
        float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z) + m * (offset.Y * offset.Y + offset.Z * offset.Z);
        float iy = m / 12f * (size.X * size.X + size.Z * size.Z) + m * (offset.X * offset.X + offset.Z * offset.Z);
        float iz = m / 12f * (size.X * size.X + size.Y * size.Y) + m * (offset.X * offset.X + offset.Y * offset.Y);
        float ixy = -m * offset.X * offset.Y, ixz = -m * offset.X * offset.Z, iyz = -m * offset.Y * offset.Z;
        var inertia = new JSymmetricMatrix(ix, ixy, ixz, iy, iyz, iz);
        rb.Body.SetMassInertia(inertia, m);
    }

    private static Vector3 RotatedExtents(Vector3 half, Quaternion rot)
    {
        var m = Matrix4x4.CreateFromQuaternion(rot);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>Takes over a pose that code put on the body's transform.</summary>
    internal void TakeTransformPose(RigidBody rb, bool snap)
    {
        if (rb.Body is null) return;
        var t = rb.Transform;
        if (rb.IsKinematic && !snap)
        {
            rb.HasMoveTarget = true;
            rb.HasRotationTarget = true;
            rb.MoveTargetPosition = t.Position;
            rb.MoveTargetRotation = t.Rotation;
            rb.TargetFromTransform = true;
        }
        else
        {
            rb.Body.Position = t.Position.ToJ();
            rb.Body.Orientation = t.Rotation.ToJ();
            rb.CurrentPosition = rb.PreviousPosition = t.Position;
            rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
            rb.Wake();
        }
        rb.WrittenVersion = t.Version;
    }

    // ---- colliders ----

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.World = this;
        c.Id = _nextColliderId++;
        c.IsRegistered = true;
        _colliders.Add(c);
        _byId[c.Id] = c;
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered) return;
        DropPairs(c);
        Detach(c);
        c.IsRegistered = false;
        _colliders.Remove(c);
        _byId.Remove(c.Id);
    }

    internal void Rebuild(Collider c)
    {
        if (!c.IsRegistered) return;
        DropPairs(c);
        Detach(c);
        Attach(c);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape);

    internal bool CanInteract(Collider a, Collider b)
    {
        if ((_layerMasks[a.Owner.Layer & 31] & (1 << (b.Owner.Layer & 31))) == 0) return false;
        var ba = a.AttachedBody;
        var bb = b.AttachedBody;
        if (ba is not null && bb is not null)
        {
            if (ba == bb) return false;
            if (_ignoredBodies.Count > 0 && IsIgnoring(ba, bb)) return false;
        }
        return true;
    }

    private static RigidBody? NearestBody(Collider c)
    {
        for (var o = c.Owner; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<RigidBody>();
            if (rb is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var scale = PhysicsMath.WorldScale(c.Owner);
        var baseShape = c.CreateShape(scale);
        var rb = NearestBody(c);
        var t = c.Transform;
        if (rb?.Body is not null)
        {
            var bodyT = rb.Transform;
            var inv = Quaternion.Inverse(bodyT.Rotation);
            var worldCentre = t.TransformPoint(c.Center);
            var local = Vector3.Transform(worldCentre - bodyT.Position, inv);
            var localRot = Quaternion.Normalize(inv * t.Rotation);
            bool identity = local.LengthSquared() < 1e-12f && MathF.Abs(localRot.W) > 0.999999f;
            RigidBodyShape shape = identity ? baseShape : new TransformedShape(baseShape, local.ToJ(), localRot.ToMatrix());
            c.Shape = shape;
            c.AttachedBody = rb;
            Remember(c, shape);
            rb.Colliders.Add(c);
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (!_stepping) UpdateMass(rb);
            rb.Wake();
        }
        else
        {
            var body = _world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = t.TransformPoint(c.Center).ToJ();
            body.Orientation = t.Rotation.ToJ();
            body.Friction = 0.8f;
            body.Restitution = 0f;
            body.Tag = c;
            body.AddShape(baseShape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = body;
            c.StaticVersion = t.Version;
            c.Shape = baseShape;
            c.AttachedBody = null;
            Remember(c, baseShape);
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shape is null) return;
        Forget(c);
        if (c.StaticBody is not null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.AttachedBody?.Body is { } body)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.AttachedBody.Colliders.Remove(c);
            UpdateMass(c.AttachedBody);
        }
        c.Shape = null;
        c.AttachedBody = null;
    }

    private void Remember(Collider c, RigidBodyShape shape)
    {
        _byShape[shape] = c;
        _byShapeId[shape.ShapeId] = c;
    }

    private void Forget(Collider c)
    {
        if (c.Shape is null) return;
        _byShape.Remove(c.Shape);
        _byShapeId.Remove(c.Shape.ShapeId);
    }

    private int _droppingId;

    /// <summary>Forgets a collider's overlaps and contacts without reporting an exit.</summary>
    private void DropPairs(Collider c)
    {
        _droppingId = c.Id;
        _overlaps.RemoveWhere(_involvesDropping ??= p => p.A == _droppingId || p.B == _droppingId);
        _touching.RemoveWhere(_involvesDropping);
    }

    private Predicate<ColliderPair>? _involvesDropping;

    // ---- the step ----

    /// <summary>After the components' fixed steps, so the forces they set this step move the bodies.</summary>
    public int Order => FixedStepOrder.Physics;

    public void FixedStep(float dt)
    {
        if (!(dt > 0)) return;
        BeforeStep(dt);
        _stepping = true;
        try { _world.Step(dt, false); }
        finally { _stepping = false; }
        StepCount++;
        AfterStep();
        var profile = _rt.Profile;
        profile?.Begin(Diagnostics.FramePhase.Contacts);
        try
        {
            FindOverlaps();
            FindTouches();
            Deliver();
        }
        finally { profile?.End(); }
    }

    private void BeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            if (t.Version != rb.WrittenVersion) TakeTransformPose(rb, snap: !rb.IsKinematic);
            if (rb.IsKinematic)
            {
                MoveKinematic(rb, body, dt);
                rb.PendingForce = rb.PendingTorque = rb.PendingImpulse = Vector3.Zero;
                continue;
            }
            ref var data = ref body.Data;
            var v = data.Velocity.ToV();
            var w = data.AngularVelocity.ToV();
            bool pushed = rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero || rb.PendingImpulse != Vector3.Zero;
            if (pushed)
            {
                var invMass = data.InverseMassVector.ToV();
                v += (rb.PendingForce * dt + rb.PendingImpulse) * invMass;
                var dw = JVector.Transform((rb.PendingTorque * dt).ToJ(), data.InverseInertiaWorld).ToV();
                w += dw;
                rb.PendingForce = rb.PendingTorque = rb.PendingImpulse = Vector3.Zero;
            }
            v /= 1f + rb.Drag * dt;
            w /= 1f + rb.AngularDrag * dt;
            data.Velocity = v.ToJ();
            data.AngularVelocity = w.ToJ();
            if (pushed) rb.Wake();
        }
        // Static colliders that code moved follow at once.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.StaticBody is null || c.Transform.Version == c.StaticVersion) continue;
            c.StaticBody.Position = c.Transform.TransformPoint(c.Center).ToJ();
            c.StaticBody.Orientation = c.Transform.Rotation.ToJ();
            c.StaticVersion = c.Transform.Version;
        }
    }

    private static void MoveKinematic(RigidBody rb, JBody body, float dt)
    {
        if (!rb.HasMoveTarget)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var pos = body.Position.ToV();
        var rot = body.Orientation.ToQ();
        var v = (rb.MoveTargetPosition - pos) / dt;
        var delta = Quaternion.Normalize(rb.MoveTargetRotation * Quaternion.Inverse(rot));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        var w = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt) : Vector3.Zero;
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        if (v != Vector3.Zero || w != Vector3.Zero) rb.Wake();
        rb.WriteTargetAfterStep = !rb.TargetFromTransform;
        rb.HasMoveTarget = rb.HasRotationTarget = rb.TargetFromTransform = false;
    }

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = body.Position.ToV();
            rb.CurrentRotation = Quaternion.Normalize(body.Orientation.ToQ());
            if (rb.IsKinematic)
            {
                // A kinematic body moved through its transform (code, an animator) leaves it be;
                // one moved by MovePosition lands exactly on the pose asked for.
                if (!rb.WriteTargetAfterStep) continue;
                rb.WriteTargetAfterStep = false;
                rb.CurrentPosition = rb.MoveTargetPosition;
                rb.CurrentRotation = rb.MoveTargetRotation;
            }
            rb.Transform.SetPose(rb.CurrentPosition, rb.CurrentRotation);
            rb.WrittenVersion = rb.Transform.Version;
        }
    }

    private void FindOverlaps()
    {
        _overlapsNext.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.AttachedBody?.Body is null || c.Shape is null) continue;
            var box = c.Shape.WorldBoundingBox;
            _hits.Clear();
            _world.DynamicTree.Query(_hits, box);
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape shape || ColliderOf(shape) is not { } o || o == c) continue;
                if (!c.IsTrigger && !o.IsTrigger) continue;
                // Two moving colliders meet twice in this loop; count the pair once.
                if (o.AttachedBody is not null && o.Id < c.Id) continue;
                if (!CanInteract(c, o)) continue;
                if (!Overlap(c, o)) continue;
                _overlapsNext.Add(ColliderPair.Of(c, o));
            }
        }
        foreach (var pair in _overlapsNext)
            _events.Add(new ContactEvent(_overlaps.Contains(pair) ? ContactEventKind.TriggerStay : ContactEventKind.TriggerEnter, _byId[pair.A], _byId[pair.B]));
        foreach (var pair in _overlaps)
            if (!_overlapsNext.Contains(pair)) _events.Add(new ContactEvent(ContactEventKind.TriggerExit, _byId[pair.A], _byId[pair.B]));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
    }

    private static bool Overlap(Collider a, Collider b)
    {
        var sa = a.Shape!;
        var sb = b.Shape!;
        ref var da = ref sa.RigidBody.Data;
        ref var db = ref sb.RigidBody.Data;
        if (JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox)) return false;
        return NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    private void FindTouches()
    {
        _touchingNext.Clear();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var a) || !_byShapeId.TryGetValue(cd.Key.Key2, out var b)) continue;
            var pair = ColliderPair.Of(a, b);
            if (!_touchingNext.Add(pair)) continue;
            if (!_touching.Contains(pair)) _events.Add(new ContactEvent(ContactEventKind.CollisionEnter, _byId[pair.A], _byId[pair.B]));
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void Deliver()
    {
        if (TriggerEntered is { } observers)
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Kind != ContactEventKind.TriggerEnter) continue;
                try { observers(e.A, e.B); }
                catch (Exception ex) { _rt.ReportException(ex, null, "trigger observer"); }
            }
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // An earlier report may have switched one of them off: it reports nothing more.
            if (!Live(e.A) || !Live(e.B)) continue;
            Report(e.Kind, e.A, e.B.Owner);
            if (!Live(e.A) || !Live(e.B)) continue;
            Report(e.Kind, e.B, e.A.Owner);
        }
        _events.Clear();
    }

    private static readonly string[] StepNames = Enum.GetNames<ContactEventKind>();

    private bool Live(Collider c) => c.IsRegistered && _byId.TryGetValue(c.Id, out var same) && same == c;

    private void Report(ContactEventKind kind, Collider c, SceneObject other)
    {
        _targets.Clear();
        var own = c.Owner.Components;
        for (int i = 0; i < own.Count; i++) _targets.Add(own[i]);
        var body = c.AttachedBody;
        if (body is not null && body.Owner != c.Owner)
        {
            var theirs = body.Owner.Components;
            for (int i = 0; i < theirs.Count; i++) _targets.Add(theirs[i]);
        }
        var profile = _rt.Profile;
        for (int i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (!target.IsActiveAndEnabled) continue;
            long before = profile is null ? 0 : Diagnostics.FrameProfile.AllocatedNow();
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter: target.OnEnterTrigger(other); break;
                    case ContactEventKind.TriggerStay: target.OnStayInTrigger(other); break;
                    case ContactEventKind.TriggerExit: target.OnExitTrigger(other); break;
                    case ContactEventKind.CollisionEnter: target.OnCollide(other); break;
                }
            }
            catch (Exception ex)
            {
                _rt.ReportException(ex, target, kind switch
                {
                    ContactEventKind.TriggerEnter => "trigger enter",
                    ContactEventKind.TriggerStay => "trigger stay",
                    ContactEventKind.TriggerExit => "trigger exit",
                    _ => "collision enter",
                });
            }
            profile?.Attribute(target, StepNames[(int)kind], before);
        }
        _targets.Clear();
    }

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }
}
