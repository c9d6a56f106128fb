using System.Numerics;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest rigid body up the hierarchy, or, with
/// none, is a static part of the world. The object's layer decides what it meets; a trigger reports
/// overlaps instead of pushing back. Disabling, deactivating or destroying it drops its contacts silently.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the volume from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>Set while the collider takes part in the physics world.</summary>
    public bool IsRegistered { get; internal set; }

    internal int Id;
    internal PhysicsWorld? World;
    internal RigidBodyShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal int StaticVersion = -1;

    /// <summary>The volume's shape in the object's space, scaled, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Half extents of the volume in the object's space, scaled (for mass and inertia).</summary>
    internal abstract Vector3 HalfExtents(Vector3 scale);

    /// <summary>Rebuilds the volume after a change of its size or flags.</summary>
    protected void Changed()
    {
        if (IsRegistered) World!.Rebuild(this);
    }

    protected internal sealed override void OnActivate() => PhysicsWorld.Of(Runtime).Register(this);

    protected internal sealed override void OnDeactivate() => World?.Unregister(this);
}
