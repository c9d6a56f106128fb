using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// Collects the drivable areas of a level (yards as rectangles or polygons, roads as strips along their
/// centre line) and builds one <see cref="NavMesh"/> from them. Each shape is checked as it is added,
/// so a bad one fails at the call that made it; error messages name the index the polygon would take.
/// </summary>
public sealed class NavMeshBuilder
{
    // Bends up to this much keep one mitred cross-section; sharper ones get a rounded wedge.
    private const float MaxMitreTurnDegrees = 50f;

    // Largest angle one side of a rounded wedge covers.
    private const float WedgeStepDegrees = 30f;

    private readonly List<Vector3[]> _polygons = new();

    /// <summary>Corners closer than this are one corner, and edges this close are joined.</summary>
    public float WeldTolerance { get; set; } = 0.01f;

    public int PolygonCount => _polygons.Count;

    /// <summary>A rectangle of <paramref name="size"/> (X across, Y along Z) around its centre, turned about Y.</summary>
    public NavMeshBuilder AddRectangle(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        RequireFinite(center, nameof(center));
        if (!(size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y)))
            throw new ArgumentOutOfRangeException(nameof(size), size, "A rectangle needs a finite size above 0 on both sides.");
        if (!float.IsFinite(yawDegrees))
            throw new ArgumentOutOfRangeException(nameof(yawDegrees), yawDegrees, "The yaw must be a finite angle.");

        var turn = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        return Add(
            center + Vector3.Transform(new Vector3(-hx, 0f, -hz), turn),
            center + Vector3.Transform(new Vector3(-hx, 0f, hz), turn),
            center + Vector3.Transform(new Vector3(hx, 0f, hz), turn),
            center + Vector3.Transform(new Vector3(hx, 0f, -hz), turn));
    }

    /// <summary>A convex polygon, corners in order, either winding.</summary>
    public NavMeshBuilder AddPolygon(params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return Add((Vector3[])points.Clone());
    }

    /// <summary>
    /// A road of <paramref name="width"/> along a centre line: one quad per stretch, consecutive quads
    /// sharing their cross-section. Gentle bends are mitred; at sharp ones each stretch ends square and a
    /// rounded wedge on the outside of the bend joins them, so the strip stays connected.
    /// </summary>
    public NavMeshBuilder AddRoad(IReadOnlyList<Vector3> centreLine, float width)
    {
        ArgumentNullException.ThrowIfNull(centreLine);
        if (!(width > 0f && float.IsFinite(width)))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A road needs a finite width above 0.");

        var points = new List<Vector3>(centreLine.Count);
        for (int i = 0; i < centreLine.Count; i++)
        {
            var p = centreLine[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Centre-line point {i} ({p}) is not made of finite numbers.", nameof(centreLine));
            if (points.Count == 0 || PolygonMath.PlanDistanceSquared(points[^1], p) > 1e-8f) points.Add(p);
        }
        if (points.Count < 2)
            throw new ArgumentException("A road needs a centre line of at least two distinct points.", nameof(centreLine));

        int stretches = points.Count - 1;
        var across = new Vector3[stretches];
        var lengths = new float[stretches];
        for (int i = 0; i < stretches; i++)
        {
            var d = points[i + 1] - points[i];
            lengths[i] = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            across[i] = new Vector3(-d.Z / lengths[i], 0f, d.X / lengths[i]);
        }

        float half = width * 0.5f;
        // Cross-section (side A, side B) where each stretch starts and ends.
        var startA = new Vector3[stretches];
        var startB = new Vector3[stretches];
        var endA = new Vector3[stretches];
        var endB = new Vector3[stretches];
        startA[0] = points[0] + across[0] * half;
        startB[0] = points[0] - across[0] * half;
        endA[^1] = points[^1] + across[^1] * half;
        endB[^1] = points[^1] - across[^1] * half;

        var wedges = new List<Vector3[]>();
        for (int j = 1; j < points.Count - 1; j++)
        {
            var at = points[j];
            Vector3 inA = across[j - 1], outA = across[j];
            // Plan angle from the incoming direction to the outgoing one; positive turns towards side A.
            float turn = MathF.Atan2(inA.X * outA.Z - inA.Z * outA.X, Vector3.Dot(inA, outA));
            float mitreReach = half * MathF.Tan(MathF.Abs(turn) * 0.5f);
            if (MathF.Abs(turn) <= MaxMitreTurnDegrees * MathUtil.DegToRad && mitreReach <= 0.5f * MathF.Min(lengths[j - 1], lengths[j]))
            {
                var mitre = Vector3.Normalize(inA + outA);
                float reach = half / Vector3.Dot(mitre, outA);
                endA[j - 1] = startA[j] = at + mitre * reach;
                endB[j - 1] = startB[j] = at - mitre * reach;
                continue;
            }

            endA[j - 1] = at + inA * half;
            endB[j - 1] = at - inA * half;
            startA[j] = at + outA * half;
            startB[j] = at - outA * half;
            wedges.Add(Wedge(at, turn > 0f ? -inA : inA, turn, half));
        }

        // Check everything first so a bad road adds nothing.
        var polygons = new List<Vector3[]>(stretches + wedges.Count);
        for (int i = 0; i < stretches; i++) polygons.Add([startA[i], startB[i], endB[i], endA[i]]);
        polygons.AddRange(wedges);
        for (int i = 0; i < polygons.Count; i++) ConvexPolygon.Validate(polygons[i], _polygons.Count + i, nameof(centreLine));
        _polygons.AddRange(polygons);
        return this;
    }

    /// <summary>
    /// The outside of a sharp bend: a fan around the bend point from the incoming stretch's outer corner
    /// to the outgoing one's; its two straight sides lie along the stretches' square ends.
    /// </summary>
    private static Vector3[] Wedge(Vector3 at, Vector3 outerIn, float turn, float half)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) * MathUtil.RadToDeg / WedgeStepDegrees));
        var wedge = new Vector3[steps + 2];
        wedge[0] = at;
        for (int s = 0; s <= steps; s++)
        {
            float angle = turn * s / steps;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            var dir = new Vector3(outerIn.X * cos - outerIn.Z * sin, 0f, outerIn.X * sin + outerIn.Z * cos);
            wedge[s + 1] = at + dir * half;
        }
        return wedge;
    }

    public NavMesh Build() => NavMesh.Build(_polygons, WeldTolerance);

    private NavMeshBuilder Add(params Vector3[] polygon)
    {
        ConvexPolygon.Validate(polygon, _polygons.Count, "points");
        _polygons.Add(polygon);
        return this;
    }

    private static void RequireFinite(Vector3 p, string name)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new ArgumentException($"The point {p} is not made of finite numbers.", name);
    }
}
