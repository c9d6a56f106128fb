/*
 * Checks what NavMesh.Build accepts, refuses and normalises. Bad polygons, an empty list and bad
 * tolerances must throw, with the polygon's index and the reason in the message. Good polygons are
 * joined where their edges meet, which the tests read back through island counts, island ids and a
 * path. The last test reads a built polygon back to check its corners and winding.
 */
using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    /// <summary>
    /// Each row holds a label, the polygon and a piece of the expected message. Vertices are
    /// counted from zero, so the NaN in the third corner is reported as "vertex 2".
    /// </summary>
    public static TheoryData<string, Vector3[]?, string> BadPolygons => new()
    {
        { "null", null, "is null" },
        { "two corners", [new(0, 0, 0), new(1, 0, 0)], "has 2 vertices" },
        { "three corners, two the same", [new(0, 0, 0), new(1, 0, 0), new(1, 0, 0)], "only 2 distinct corners" },
        { "not a number", [new(0, 0, 0), new(1, 0, 0), new(1, float.NaN, 1)], "vertex 2" },
        { "infinite", [new(0, 0, 0), new(float.PositiveInfinity, 0, 0), new(1, 0, 1)], "vertex 1" },
        { "all on a line", [new(0, 0, 0), new(1, 0, 1), new(2, 0, 2)], "no area" },
        { "a dent", [new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(2, 0, 1), new(0, 0, 4)], "not convex" },
        { "a five-point star", Star(), "crosses itself" },
    };

    [Theory]
    [MemberData(nameof(BadPolygons))]
    public void A_bad_polygon_is_refused_by_its_index(string _, Vector3[]? polygon, string why)
    {
        // A valid square goes first so that the bad polygon has index 1; a message that always
        // said 0 would fail.
        var polygons = new[] { Meshes.Rect(0, 0, 1, 1), polygon! };
        var error = Assert.Throws<ArgumentException>(() => NavMesh.Build(polygons));
        Assert.Contains("Polygon 1 ", error.Message);
        Assert.Contains(why, error.Message);
        Assert.Equal("convexPolygons", error.ParamName);
    }

    [Fact]
    public void An_empty_list_and_a_bad_tolerance_are_refused()
    {
        Assert.Throws<ArgumentException>(() => NavMesh.Build([]));
        Assert.Throws<ArgumentNullException>(() => NavMesh.Build(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMesh.Build([Meshes.Rect(0, 0, 1, 1)], -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMesh.Build([Meshes.Rect(0, 0, 1, 1)], float.NaN));
    }

    [Theory]
    [InlineData(0.004f, 0.01f, 1)] // a gap within the tolerance is welded shut
    [InlineData(0.02f, 0.01f, 2)]  // a wider one is not
    [InlineData(0f, 0f, 1)]        // exact edges meet with no tolerance at all
    [InlineData(-0.5f, 0.01f, 2)]  // overlapping squares have no edge in common
    public void Edges_meet_within_the_weld_tolerance(float gap, float tolerance, int islands)
    {
        // The second square starts at x = 1 + gap, so a gap of -0.5 lays it over x 0.5 to 1.5 and
        // no edges coincide.
        var mesh = NavMesh.Build([Meshes.Rect(0, 0, 1, 1), Meshes.Rect(1 + gap, 0, 2 + gap, 1)], tolerance);
        Assert.Equal(islands, mesh.IslandCount);
    }

    [Fact]
    public void Edges_shared_only_in_part_connect_over_the_part_they_share()
    {
        // A yard with two narrow lanes leaving its right side, and one lane that only touches its corner.
        var mesh = NavMesh.Build(
        [
            Meshes.Rect(0, 0, 10, 10),
            Meshes.Rect(10, 1, 20, 3),
            Meshes.Rect(10, 6, 20, 9),
            Meshes.Rect(10, 10, 20, 12),
        ]);
        // The yard and the first two lanes form one island. The last lane meets the yard only at
        // (10, 10), and a single shared point is no way through, so it is the second.
        Assert.Equal(2, mesh.IslandCount);
        Assert.Equal(mesh.GetIsland(0), mesh.GetIsland(1));
        Assert.Equal(mesh.GetIsland(0), mesh.GetIsland(2));

        // Out of one lane, across the yard, into the other: through the ends of both portals.
        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(new(19, 0, 2), new(19, 0, 8), corners));
        // The lanes open onto the yard at z 1-3 and z 6-9. The shortest way hugs the near ends of
        // those openings, z = 3 and z = 6.
        Assert.Equal([new(19, 0, 2), new(10, 0, 3), new(10, 0, 6), new(19, 0, 8)], corners);
    }

    [Fact]
    public void Corners_on_a_straight_edge_are_dropped_and_polygons_are_wound_one_way()
    {
        var mesh = NavMesh.Build([Meshes.Reversed([new(0, 0, 0), new(5, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)])]);
        var polygon = mesh.GetPolygon(0).ToArray();
        Assert.Equal(4, polygon.Length);
        Assert.DoesNotContain(new Vector3(5, 0, 0), polygon);
        // Sums twice the signed area. The 10 by 10 square gives 200 when wound counter-clockwise
        // with X right and Z up; the input is reversed, so without rewinding it would give -200.
        float area2 = 0f;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            area2 += polygon[j].X * polygon[i].Z - polygon[i].X * polygon[j].Z;
        Assert.Equal(200f, area2);
    }

    /// <summary>
    /// Steps of 144 degrees join every second corner of a pentagon. Each corner turns the same way,
    /// so a check of turn directions alone would take the star for convex.
    /// </summary>
    private static Vector3[] Star() =>
        Enumerable.Range(0, 5)
            .Select(i => i * 2 * 72f * MathF.PI / 180f)
            .Select(a => new Vector3(MathF.Cos(a), 0, MathF.Sin(a)))
            .ToArray();
}
