using System.Numerics;

namespace HeavyHaul.Engine.Physics;

/// <summary>What a ray cast met: the collider's own object, the point, the surface normal and the distance.</summary>
public struct RaycastHit
{
    public SceneObject Object;
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly RigidBody? Body => Collider?.AttachedBody;
}
