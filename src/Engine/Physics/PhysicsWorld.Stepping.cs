/*
 * Runs one fixed step: BeforeStep carries poses, forces and drag into Jitter, the world steps,
 * AfterStep writes the results to the transforms, and only then are overlaps and touches found and
 * delivered. A transform's version tells the two sides apart: if it differs from the one stamped
 * at the last write, code has moved the object and its pose goes in. Dynamic bodies jump to such a
 * pose, while kinematic ones get a velocity that reaches it within the step. Values that are not
 * finite are caught on the way in and again on the way out.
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

/// <summary>The fixed step: code-set poses in, Jitter's step, the results back onto the transforms.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>After the components' fixed steps, so the forces they set this step move the bodies.</summary>
    public int Order => FixedStepOrder.Physics;

    public void FixedStep(float dt)
    {
        // Written as a negation so that a NaN step is refused along with zero and negative ones.
        if (!(dt > 0)) return;
        // A world with nothing in it (the menu's, made ahead of the levels) has nothing to step.
        if (_bodies.Count == 0 && _colliders.Count == 0)
        {
            StepCount++;
            return;
        }
        BeforeStep(dt);
        // Attach reads this flag and leaves mass alone while it is set; the finally clears it even
        // when the step throws.
        _stepping = true;
        try { _world.Step(dt, false); }
        finally { _stepping = false; }
        StepCount++;
        AfterStep();
        var observer = _rt.Observer;
        observer?.PhaseBegins(FramePhase.Contacts);
        try
        {
            FindOverlaps();
            FindTouches();
            Deliver();
        }
        finally { observer?.PhaseEnds(FramePhase.Contacts); }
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
                // Pushes on a kinematic body are thrown away each step, or they would pile up and
                // all act at once when it turned dynamic.
                rb.PendingForce = rb.PendingTorque = rb.PendingImpulse = Vector3.Zero;
                continue;
            }
            // A reference into Jitter's own data, so the velocities assigned below go straight to
            // the body.
            ref var data = ref body.Data;
            var v = data.Velocity.ToV();
            var w = data.AngularVelocity.ToV();
            if (!Finite(v) || !Finite(w))
            {
                Unsound(rb, "velocity", "kept at its last good pose, at rest");
                v = w = Vector3.Zero;
            }
            if (!Finite(rb.PendingForce) || !Finite(rb.PendingTorque) || !Finite(rb.PendingImpulse))
            {
                Unsound(rb, "push", "dropped");
                rb.PendingForce = rb.PendingTorque = rb.PendingImpulse = Vector3.Zero;
            }
            bool pushed = rb.PendingForce != Vector3.Zero || rb.PendingTorque != Vector3.Zero || rb.PendingImpulse != Vector3.Zero;
            if (pushed)
            {
                var invMass = data.InverseMassVector.ToV();
                // Force acts over the step and is scaled by dt; an impulse is not. For 1000 kg and
                // a step of 0.02, a force of 5000 adds 0.1 to the speed, and so does an impulse of
                // 100.
                v += (rb.PendingForce * dt + rb.PendingImpulse) * invMass;
                var dw = JVector.Transform((rb.PendingTorque * dt).ToJ(), data.InverseInertiaWorld).ToV();
                w += dw;
                rb.PendingForce = rb.PendingTorque = rb.PendingImpulse = Vector3.Zero;
            }
            // Dividing, rather than multiplying by 1 - drag * dt, keeps a large drag from
            // reversing the motion. At drag 1 and a step of 0.02, a speed of 10 becomes about 9.8.
            v /= 1f + rb.Drag * dt;
            w /= 1f + rb.AngularDrag * dt;
            data.Velocity = v.ToJ();
            data.AngularVelocity = w.ToJ();
            // Only a push wakes the body; drag alone must not, or no body could come to rest and
            // sleep.
            if (pushed) rb.Wake();
        }
        // Static colliders that code moved follow at once.
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.StaticBody is null || c.Transform.Version == c.StaticVersion) continue;
            // Stamped before the check, so a bad pose is warned about once per move and not every
            // step.
            c.StaticVersion = c.Transform.Version;
            var at = c.Transform.TransformPoint(c.Center);
            var turn = c.Transform.Rotation;
            if (!Finite(at) || !Finite(turn))
            {
                _rt.Log.Warning($"Physics: {c.Owner.Name} was moved to a pose that is not a number; its collider stays where it was");
                continue;
            }
            c.StaticBody.Position = at.ToJ();
            c.StaticBody.Orientation = turn.ToJ();
        }
    }

    /// <summary>
    /// Turns the target pose into the velocities that cover the way in exactly one step: 0.1 to go
    /// in 0.02 gives a speed of 5. Contacts then feel the movement, which setting the position
    /// would not give them.
    /// </summary>
    private static void MoveKinematic(RigidBody rb, JBody body, float dt)
    {
        if (rb.HasMoveTarget && (!Finite(rb.MoveTargetPosition) || !Finite(rb.MoveTargetRotation)))
        {
            rb.HasMoveTarget = rb.HasRotationTarget = rb.TargetFromTransform = false;
            rb.World!.Unsound(rb, "move", "kept where it was");
        }
        if (!rb.HasMoveTarget)
        {
            // Without a target the velocity of the last move must be cleared, or the body would
            // coast on.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var pos = body.Position.ToV();
        var rot = body.Orientation.ToQ();
        var v = (rb.MoveTargetPosition - pos) / dt;
        var delta = Quaternion.Normalize(rb.MoveTargetRotation * Quaternion.Inverse(rot));
        // Takes the shorter way round: a turn of 270 degrees becomes 90 the other way.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        // The vector part's length is the sine of half the angle, hence the doubling. A quarter
        // turn has sine and W both near 0.707, giving 1.57 radians. Below the threshold there is
        // no usable axis.
        var w = sin > 1e-7f ? axis / sin * (2f * MathF.Atan2(sin, delta.W) / dt) : Vector3.Zero;
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        if (v != Vector3.Zero || w != Vector3.Zero) rb.Wake();
        // Has to read TargetFromTransform before the next line clears it. The target pose itself
        // stays, as AfterStep may write it out.
        rb.WriteTargetAfterStep = !rb.TargetFromTransform;
        rb.HasMoveTarget = rb.HasRotationTarget = rb.TargetFromTransform = false;
    }

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!Finite(body.Position.ToV()) || !Finite(body.Orientation.ToQ()) || !Finite(body.Velocity.ToV()) || !Finite(body.AngularVelocity.ToV()))
            {
                // The step itself went wrong for this body: back to its last good pose.
                Unsound(rb, "step", "kept at its last good pose, at rest");
                // CurrentPosition and CurrentRotation still hold the result of the step before,
                // because they are only updated further down.
                body.Position = rb.CurrentPosition.ToJ();
                body.Orientation = rb.CurrentRotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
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
            // SetPose is itself a write to the transform, so the version is stamped after it;
            // otherwise the next step would take our own result for a move by code.
            rb.WrittenVersion = rb.Transform.Version;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    // A body that is not a number would spread to every contact it touches and never come back. Said the
    // first, tenth and hundredth time and every thousandth after, not sixty times a second.
    internal void Unsound(RigidBody rb, string what, string outcome)
    {
        // One count per body covers every kind of bad value, so a bad push that follows a bad pose
        // counts as the second and is not logged.
        int n = ++rb.UnsoundCount;
        if (n is 1 or 10 or 100 || n % 1000 == 0)
            _rt.Log.Warning($"Physics: {rb.Owner.Name} was given a {what} that is not a number ({n} so far); {outcome}");
    }
}
