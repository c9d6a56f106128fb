/*
 * Checks that MeshCombiner joins placed copies of a mesh without turning faces or normals inward,
 * and that it stops at the vertex limit. The first test adds one box as it is and one scaled,
 * turned and moved, then examines the second; the other fills a combiner until Fits says no.
 */
using System.Numerics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class MeshCombinerTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]    // uneven scale: normals must still point out of the faces
    [InlineData(-1f, 1f, 1f)]     // a mirror: triangles keep facing out
    public void Copies_keep_their_places_their_outward_normals_and_their_winding(float sx, float sy, float sz)
    {
        var box = Meshes.Box(1, 1, 1);
        var at = new Vector3(10, 0, -4);
        var place = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(at);
        var c = new MeshCombiner();
        c.Add(box, Matrix4x4.Identity);
        c.Add(box, place);
        var m = c.Build("two boxes");
        Assert.Equal(2 * box.VertexCount, m.VertexCount);
        Assert.Equal(2 * box.TriangleCount, m.TriangleCount);
        // Starts past the first copy's triangles. The second box is centred on the point it was
        // moved to, so the way from there to a triangle's centre points outward.
        for (int t = box.TriangleCount; t < m.TriangleCount; t++)
        {
            var a = m.Positions[m.Indices[3 * t]];
            var b = m.Positions[m.Indices[3 * t + 1]];
            var d = m.Positions[m.Indices[3 * t + 2]];
            var centre = (a + b + d) / 3f;
            var face = Vector3.Cross(b - a, d - a);
            var outward = centre - at;
            Assert.True(Vector3.Dot(face, outward) > 0, $"triangle {t} faces in");
            Assert.True(Vector3.Dot(m.Normals[m.Indices[3 * t]], outward) > 0, $"normal of triangle {t} points in");
        }
    }

    [Fact]
    public void A_combined_mesh_refuses_more_than_16_bit_indices_can_reach()
    {
        var big = Meshes.Sphere(1f, 60, 60);
        var c = new MeshCombiner();
        while (c.Fits(big)) c.Add(big, Matrix4x4.Identity);
        // Add must refuse by itself, even when the caller has not asked Fits.
        Assert.Throws<InvalidOperationException>(() => c.Add(big, Matrix4x4.Identity));
        Assert.True(c.VertexCount <= Mesh.MaxVertices);
    }
}
