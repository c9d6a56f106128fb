using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The mesh a flat-shaded material is drawn from. Light is worked out per vertex, so every corner of a
/// triangle must carry that triangle's own normal. Most meshes made here already do (boxes, quads, flat
/// triangles) and are drawn as they are; a round one drawn flat gets a copy with a vertex per corner,
/// made once and kept with the mesh.
/// </summary>
internal static class Facets
{
    // Within about 2.5 degrees of the face counts as the face's own normal.
    private const float SameDirection = 0.999f;

    /// <summary>The mesh a batch of <paramref name="material"/> draws: lit flat shading needs the faceted one.</summary>
    public static Mesh ToDraw(Mesh mesh, Material material) =>
        material.Shading == Shading.Flat && !material.Unlit ? For(mesh) : mesh;

    public static Mesh For(Mesh mesh)
    {
        if (mesh.Faceted is { } known) return known;
        var faceted = IsFaceted(mesh) || mesh.Indices.Count > Mesh.MaxVertices ? mesh : Copy(mesh);
        mesh.Faceted = faceted;
        faceted.Faceted = faceted;
        return faceted;
    }

    /// <summary>The triangle's normal by its winding (the side it is seen from), or null for a sliver.</summary>
    private static Vector3? FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        float length = cross.Length();
        return length > 1e-9f ? cross / length : null;
    }

    public static bool IsFaceted(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            int a = ix[t], b = ix[t + 1], c = ix[t + 2];
            if (FaceNormal(p[a], p[b], p[c]) is not { } face) continue;
            if (Vector3.Dot(n[a], face) < SameDirection || Vector3.Dot(n[b], face) < SameDirection || Vector3.Dot(n[c], face) < SameDirection)
                return false;
        }
        return true;
    }

    private static Mesh Copy(Mesh mesh)
    {
        var ix = mesh.Indices;
        var positions = new Vector3[ix.Count];
        var normals = new Vector3[ix.Count];
        var uvs = new Vector2[ix.Count];
        var indices = new ushort[ix.Count];
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            var face = FaceNormal(mesh.Positions[ix[t]], mesh.Positions[ix[t + 1]], mesh.Positions[ix[t + 2]]) ?? MathUtil.Up;
            for (int k = t; k < t + 3; k++)
            {
                positions[k] = mesh.Positions[ix[k]];
                normals[k] = face;
                uvs[k] = mesh.Uvs[ix[k]];
                indices[k] = (ushort)k;
            }
        }
        return new Mesh(mesh.Name + " (faceted)", positions, normals, uvs, indices);
    }
}
