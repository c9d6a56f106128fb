using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// Turns loose convex polygons into a linked mesh: validates and winds them, welds nearby corners,
/// then links every pair of polygons whose edges run along each other in opposite directions, over the
/// stretch they share (whole edges, or part of a longer edge), and numbers the connected islands.
/// </summary>
internal static class NavMeshCompiler
{
    private const string ParamName = "convexPolygons";

    public static NavMesh Compile(IReadOnlyList<Vector3[]> convexPolygons, float weldTolerance)
    {
        ArgumentNullException.ThrowIfNull(convexPolygons, ParamName);
        if (!float.IsFinite(weldTolerance) || weldTolerance < 0f)
            throw new ArgumentOutOfRangeException(nameof(weldTolerance), weldTolerance, "The weld tolerance must be a finite distance of 0 or more.");
        if (convexPolygons.Count == 0)
            throw new ArgumentException("A navigation mesh needs at least one polygon.", ParamName);

        int count = convexPolygons.Count;
        var welder = new VertexWelder(weldTolerance);
        var polygonStart = new int[count + 1];
        var vertices = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            var corners = ConvexPolygon.Validate(convexPolygons[i], i, ParamName);
            for (int k = 0; k < corners.Count; k++) corners[k] = welder.Weld(corners[k]);
            ConvexPolygon.Simplify(corners, weldTolerance, i, ParamName);
            vertices.AddRange(corners);
            polygonStart[i + 1] = vertices.Count;
        }

        var vertexArray = vertices.ToArray();
        var bounds = new PlanBounds[count];
        for (int i = 0; i < count; i++)
            bounds[i] = PlanBounds.Of(vertexArray.AsSpan(polygonStart[i], polygonStart[i + 1] - polygonStart[i]));
        var grid = new PolygonGrid(bounds);

        var links = FindLinks(vertexArray, polygonStart, bounds, grid, MathF.Max(weldTolerance, 1e-5f));
        return new NavMesh(vertexArray, polygonStart, bounds, grid, links);
    }

    private static List<(int From, int To, Vector3 Right, Vector3 Left)> FindLinks(
        Vector3[] vertices, int[] polygonStart, PlanBounds[] bounds, PolygonGrid grid, float tolerance)
    {
        var links = new List<(int, int, Vector3, Vector3)>();
        int count = bounds.Length;
        var checkedFor = new int[count];
        for (int p = 0; p < count; p++)
        {
            var around = bounds[p].Expanded(tolerance);
            grid.CellRange(around, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    foreach (int q in grid.Cell(x, z))
                    {
                        if (q <= p || checkedFor[q] == p + 1) continue;
                        checkedFor[q] = p + 1;
                        if (around.Overlaps(bounds[q])) LinkPair(vertices, polygonStart, p, q, tolerance, links);
                    }
        }
        return links;
    }

    private static void LinkPair(Vector3[] vertices, int[] polygonStart, int p, int q, float tolerance,
        List<(int, int, Vector3, Vector3)> links)
    {
        for (int i = polygonStart[p]; i < polygonStart[p + 1]; i++)
        {
            var a = vertices[i];
            var b = vertices[i + 1 < polygonStart[p + 1] ? i + 1 : polygonStart[p]];
            for (int j = polygonStart[q]; j < polygonStart[q + 1]; j++)
            {
                var c = vertices[j];
                var d = vertices[j + 1 < polygonStart[q + 1] ? j + 1 : polygonStart[q]];
                if (!SharedStretch(a, b, c, d, tolerance, out var from, out var to)) continue;
                // Leaving p, its edge runs right to left; q sees the same stretch the other way round.
                links.Add((p, q, from, to));
                links.Add((q, p, to, from));
            }
        }
    }

    /// <summary>
    /// Whether edge c-d lies along edge a-b (within the tolerance, in 3D so stacked decks stay apart),
    /// pointing the other way, and overlaps it by more than the tolerance; the overlap runs from-to along a-b.
    /// </summary>
    private static bool SharedStretch(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float tolerance, out Vector3 from, out Vector3 to)
    {
        from = to = default;
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= tolerance * tolerance || Vector3.Dot(ab, d - c) >= 0f) return false;
        float tc = Vector3.Dot(c - a, ab) / len2;
        float td = Vector3.Dot(d - a, ab) / len2;
        if (Vector3.DistanceSquared(a + ab * tc, c) > tolerance * tolerance) return false;
        if (Vector3.DistanceSquared(a + ab * td, d) > tolerance * tolerance) return false;
        float lo = MathF.Max(0f, MathF.Min(tc, td));
        float hi = MathF.Min(1f, MathF.Max(tc, td));
        if ((hi - lo) * MathF.Sqrt(len2) <= tolerance) return false;
        from = lo <= 0f ? a : a + ab * lo;
        to = hi >= 1f ? b : a + ab * hi;
        return true;
    }
}
