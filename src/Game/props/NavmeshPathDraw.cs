using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.art;

namespace HeavyHaul.Game.props;

/// <summary>
/// Draws the way on the ground from its object to <see cref="destination"/> along the navigation
/// mesh, with the line renderer on the same object, and redraws it every <see cref="recalculationTime"/>
/// seconds so it follows a moving truck. <see cref="Stop"/> clears it until the next <see cref="Draw"/>.
/// </summary>
public sealed class NavmeshPathDraw : Component, IFrameStep
{
    public SceneObject? destination;

    public bool recalculatePath = true;

    public float recalculationTime = 0.1f;

    /// <summary>How far, metres, the line keeps inside the edge where the way turns round it.</summary>
    public float edgeClearance;

    /// <summary>Layers that count as ground for the downward rays.</summary>
    public int groundLayers;

    private List<Vector3> path = null!;
    private LineRenderer? lr;
    private float time;
    private bool stopped;
    private NavMeshComponent? _mesh;

    protected override void OnCreate()
    {
        lr = GetComponent<LineRenderer>();
        if (lr is not null)
        {
            lr.UseWorldSpace = true;
            if (lr.Material is null && Materials.Load(GameMaterials.PathMat, Log) is { } m) lr.Material = m;
        }
        path = new List<Vector3>();
        Draw();
    }

    public void Draw()
    {
        if (destination is null) return;
        stopped = false;
        var target = OnGround(destination.Transform.Position);
        var source = OnGround(Transform.Position);
        // Looked up once: searching the scenes allocates, and this runs ten times a second.
        if (_mesh is not { IsDestroyed: false }) _mesh = Runtime.Scenes.FindComponent<NavMeshComponent>();
        if (_mesh is { } mesh)
        {
            mesh.FindPath(source, target, path);
            if (mesh.Mesh is { } nav) KeepOffEdges(nav);
        }
        else path.Clear();
        lr?.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path));
    }

    void IFrameStep.OnFrame()
    {
        if (!recalculatePath) return;
        if (!stopped) time += Clock.DeltaTime;
        if (time >= recalculationTime && !stopped)
        {
            time = 0;
            Draw();
        }
    }

    // The shortest way turns round the road's inner edge; drawn there the band would lie on the edge line.
    private void KeepOffEdges(NavMesh mesh)
    {
        if (!(edgeClearance > 0) || path.Count < 3) return;
        var before = path[0];
        for (int i = 1; i < path.Count - 1; i++)
        {
            var corner = path[i];
            path[i] = mesh.AwayFromEdge(before, corner, path[i + 1], edgeClearance);
            before = corner;
        }
    }

    public void Stop()
    {
        stopped = true;
        if (lr is not null) lr.PositionCount = 0;
    }

    // The height is that of the object hit, not of the point where the ray met it.
    private Vector3 OnGround(Vector3 p)
    {
        if (Runtime.Services.Get<PhysicsWorld>() is { } world
            && world.Raycast(p, -MathUtil.Up, float.PositiveInfinity, groundLayers, out var hit) && hit.Object is { } ground)
            return new Vector3(p.X, ground.Transform.Position.Y, p.Z);
        return p;
    }
}
