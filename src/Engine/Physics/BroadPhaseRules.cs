using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace HeavyHaul.Engine.Physics;

/// <summary>
/// Decides, for every pair of volumes whose bounds touch, whether the solver pushes them apart: never
/// for triggers (their overlaps are found after the step), not across layers the matrix keeps apart,
/// and not between bodies told to ignore each other.
/// </summary>
internal sealed class BroadPhaseRules : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public BroadPhaseRules(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var ca = _world.ColliderOf(a);
        var cb = _world.ColliderOf(b);
        if (ca is null || cb is null) return false;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return _world.CanInteract(ca, cb);
    }
}
