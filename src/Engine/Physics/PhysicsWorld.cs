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
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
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
    private int _nextColliderId = 1;
    private int _nextBodyId = 1;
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
        RoomInPools(_world);
        RoomInPools(_world.DynamicTree);
    }

    // The library keeps spare islands, arbiters and tree nodes on stacks and lists that grow as bodies
    // leave (a pickup taken mid-level); given room now, that makes nothing then. Best effort: whatever
    // the library's version keeps, only collections that can be given room are touched.
    private static void RoomInPools(object owner)
    {
        const int Room = 256;
        foreach (var field in owner.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic))
        {
            var type = field.FieldType;
            if (!type.IsGenericType) continue;
            var kind = type.GetGenericTypeDefinition();
            if (kind != typeof(Stack<>) && kind != typeof(List<>) && kind != typeof(Queue<>)) continue;
            var value = field.GetValue(owner);
            type.GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(value, [Room]);
        }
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

    public void Dispose()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }
}
