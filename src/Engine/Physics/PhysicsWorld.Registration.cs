/*
 * Keeps three things in step as bodies and colliders come and go: the engine's components,
 * Jitter's bodies and shapes, and the look-up tables between them. Register puts a collider in the
 * tables and hands it to Attach, which gives its shape to the nearest body above it or, failing
 * that, to a static body of its own; Detach undoes this. AddBody and RemoveBody re-home the
 * colliders they affect through the same pair. Any change to a body's solid colliders has to end
 * in UpdateMass, because shapes are added and removed without touching mass. Recorded contact
 * pairs are dropped by collider id before a shape goes.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>Bodies and colliders joining, changing and leaving the world.</summary>
public sealed partial class PhysicsWorld
{
    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        // The id is given once and kept through removal and re-adding, so ignored pairs, which are
        // keyed by body id, still hold when the body returns.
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
        // Stamping the version marks this pose as already known, so the next step does not take it
        // for a move made by code.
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
            // A collider under a nearer body, such as a wheel with a body of its own, stays with
            // that one.
            if (NearestBody(c) != rb) continue;
            // Detach has to come first: it takes the shape off its old static or farther body, and
            // Attach then finds this one because rb.Body is already set.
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
        // Backwards, since Disconnect removes the joint from this same list. Joints go before the
        // body because they refer to it.
        for (int i = _joints.Count - 1; i >= 0; i--)
            if (_joints[i].Involves(rb)) Disconnect(_joints[i]);
        // A copy, because the body's list is emptied below while these colliders are still needed
        // for re-attaching.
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
        // Cleared before the colliders are attached again: Attach may still find this component as
        // the nearest one, and the null Body is what sends it to the static branch.
        rb.Body = null;
        _bodies.Remove(rb);
        _rt.BodyLinkVersion++;
        // A body component gone from a live object leaves its colliders as static parts of the world.
        foreach (var c in attached)
            if (c.IsRegistered && PhysicsMath.IsReallyActive(c.Owner) && c.Enabled) Attach(c);
    }

    /// <summary>
    /// Sets mass and inertia from one box, in the body's own frame, that encloses its non-trigger
    /// colliders. Each diagonal term is the solid box formula plus mass times squared offset, as
    /// the box may sit off the origin. With mass 12, size (2, 1, 4) and no offset the terms are 17,
    /// 20 and 5; raising the box by 0.5 adds 3 to the first and last. Without solid colliders a
    /// unit cube at the origin stands in.
    /// </summary>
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
        // A flat or tiny collider still gets some thickness, so that inertia about its thin axis
        // does not fall to nothing.
        size = Vector3.Max(size, new Vector3(0.05f));
        float ix = m / 12f * (size.Y * size.Y + size.Z * size.Z) + m * (offset.Y * offset.Y + offset.Z * offset.Z);
        float iy = m / 12f * (size.X * size.X + size.Z * size.Z) + m * (offset.X * offset.X + offset.Z * offset.Z);
        float iz = m / 12f * (size.X * size.X + size.Y * size.Y) + m * (offset.X * offset.X + offset.Y * offset.Y);
        float ixy = -m * offset.X * offset.Y, ixz = -m * offset.X * offset.Z, iyz = -m * offset.Y * offset.Z;
        var inertia = new JSymmetricMatrix(ix, ixy, ixz, iy, iyz, iz);
        rb.Body.SetMassInertia(inertia, m);
    }

    /// <summary>
    /// Half sizes of the axis-aligned box around a turned box. Absolute values make each axis add
    /// up its largest reach, so half sizes (2, 1, 1) turned 90 degrees about Y give (1, 1, 2).
    /// </summary>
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
        // Callers compare the transform's version with WrittenVersion before coming here. Every
        // path below that touches the body ends by stamping it, or the same pose would be taken
        // again next step.
        if (rb.Body is null) return;
        var t = rb.Transform;
        if (!Finite(t.Position) || !Finite(t.Rotation))
        {
            Unsound(rb, "pose", "kept at its last good pose, at rest");
            t.SetPose(rb.CurrentPosition, rb.CurrentRotation);
            rb.Body.Velocity = JVector.Zero;
            rb.Body.AngularVelocity = JVector.Zero;
            rb.WrittenVersion = t.Version;
            return;
        }
        // A kinematic body is given a target rather than a jump, so MoveKinematic can turn it into
        // a velocity that contacts feel. TargetFromTransform tells the step not to write the pose
        // back.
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
            // Previous and current pose are set alike, so a jump leaves no motion between them.
            // The body's velocity is kept.
            rb.CurrentPosition = rb.PreviousPosition = t.Position;
            rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
            rb.Wake();
        }
        rb.WrittenVersion = t.Version;
    }

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.World = this;
        // Each registration takes a new id, so pairs recorded under an earlier one cannot match
        // this collider.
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

    /// <summary>
    /// Swaps the shape after a change to the collider while keeping its id and registration. Pairs
    /// are dropped first so nothing recorded against the old shape carries over.
    /// </summary>
    internal void Rebuild(Collider c)
    {
        if (!c.IsRegistered) return;
        DropPairs(c);
        Detach(c);
        Attach(c);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape);

    /// <summary>
    /// Layers decide first, then bodies. Looking at one side's mask is enough because
    /// SetLayerCollision writes both. Colliders of the same body never meet; a static collider has
    /// no attached body, so only its layer counts.
    /// </summary>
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

    /// <summary>
    /// Walks up from the collider's own object and stops at the first body component, even one that
    /// is not in the world at the moment.
    /// </summary>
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
            // The shape is placed by the collider's centre as seen from the body, with the body's
            // position and turn taken out.
            var worldCentre = t.TransformPoint(c.Center);
            var local = Vector3.Transform(worldCentre - bodyT.Position, inv);
            var localRot = Quaternion.Normalize(inv * t.Rotation);
            // A shape within a millionth of a unit of the origin and turned by less than about
            // 0.16 degrees needs no wrapper. W is taken absolute because a quaternion and its
            // negative are the same turn.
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
            // The static body stands at the collider's centre, so the shape needs no offset.
            // StaticVersion lets BeforeStep notice when code moves the collider later.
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
        // Must run while c.Shape is still set, as the shape is the key to both tables.
        Forget(c);
        if (c.StaticBody is not null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.AttachedBody?.Body is { } body)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            // The list has to lose the collider before UpdateMass, which measures whatever is in
            // it.
            c.AttachedBody.Colliders.Remove(c);
            UpdateMass(c.AttachedBody);
        }
        c.Shape = null;
        c.AttachedBody = null;
    }

    /// <summary>
    /// Both tables hold the shape the body was given, wrapper included, since that is the one
    /// Jitter reports. They are filled and emptied together.
    /// </summary>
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

    /// <summary>
    /// The cached predicate reads the id from this field instead of capturing it, so one delegate
    /// serves every call.
    /// </summary>
    private int _droppingId;

    /// <summary>Forgets a collider's overlaps and contacts without reporting an exit.</summary>
    private void DropPairs(Collider c)
    {
        _droppingId = c.Id;
        _overlaps.RemoveWhere(_involvesDropping ??= p => p.A == _droppingId || p.B == _droppingId);
        _touching.RemoveWhere(_involvesDropping);
    }

    private Predicate<ColliderPair>? _involvesDropping;
}
