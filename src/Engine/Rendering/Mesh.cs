using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Triangles made in code: positions, normals and texture coordinates with 16-bit indices, built once
/// and shared by every renderer that draws it. The GPU copy is made the first time it is drawn, so
/// headless runs never touch the GPU.
/// </summary>
public sealed class Mesh
{
    /// <summary>16-bit indices: no mesh may have more vertices than this.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private static int s_nextId;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Id = Interlocked.Increment(ref s_nextId);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (positions.Length == 0) min = max = Vector3.Zero;
        BoundsMin = min;
        BoundsMax = max;
        BoundsCenter = (min + max) * 0.5f;
        float r2 = 0;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, BoundsCenter));
        BoundsRadius = MathF.Sqrt(r2);
    }

    public string Name { get; }

    /// <summary>Unique per mesh; draw batches are keyed by it.</summary>
    public int Id { get; }

    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Vector2> Uvs { get; }
    public IReadOnlyList<ushort> Indices { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>Centre and radius of the bounding sphere in the mesh's own space (culling).</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }

    /// <summary>
    /// The same shape at size one, when this mesh is that shape stretched by <see cref="UnitScale"/> (a
    /// box or a cylinder of some size): alike shapes of every size then draw together in one instanced
    /// call. Null for everything else. A box's texture coordinates are in metres, so a textured one
    /// draws as itself (<see cref="UnitKeepsTexture"/> is false).
    /// </summary>
    public Mesh? Unit { get; internal set; }

    public Vector3 UnitScale { get; internal set; } = Vector3.One;

    public bool UnitKeepsTexture { get; internal set; }

    /// <summary>What a flat-shaded material draws of this mesh: itself, or a copy with face normals (<see cref="Facets"/>).</summary>
    internal Mesh? Faceted;

    /// <summary>Set by the renderer once the mesh lives on the GPU.</summary>
    internal Raylib_cs.Mesh Gpu;
    internal bool Uploaded;
    internal bool UploadFailed;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
