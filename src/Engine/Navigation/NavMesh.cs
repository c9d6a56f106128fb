using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// The drivable ground of a level as convex polygons on the XZ plane (Y carries the heights), linked
/// where their edges meet. Answers shortest-path queries between any two points: both are first moved
/// onto the mesh, then A* finds the corridor of polygons and the funnel pulls the path tight.
/// Queries reuse buffers owned by the mesh: call them from the main thread only.
/// </summary>
public sealed class NavMesh
{
    private readonly Vector3[] _vertices;
    private readonly int[] _polygonStart;
    private readonly PlanBounds[] _bounds;
    private readonly PolygonGrid _grid;
    private readonly int[] _island;
    private readonly PathSearch _search;
    private readonly Vector3[] _portalLefts;
    private readonly Vector3[] _portalRights;
    private readonly int[] _visited;
    private int _visitStamp;

    internal NavMesh(Vector3[] vertices, int[] polygonStart, PlanBounds[] bounds, PolygonGrid grid,
        List<(int From, int To, Vector3 Right, Vector3 Left)> links)
    {
        _vertices = vertices;
        _polygonStart = polygonStart;
        _bounds = bounds;
        _grid = grid;
        int count = bounds.Length;

        // Links grouped by the polygon they leave, in the order they were found.
        LinkStart = new int[count + 1];
        foreach (var link in links) LinkStart[link.From + 1]++;
        for (int i = 0; i < count; i++) LinkStart[i + 1] += LinkStart[i];
        LinkSource = new int[links.Count];
        LinkTarget = new int[links.Count];
        LinkRight = new Vector3[links.Count];
        LinkLeft = new Vector3[links.Count];
        var fill = new int[count];
        foreach (var link in links)
        {
            int at = LinkStart[link.From] + fill[link.From]++;
            LinkSource[at] = link.From;
            LinkTarget[at] = link.To;
            LinkRight[at] = link.Right;
            LinkLeft[at] = link.Left;
        }

        _island = NumberIslands(count, LinkStart, LinkTarget, out int islands);
        IslandCount = islands;
        _search = new PathSearch(this);
        _portalLefts = new Vector3[count + 1];
        _portalRights = new Vector3[count + 1];
        _visited = new int[count];
    }

    /// <summary>
    /// Builds a mesh from convex polygons given by their corners in order (either winding). Edges that
    /// meet within <paramref name="weldTolerance"/> are linked, whole or over the part they share.
    /// </summary>
    /// <exception cref="ArgumentException">A polygon has fewer than 3 corners, a corner that is not a finite
    /// number, a dent, crosses itself or has no area; the message names its index.</exception>
    public static NavMesh Build(IReadOnlyList<Vector3[]> convexPolygons, float weldTolerance = 0.01f) =>
        NavMeshCompiler.Compile(convexPolygons, weldTolerance);

    public int PolygonCount => _bounds.Length;

    /// <summary>Number of separate pieces of ground; no path leads from one to another.</summary>
    public int IslandCount { get; }

    internal int[] LinkStart { get; }
    internal int[] LinkSource { get; }
    internal int[] LinkTarget { get; }
    internal Vector3[] LinkRight { get; }
    internal Vector3[] LinkLeft { get; }

    /// <summary>Corners of polygon <paramref name="index"/>, counter-clockwise seen from above with X right and Z up.</summary>
    public ReadOnlySpan<Vector3> GetPolygon(int index)
    {
        if ((uint)index >= (uint)PolygonCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {PolygonCount} polygons.");
        return Polygon(index);
    }

    /// <summary>The island polygon <paramref name="index"/> belongs to.</summary>
    public int GetIsland(int index)
    {
        if ((uint)index >= (uint)PolygonCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {PolygonCount} polygons.");
        return _island[index];
    }

    /// <summary>Whether p lies over the mesh, seen from above (its height is not compared).</summary>
    public bool Contains(Vector3 p)
    {
        const float border = 1e-4f;
        if (!(p.X >= _grid.MinX - border && p.X <= _grid.MaxX + border && p.Z >= _grid.MinZ - border && p.Z <= _grid.MaxZ + border))
            return false;
        foreach (int i in _grid.Cell(_grid.CellX(p.X), _grid.CellZ(p.Z)))
            if (_bounds[i].DistanceSquared(p.X, p.Z) <= 1e-8f && PolygonMath.ContainsPlan(Polygon(i), p.X, p.Z))
                return true;
        return false;
    }

    /// <summary>
    /// The point of the mesh nearest to p: p dropped onto the surface where it lies over the mesh (the
    /// deck nearest in height where several lie above each other), else the nearest point of the nearest edge.
    /// </summary>
    public Vector3 ClampToMesh(Vector3 p)
    {
        RequireFinite(p, nameof(p));
        FindNearest(p, out var nearest);
        return nearest;
    }

    /// <summary>
    /// A corner a path turns round, moved out along the bend's bisector, away from the inside of the turn
    /// by up to <paramref name="clearance"/>; the move is halved until the point and the ways to its
    /// neighbours lie on the mesh. A shortest path runs through the mesh's own corners, on the road's edge.
    /// </summary>
    public Vector3 AwayFromEdge(Vector3 before, Vector3 corner, Vector3 after, float clearance)
    {
        var a = new Vector2(corner.X - before.X, corner.Z - before.Z);
        var b = new Vector2(after.X - corner.X, after.Z - corner.Z);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return corner;
        a = Vector2.Normalize(a);
        b = Vector2.Normalize(b);
        // The inside of the turn is where the path bends towards; out is the other way, between the two legs' normals.
        float turn = a.X * b.Y - a.Y * b.X;
        if (MathF.Abs(turn) < 1e-4f) return corner;
        var outward = Vector2.Normalize(b - a) * -1f;
        for (float reach = clearance; reach > 0.2f; reach *= 0.5f)
        {
            var moved = corner + new Vector3(outward.X, 0, outward.Y) * reach;
            if (Contains(moved) && OnMesh(before, moved) && OnMesh(moved, after)) return ClampToMesh(moved);
        }
        return corner;
    }

    private bool OnMesh(Vector3 from, Vector3 to)
    {
        float length = new Vector2(to.X - from.X, to.Z - from.Z).Length();
        int samples = Math.Max(2, (int)(length / 1f));
        for (int i = 1; i < samples; i++)
            if (!Contains(Vector3.Lerp(from, to, i / (float)samples))) return false;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the corner points of the shortest path from start to end, both
    /// first clamped onto the mesh; the list starts with the clamped start and ends with the clamped end.
    /// Returns false, leaving the list empty, when the two lie on separate islands.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        RequireFinite(start, nameof(start));
        RequireFinite(end, nameof(end));
        corners.Clear();

        int from = FindNearest(start, out var s);
        int to = FindNearest(end, out var e);
        if (_island[from] != _island[to] || !_search.Run(from, s, to, e)) return false;

        var chain = _search.Chain;
        _portalLefts[0] = _portalRights[0] = s;
        for (int k = 0; k < chain.Length; k++)
        {
            _portalLefts[k + 1] = LinkLeft[chain[k]];
            _portalRights[k + 1] = LinkRight[chain[k]];
        }
        _portalLefts[chain.Length + 1] = _portalRights[chain.Length + 1] = e;
        PortalFunnel.Pull(_portalLefts, _portalRights, chain.Length + 2, corners);
        return true;
    }

    private ReadOnlySpan<Vector3> Polygon(int i) => _vertices.AsSpan(_polygonStart[i], _polygonStart[i + 1] - _polygonStart[i]);

    /// <summary>
    /// The polygon whose nearest point (see <see cref="PolygonMath.NearestPoint"/>) is closest to p in 3D.
    /// Searches grid rings outwards from p and stops once no unvisited cell can hold anything closer.
    /// </summary>
    private int FindNearest(Vector3 p, out Vector3 nearest)
    {
        if (++_visitStamp == int.MaxValue)
        {
            Array.Clear(_visited);
            _visitStamp = 1;
        }

        var grid = _grid;
        // Work from p pulled inside the grid; anything in the grid is at least this far off in plan as well.
        float qx = Math.Clamp(p.X, grid.MinX, grid.MaxX), qz = Math.Clamp(p.Z, grid.MinZ, grid.MaxZ);
        float outside2 = (p.X - qx) * (p.X - qx) + (p.Z - qz) * (p.Z - qz);
        int cx = grid.CellX(qx), cz = grid.CellZ(qz);

        int best = 0;
        float bestD2 = float.PositiveInfinity;
        nearest = p;
        for (int r = 0; ; r++)
        {
            int x0 = cx - r, x1 = cx + r, z0 = cz - r, z1 = cz + r;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, grid.CountZ - 1); z++)
            {
                int step = z == z0 || z == z1 ? 1 : Math.Max(1, x1 - x0);
                for (int x = x0; x <= x1; x += step)
                    if (x >= 0 && x < grid.CountX) VisitCell(x, z, p, ref best, ref bestD2, ref nearest);
            }
            if (bestD2 <= 0f) break;

            // Distance from the clamped point to the nearest cell not yet searched.
            float gap = float.PositiveInfinity;
            if (x0 > 0) gap = MathF.Min(gap, qx - (grid.MinX + x0 * grid.CellSize));
            if (x1 < grid.CountX - 1) gap = MathF.Min(gap, grid.MinX + (x1 + 1) * grid.CellSize - qx);
            if (z0 > 0) gap = MathF.Min(gap, qz - (grid.MinZ + z0 * grid.CellSize));
            if (z1 < grid.CountZ - 1) gap = MathF.Min(gap, grid.MinZ + (z1 + 1) * grid.CellSize - qz);
            if (float.IsPositiveInfinity(gap)) break;
            gap = MathF.Max(gap, 0f);
            if (bestD2 <= outside2 + gap * gap) break;
        }
        return best;
    }

    private void VisitCell(int x, int z, Vector3 p, ref int best, ref float bestD2, ref Vector3 nearest)
    {
        foreach (int i in _grid.Cell(x, z))
        {
            if (_visited[i] == _visitStamp) continue;
            _visited[i] = _visitStamp;
            if (_bounds[i].DistanceSquared(p.X, p.Z) >= bestD2) continue;
            var point = PolygonMath.NearestPoint(Polygon(i), p);
            float d2 = Vector3.DistanceSquared(point, p);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = i;
                nearest = point;
            }
        }
    }

    private static int[] NumberIslands(int count, int[] linkStart, int[] linkTarget, out int islands)
    {
        var island = new int[count];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        islands = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (island[seed] >= 0) continue;
            island[seed] = islands;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                for (int l = linkStart[p]; l < linkStart[p + 1]; l++)
                {
                    int q = linkTarget[l];
                    if (island[q] >= 0) continue;
                    island[q] = islands;
                    stack.Push(q);
                }
            }
            islands++;
        }
        return island;
    }

    private static void RequireFinite(Vector3 p, string name)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new ArgumentException($"The point {p} is not made of finite numbers.", name);
    }
}
