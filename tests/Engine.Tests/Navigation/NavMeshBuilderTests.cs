/*
 * Checks the shapes NavMeshBuilder turns into mesh polygons: rectangles, roads along a centre line
 * and plain polygons. Shapes are added by chained calls and Build makes the mesh, which the tests
 * then probe with Contains, ClampToMesh and FindPath. Shapes are validated as they are added, not
 * at Build, and a refused one must leave the builder as it was.
 */
using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    [Fact]
    public void A_rectangle_turns_about_its_centre_like_a_scene_object()
    {
        // Turned a quarter, a 10 m wide, 2 m deep yard lies along Z.
        var mesh = new NavMeshBuilder().AddRectangle(new(100, 3, 50), new(10, 2), 90f).Build();
        // The turned yard covers x 99 to 101 and z 45 to 55, so a point 4.5 m from the centre is
        // inside along Z and outside along X.
        Assert.True(mesh.Contains(new(100, 0, 54.5f)));
        Assert.False(mesh.Contains(new(104.5f, 0, 50)));
        // The query is at height 0 and comes back at the yard's height of 3, with X and Z
        // unchanged because it already lies over the yard.
        Assert.Equal(new Vector3(100.5f, 3, 50), mesh.ClampToMesh(new(100.5f, 0, 50)));
    }

    /// <summary>
    /// The number is the expected polygon count: one for each stretch, plus one for each bend too
    /// sharp to mitre. The zigzag has four stretches and three right angles, hence 7, while the
    /// curve's 24 small bends add none.
    /// </summary>
    public static TheoryData<string, Vector3[], int> Roads => new()
    {
        { "straight, two stretches", [new(0, 0, 0), new(20, 0, 0), new(40, 0, 0)], 2 },
        { "a gentle bend, mitred", [new(0, 0, 0), new(20, 0, 0), new(40, 0, 8)], 2 },
        { "a right angle, rounded", [new(0, 0, 0), new(20, 0, 0), new(20, 0, 20)], 3 },
        { "a hairpin", [new(0, 0, 0), new(20, 0, 0), new(0, 0, 1)], 3 },
        { "a zigzag of short stretches", [new(0, 0, 0), new(3, 0, 0), new(3, 0, 3), new(6, 0, 3), new(6, 0, 6)], 7 },
        { "a climbing curve", Arc(24), 24 },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_road_is_one_connected_strip_that_covers_its_centre_line(string _, Vector3[] centreLine, int polygons)
    {
        var mesh = new NavMeshBuilder().AddRoad(centreLine, 4f).Build();
        Assert.Equal(polygons, mesh.PolygonCount);
        Assert.Equal(1, mesh.IslandCount);
        // Samples each stretch at steps of a twentieth, ends included or nearly so, to catch gaps
        // at the bends. The height check matters for the climbing curve, whose surface must stay
        // within 1 cm of its centre line.
        for (int i = 1; i < centreLine.Length; i++)
            for (float t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(centreLine[i - 1], centreLine[i], t);
                Assert.True(mesh.Contains(p), $"{p} on the centre line is off the road");
                Assert.Equal(p.Y, mesh.ClampToMesh(p).Y, tolerance: 0.01f);
            }

        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(centreLine[0], centreLine[^1], corners));
        Assert.Equal(centreLine[0], corners[0]);
        Assert.Equal(centreLine[^1], corners[^1]);
    }

    [Fact]
    public void A_path_round_a_sharp_bend_cuts_its_inside()
    {
        var mesh = new NavMeshBuilder().AddRoad([new(0, 0, 0), new(20, 0, 0), new(20, 0, 20)], 4f).Build();
        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(new(0, 0, 1.5f), new(21.5f, 0, 20), corners));
        Assert.Equal(3, corners.Count);
        // The road runs along X and then turns towards positive Z at (20, 0), so the inside of the
        // bend has smaller X and larger Z than that point.
        Assert.True(corners[1].X <= 20f && corners[1].Z >= 0f, $"the turn at {corners[1]} is on the outside of the bend");
    }

    [Fact]
    public void A_road_that_ends_on_a_yard_edge_joins_the_yard()
    {
        var mesh = new NavMeshBuilder()
            .AddRectangle(new(0, 0, 0), new(30, 30))
            .AddRoad([new(15, 0, 3), new(60, 0, 3), new(60, 0, 40)], 6f)
            .Build();
        // The yard's right edge is at x = 15 and 30 m long, and the road's end covers only a part
        // of it, so joining them relies on partly shared edges.
        Assert.Equal(1, mesh.IslandCount);
        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(new(-10, 0, -10), new(60, 0, 38), corners));
    }

    [Fact]
    public void A_bad_shape_is_refused_at_once_and_adds_nothing()
    {
        // One good rectangle gives the builder something to keep: the count must still be 1 after
        // all the refusals.
        var builder = new NavMeshBuilder().AddRectangle(Vector3.Zero, new(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddRectangle(Vector3.Zero, new(0, 4)));
        Assert.Throws<ArgumentException>(() => builder.AddRectangle(new(float.NaN, 0, 0), new(4, 4)));
        Assert.Throws<ArgumentException>(() => builder.AddRoad([new(0, 0, 0)], 4f));
        Assert.Throws<ArgumentException>(() => builder.AddRoad([new(0, 0, 0), new(0, 0, 0)], 4f));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddRoad([new(0, 0, 0), new(9, 0, 0)], 0f));
        // The first stretch of this road is valid, so the final count also shows that a road is
        // not added in part.
        Assert.Throws<ArgumentException>(() => builder.AddRoad([new(0, 0, 0), new(9, 0, 0), new(float.NaN, 0, 0)], 4f));
        var dent = Assert.Throws<ArgumentException>(() => builder.AddPolygon(new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(2, 0, 1), new(0, 0, 4)));
        // The refused polygon is named by the index it would have had, after the rectangle at 0.
        Assert.Contains("Polygon 1 ", dent.Message);
        Assert.Equal(1, builder.PolygonCount);
    }

    /// <summary>A quarter circle of radius 40 rising 6 m, in as many stretches as asked.</summary>
    private static Vector3[] Arc(int stretches) =>
        Enumerable.Range(0, stretches + 1)
            .Select(i => (float)i / stretches)
            .Select(t => new Vector3(40 * MathF.Sin(t * MathF.PI / 2), 6 * t, 40 - 40 * MathF.Cos(t * MathF.PI / 2)))
            .ToArray();
}
