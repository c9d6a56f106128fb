using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>Joints between simulated bodies (the trailer on its hitch).</summary>
public sealed partial class PhysicsWorld
{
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
}
