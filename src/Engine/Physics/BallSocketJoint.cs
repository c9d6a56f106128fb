using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace HeavyHaul.Engine.Physics;

/// <summary>
/// Two rigid bodies held together at one point, free to turn about it while the angle between their
/// chosen axes stays inside a cone. Made by <see cref="PhysicsWorld.ConnectBallSocket"/>; it breaks when
/// either body leaves the physics world.
/// </summary>
public sealed class BallSocketJoint
{
    internal BallSocket? Socket;
    internal ConeLimit? Cone;

    internal BallSocketJoint(RigidBody a, RigidBody b)
    {
        BodyA = a;
        BodyB = b;
    }

    public RigidBody BodyA { get; }

    public RigidBody BodyB { get; }

    /// <summary>False once the joint has been disconnected or one of its bodies left the world.</summary>
    public bool IsConnected => Socket is not null;

    public bool Involves(RigidBody body) => body == BodyA || body == BodyB;
}
