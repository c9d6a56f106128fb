using System.Numerics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class FacetsTests
{
    public static TheoryData<string, bool> Shapes => new()
    {
        // Boxes and planes carry their faces' normals already: drawn as they are, no copy.
        { "box", true },
        { "plane", true },
        // Round shapes share corners with blended normals: a flat material needs a copy.
        { "cylinder", false },
        { "sphere", false },
    };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Meshes.Box(2, 1, 3),
        "plane" => Meshes.Plane(4, 4),
        "cylinder" => Meshes.Cylinder(1, 2),
        _ => Meshes.Sphere(1),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_flat_shaded_mesh_is_drawn_from_one_whose_corners_carry_their_face_normal(string shape, bool drawnAsItIs)
    {
        var mesh = Make(shape);
        var faceted = Facets.For(mesh);

        Assert.Equal(drawnAsItIs, ReferenceEquals(mesh, faceted));
        Assert.Same(faceted, Facets.For(mesh)); // made once
        Assert.True(Facets.IsFaceted(faceted));
        Assert.Equal(mesh.TriangleCount, faceted.TriangleCount);
        // The same triangles in the same places, seen from the same side.
        for (int t = 0; t < mesh.Indices.Count; t++)
            Assert.Equal(mesh.Positions[mesh.Indices[t]], faceted.Positions[faceted.Indices[t]]);
        for (int t = 0; t < faceted.Indices.Count; t += 3)
        {
            var a = faceted.Positions[faceted.Indices[t]];
            var b = faceted.Positions[faceted.Indices[t + 1]];
            var c = faceted.Positions[faceted.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), faceted.Normals[faceted.Indices[t]]) > 0.999f);
        }
    }

    [Fact]
    public void Normals_that_point_away_from_the_seen_side_are_not_taken_for_face_normals()
    {
        // Wound to be seen from above, with normals pointing down.
        var b = new MeshBuilder();
        b.AddTriangle(b.AddVertex(Vector3.Zero, -Vector3.UnitY, Vector2.Zero), b.AddVertex(Vector3.UnitZ, -Vector3.UnitY, Vector2.Zero),
            b.AddVertex(Vector3.UnitX, -Vector3.UnitY, Vector2.Zero));
        var inward = b.Build("inside out");
        var faceted = Facets.For(inward);
        Assert.NotSame(inward, faceted);
        Assert.True(Facets.IsFaceted(faceted));
        Assert.Equal(Vector3.UnitY, faceted.Normals[0]);
    }
}
