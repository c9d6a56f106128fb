using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HeavyHaul.Engine.Physics;

/// <summary>Ray casts and trigger look-ups against the colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _hits = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private RigidBody? _rayIgnore;
    private bool _rayTriggers;

    /// <summary>
    /// The nearest solid collider on the mask along the ray within <paramref name="maxDistance"/>
    /// (which may be infinite). Triggers are passed through unless asked for; <paramref name="ignore"/>
    /// leaves out one body's own colliders (a wheel looking for the road). A ray that starts inside a
    /// collider hits it at distance 0, with the normal facing back along the ray.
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
        // From inside a collider the library meets it at once with no normal; a surface facing back
        // along the ray is what a caller can use (a wheel pressed into the road).
        var n = normal.ToV();
        if (!(lambda > 0) || !(n.LengthSquared() > 0.25f) || !float.IsFinite(n.X + n.Y + n.Z))
        {
            lambda = 0;
            n = -dir;
        }
        hit = new RaycastHit
        {
            Object = collider.Owner,
            Collider = collider,
            Point = origin + dir * lambda,
            Normal = n,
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
}
