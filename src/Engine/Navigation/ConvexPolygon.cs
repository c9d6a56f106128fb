using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>Checks the polygons a navigation mesh is built from and brings them into one form.</summary>
internal static class ConvexPolygon
{
    // Corners closer than this in plan are the same corner.
    private const float SamePoint = 1e-6f;

    // Sine of the smallest turn against the winding that still counts as a dent.
    private const float DentSine = 1e-5f;

    /// <summary>
    /// Throws an <see cref="ArgumentException"/> naming polygon <paramref name="index"/> unless the points form
    /// a convex polygon with area on the ground plane; returns its distinct corners wound counter-clockwise.
    /// </summary>
    public static List<Vector3> Validate(IReadOnlyList<Vector3>? points, int index, string paramName)
    {
        if (points is null) throw new ArgumentException($"Polygon {index} is null.", paramName);
        if (points.Count < 3)
            throw new ArgumentException($"Polygon {index} has {points.Count} vertices; a polygon needs at least 3.", paramName);

        var corners = new List<Vector3>(points.Count);
        var original = new List<int>(points.Count);
        for (int k = 0; k < points.Count; k++)
        {
            var v = points[k];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException($"Polygon {index} has a vertex that is not a finite number (vertex {k}: {v}).", paramName);
            if (corners.Count > 0 && PolygonMath.PlanDistanceSquared(corners[^1], v) <= SamePoint * SamePoint) continue;
            corners.Add(v);
            original.Add(k);
        }
        while (corners.Count > 1 && PolygonMath.PlanDistanceSquared(corners[^1], corners[0]) <= SamePoint * SamePoint)
        {
            corners.RemoveAt(corners.Count - 1);
            original.RemoveAt(original.Count - 1);
        }
        if (corners.Count < 3)
            throw new ArgumentException($"Polygon {index} has only {corners.Count} distinct corners on the ground plane; it needs at least 3.", paramName);

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners);
        float area2 = PolygonMath.SignedArea2(span);
        if (MathF.Abs(area2) <= 1e-8f)
            throw new ArgumentException($"Polygon {index} has no area on the ground plane.", paramName);
        float winding = MathF.Sign(area2);

        double turning = 0;
        int n = corners.Count;
        for (int k = 0; k < n; k++)
        {
            var prev = corners[(k + n - 1) % n];
            var at = corners[k];
            var next = corners[(k + 1) % n];
            float ax = at.X - prev.X, az = at.Z - prev.Z, bx = next.X - at.X, bz = next.Z - at.Z;
            float cross = (ax * bz - az * bx) * winding;
            float dot = ax * bx + az * bz;
            float lengths = MathF.Sqrt((ax * ax + az * az) * (bx * bx + bz * bz));
            if (cross < -DentSine * lengths)
                throw new ArgumentException($"Polygon {index} is not convex: it turns the wrong way at vertex {original[k]}.", paramName);
            turning += Math.Atan2(cross, dot);
        }
        // A star drawn in one stroke turns the same way at every corner but goes round more than once.
        if (Math.Abs(turning - 2 * Math.PI) > 1e-3)
            throw new ArgumentException($"Polygon {index} crosses itself.", paramName);

        if (winding < 0) corners.Reverse();
        return corners;
    }

    /// <summary>
    /// After welding: drops repeated corners and corners that lie on the line through their neighbours
    /// (partial edges are matched by geometry, so they carry nothing). Throws when fewer than 3 remain.
    /// </summary>
    public static void Simplify(List<Vector3> corners, float tolerance, int index, string paramName)
    {
        float onLine = MathF.Max(tolerance * 0.5f, SamePoint);
        bool changed = true;
        while (changed && corners.Count >= 3)
        {
            changed = false;
            for (int k = 0; k < corners.Count && corners.Count >= 3; k++)
            {
                int n = corners.Count;
                var prev = corners[(k + n - 1) % n];
                var at = corners[k];
                var next = corners[(k + 1) % n];
                if (at == prev || IsBetween(prev, at, next, onLine))
                {
                    corners.RemoveAt(k);
                    changed = true;
                    k--;
                }
            }
        }
        if (corners.Count < 3 || PolygonMath.SignedArea2(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(corners)) <= 1e-8f)
            throw new ArgumentException($"Polygon {index} collapses to a line once corners within the weld tolerance are merged.", paramName);
    }

    private static bool IsBetween(Vector3 a, Vector3 p, Vector3 b, float maxDistance)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return false;
        float t = Vector3.Dot(p - a, ab) / len2;
        if (t <= 0f || t >= 1f) return false;
        return Vector3.DistanceSquared(a + ab * t, p) <= maxDistance * maxDistance;
    }
}
