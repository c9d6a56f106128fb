using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Joins copies of meshes, each placed by its own transform, into one mesh, so a still set of parts
/// that share a material costs one draw instead of one each.
/// </summary>
public sealed class MeshCombiner
{
    private readonly MeshBuilder _builder = new();

    public int VertexCount => _builder.VertexCount;

    /// <summary>Whether <paramref name="mesh"/> still fits under the 16-bit vertex limit.</summary>
    public bool Fits(Mesh mesh) => VertexCount + mesh.VertexCount <= Mesh.MaxVertices;

    /// <summary>Adds a copy of <paramref name="mesh"/> moved by <paramref name="transform"/>; normals follow, also under uneven scale.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Fits(mesh)) throw new InvalidOperationException($"a combined mesh holds at most {Mesh.MaxVertices} vertices");
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        int first = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : MathUtil.Up;
            _builder.AddVertex(Vector3.Transform(mesh.Positions[i], transform), n, mesh.Uvs[i]);
        }
        var idx = mesh.Indices;
        // A mirroring transform turns triangles inside out: wind them the other way.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            if (mirrored) _builder.AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            else _builder.AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        }
    }

    public Mesh Build(string name) => _builder.Build(name);
}
