/*
 * Rectangles that PolygonGrid widens by a margin with Expanded and turns into cell ranges to list
 * polygons.
 */
namespace HeavyHaul.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane (X and Z).</summary>
internal readonly struct PlanBounds
{
    public readonly float MinX, MinZ, MaxX, MaxZ;

    public PlanBounds(float minX, float minZ, float maxX, float maxZ)
    {
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
    }

    public static PlanBounds Of(ReadOnlySpan<System.Numerics.Vector3> points)
    {
        // Starts inside out, so the first point sets all four sides; with no points it stays
        // inverted and overlaps no finite rectangle.
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        return new PlanBounds(minX, minZ, maxX, maxZ);
    }

    public PlanBounds Expanded(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    /// <summary>
    /// Borders count: X ranges 0 to 2 and 2 to 5 overlap.
    /// </summary>
    public bool Overlaps(in PlanBounds o) => MinX <= o.MaxX && o.MinX <= MaxX && MinZ <= o.MaxZ && o.MinZ <= MaxZ;

    /// <summary>Squared distance on the plane from (x, z) to the rectangle; 0 inside.</summary>
    public float DistanceSquared(float x, float z)
    {
        // At most one side counts per axis: for X from 0 to 4, x = 7 gives dx = 3, and with dz = 4
        // the result is 25.
        float dx = x < MinX ? MinX - x : x > MaxX ? x - MaxX : 0f;
        float dz = z < MinZ ? MinZ - z : z > MaxZ ? z - MaxZ : 0f;
        return dx * dx + dz * dz;
    }
}
