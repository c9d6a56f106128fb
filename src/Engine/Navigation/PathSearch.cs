using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// A* over the polygons of one mesh. Each reached polygon remembers the point where the path entered it:
/// the point of the portal that makes the way from the previous point to the goal shortest, so costs
/// are lengths of real paths through the mesh and the straight distance to the goal never overestimates.
/// All buffers are allocated once per mesh; a search allocates nothing.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavMesh _mesh;
    private readonly float[] _cost;
    private readonly float[] _estimate;
    private readonly Vector3[] _entry;
    private readonly int[] _parentLink;
    private readonly int[] _seen;
    private readonly int[] _chain;
    private readonly PriorityQueue<int, float> _open;
    private int _stamp;

    public PathSearch(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.PolygonCount;
        _cost = new float[n];
        _estimate = new float[n];
        _entry = new Vector3[n];
        _parentLink = new int[n];
        _seen = new int[n];
        _chain = new int[n];
        _open = new PriorityQueue<int, float>(mesh.LinkTarget.Length + 1);
    }

    /// <summary>The links crossed by the last successful search, from start to end.</summary>
    public ReadOnlySpan<int> Chain => _chain.AsSpan(0, ChainLength);

    public int ChainLength { get; private set; }

    public bool Run(int startPolygon, Vector3 start, int endPolygon, Vector3 end)
    {
        ChainLength = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }

        var linkStart = _mesh.LinkStart;
        var linkTarget = _mesh.LinkTarget;
        var lefts = _mesh.LinkLeft;
        var rights = _mesh.LinkRight;

        _open.Clear();
        Visit(startPolygon, 0f, start, -1, Vector3.Distance(start, end));

        while (_open.TryDequeue(out int current, out float estimate))
        {
            if (estimate > _estimate[current]) continue; // superseded by a cheaper way in
            if (current == endPolygon)
            {
                Collect(endPolygon);
                return true;
            }

            var from = _entry[current];
            float cost = _cost[current];
            for (int link = linkStart[current]; link < linkStart[current + 1]; link++)
            {
                int next = linkTarget[link];
                var through = BestPortalPoint(from, end, rights[link], lefts[link]);
                float nextCost = cost + Vector3.Distance(from, through);
                float remaining = Vector3.Distance(through, end);
                if (next == endPolygon)
                {
                    nextCost += remaining;
                    remaining = 0f;
                }
                if (_seen[next] == _stamp && nextCost >= _cost[next]) continue;
                Visit(next, nextCost, through, link, nextCost + remaining);
            }
        }
        return false;
    }

    private void Visit(int polygon, float cost, Vector3 entry, int viaLink, float estimate)
    {
        _seen[polygon] = _stamp;
        _cost[polygon] = cost;
        _entry[polygon] = entry;
        _parentLink[polygon] = viaLink;
        _estimate[polygon] = estimate;
        _open.Enqueue(polygon, estimate);
    }

    private void Collect(int endPolygon)
    {
        var linkSource = _mesh.LinkSource;
        int count = 0;
        for (int link = _parentLink[endPolygon]; link >= 0; link = _parentLink[linkSource[link]])
            _chain[count++] = link;
        _chain.AsSpan(0, count).Reverse();
        ChainLength = count;
    }

    /// <summary>
    /// The point of portal right-left that minimises |from - p| + |p - to| in plan: where the line from
    /// <paramref name="from"/> to <paramref name="to"/> (mirrored across the portal when both lie on one
    /// side) meets the portal's line, held within the portal.
    /// </summary>
    internal static Vector3 BestPortalPoint(Vector3 from, Vector3 to, Vector3 right, Vector3 left)
    {
        float dx = left.X - right.X, dz = left.Z - right.Z;
        float len2 = dx * dx + dz * dz;
        if (len2 <= 0f) return right;
        float len = MathF.Sqrt(len2);

        float fromAlong = ((from.X - right.X) * dx + (from.Z - right.Z) * dz) / len2;
        float toAlong = ((to.X - right.X) * dx + (to.Z - right.Z) * dz) / len2;
        float fromSide = MathF.Abs(PolygonMath.Cross(right, left, from)) / len;
        float toSide = MathF.Abs(PolygonMath.Cross(right, left, to)) / len;

        float sides = fromSide + toSide;
        float t = sides > 1e-6f ? (fromAlong * toSide + toAlong * fromSide) / sides : fromAlong;
        return Vector3.Lerp(right, left, MathUtil.Clamp01(t));
    }
}
