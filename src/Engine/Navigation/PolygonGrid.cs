namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// A uniform grid on the ground plane listing, per cell, the polygons whose bounds touch it.
/// Sized for about one polygon per cell, so point look-ups read a handful of polygons.
/// </summary>
internal sealed class PolygonGrid
{
    private const int MaxCellsPerSide = 1024;

    // Polygons are listed a little beyond their bounds so a point on a shared border finds both sides.
    private const float Margin = 1e-3f;

    private readonly int[] _cellStart;
    private readonly int[] _items;

    public PolygonGrid(PlanBounds[] polygons)
    {
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var b in polygons)
        {
            minX = MathF.Min(minX, b.MinX);
            minZ = MathF.Min(minZ, b.MinZ);
            maxX = MathF.Max(maxX, b.MaxX);
            maxZ = MathF.Max(maxZ, b.MaxZ);
        }
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;

        float width = MathF.Max(maxX - minX, 1e-3f), depth = MathF.Max(maxZ - minZ, 1e-3f);
        float cell = MathF.Sqrt(width * depth / polygons.Length);
        cell = MathF.Max(cell, MathF.Max(width, depth) / MaxCellsPerSide);
        CellSize = MathF.Max(cell, 1e-3f);
        CountX = Math.Clamp((int)MathF.Ceiling(width / CellSize), 1, MaxCellsPerSide);
        CountZ = Math.Clamp((int)MathF.Ceiling(depth / CellSize), 1, MaxCellsPerSide);

        _cellStart = new int[CountX * CountZ + 1];
        foreach (var b in polygons)
        {
            CellRange(b.Expanded(Margin), out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    _cellStart[z * CountX + x + 1]++;
        }
        for (int c = 0; c < CountX * CountZ; c++) _cellStart[c + 1] += _cellStart[c];

        _items = new int[_cellStart[^1]];
        var fill = new int[CountX * CountZ];
        for (int i = 0; i < polygons.Length; i++)
        {
            CellRange(polygons[i].Expanded(Margin), out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = z * CountX + x;
                    _items[_cellStart[c] + fill[c]++] = i;
                }
        }
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }
    public float CellSize { get; }
    public int CountX { get; }
    public int CountZ { get; }

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, CountX - 1);

    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, CountZ - 1);

    public void CellRange(in PlanBounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellX(b.MinX);
        z0 = CellZ(b.MinZ);
        x1 = CellX(b.MaxX);
        z1 = CellZ(b.MaxZ);
    }

    /// <summary>The polygons listed in cell (x, z), in polygon order.</summary>
    public ReadOnlySpan<int> Cell(int x, int z)
    {
        int c = z * CountX + x;
        return _items.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }
}
