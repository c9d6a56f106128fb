using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// Plane geometry for convex polygons wound counter-clockwise in (X, Z): the interior lies on the
/// positive side of every edge. Heights (Y) are carried along but never decide containment.
/// </summary>
internal static class PolygonMath
{
    /// <summary>Twice the signed area of (o, a, b) in (X, Z); positive when b lies left of o->a.</summary>
    public static float Cross(Vector3 o, Vector3 a, Vector3 b) =>
        (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    public static float PlanDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Twice the signed area in (X, Z), positive for counter-clockwise winding.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector3> poly)
    {
        float sum = 0f;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            sum += poly[j].X * poly[i].Z - poly[i].X * poly[j].Z;
        return sum;
    }

    /// <summary>Whether (x, z) is inside or on the border (within a hair) of the polygon.</summary>
    public static bool ContainsPlan(ReadOnlySpan<Vector3> poly, float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            float cross = Cross(a, b, p);
            if (cross < 0f)
            {
                // Signed distance to the edge; points on a shared edge belong to both sides.
                float len2 = PlanDistanceSquared(a, b);
                if (cross * cross > 1e-10f * len2) return false;
            }
        }
        return true;
    }

    /// <summary>Height of the polygon's surface at (x, z), interpolated over a fan from its first corner.</summary>
    public static float HeightAt(ReadOnlySpan<Vector3> poly, float x, float z)
    {
        var p = new Vector3(x, 0f, z);
        var a = poly[0];
        float bestMin = float.NegativeInfinity, bestY = a.Y;
        for (int k = 1; k + 1 < poly.Length; k++)
        {
            var b = poly[k];
            var c = poly[k + 1];
            float area = Cross(a, b, c);
            if (area <= 1e-12f) continue;
            float la = Cross(p, b, c) / area;
            float lb = Cross(a, p, c) / area;
            float lc = 1f - la - lb;
            float min = MathF.Min(la, MathF.Min(lb, lc));
            if (min > bestMin)
            {
                bestMin = min;
                bestY = la * a.Y + lb * b.Y + lc * c.Y;
                if (min >= 0f) break;
            }
        }
        return bestY;
    }

    /// <summary>
    /// The point of the polygon nearest to p in plan: p itself dropped onto the surface when it lies
    /// inside, else the nearest point of the border, with the border's height there.
    /// </summary>
    public static Vector3 NearestPoint(ReadOnlySpan<Vector3> poly, Vector3 p)
    {
        if (ContainsPlan(poly, p.X, p.Z)) return new Vector3(p.X, HeightAt(poly, p.X, p.Z), p.Z);

        var best = poly[0];
        float bestD2 = float.PositiveInfinity;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var q = NearestOnSegment(poly[j], poly[i], p);
            float d2 = PlanDistanceSquared(q, p);
            if (d2 < bestD2)
            {
                bestD2 = d2;
                best = q;
            }
        }
        return best;
    }

    /// <summary>The point of segment a-b nearest to p in plan, its height interpolated along the segment.</summary>
    public static Vector3 NearestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float len2 = dx * dx + dz * dz;
        if (len2 <= 0f) return a;
        float t = ((p.X - a.X) * dx + (p.Z - a.Z) * dz) / len2;
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return Vector3.Lerp(a, b, t);
    }
}
