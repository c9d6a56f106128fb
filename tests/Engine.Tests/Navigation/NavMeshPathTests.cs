/*
 * Checks path and point queries on built meshes. FindPath fills the caller's list with the start,
 * the turns and the end, and returns false with an empty list when the two lie on different
 * islands. Fixed cases compare exact corners on small meshes from Meshes, including surfaces
 * stacked above each other. A seeded random run then checks general properties on a larger grid
 * where the exact answers are not written down.
 */
using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// The last column lists only the turns; the test adds start and end itself. In the ring at z =
    /// 12, the way below the hole is about 20.8 m and the way above about 28.9 m, so the lower
    /// corners are expected; at z = 18 it is the other way round.
    /// </summary>
    public static TheoryData<string, Vector3[][], Vector3, Vector3, Vector3[]> AroundObstacles => new()
    {
        // Round the notch of a U: the path turns at the two inner corners of its bottom.
        { "U of squares", Meshes.USquares(), new(5, 0, 25), new(25, 0, 25), [new(10, 0, 10), new(20, 0, 10)] },
        { "U of partly shared edges", Meshes.UArms(), new(5, 0, 25), new(25, 0, 25), [new(10, 0, 10), new(20, 0, 10)] },
        { "U wound clockwise", Meshes.USquares().Select(Meshes.Reversed).ToArray(), new(5, 0, 25), new(25, 0, 25), [new(10, 0, 10), new(20, 0, 10)] },
        { "U travelled backwards", Meshes.UArms(), new(25, 0, 25), new(5, 0, 25), [new(20, 0, 10), new(10, 0, 10)] },
        // Round a ring's hole by the shorter side.
        { "ring, lower side", Meshes.Ring(), new(5, 0, 12), new(25, 0, 12), [new(10, 0, 10), new(20, 0, 10)] },
        { "ring, upper side", Meshes.Ring(), new(5, 0, 18), new(25, 0, 18), [new(10, 0, 20), new(20, 0, 20)] },
        { "ring, one corner", Meshes.Ring(), new(5, 0, 12), new(15, 0, 25), [new(10, 0, 20)] },
    };

    /// <summary>
    /// The U rows share one answer though their polygons differ in split, winding or direction of
    /// travel, so corners must come from the outline and not from how the mesh is cut up.
    /// </summary>
    [Theory]
    [MemberData(nameof(AroundObstacles))]
    public void A_path_round_an_obstacle_turns_at_its_corners(string mesh, Vector3[][] polygons, Vector3 start, Vector3 end, Vector3[] turns)
    {
        var corners = new List<Vector3>();
        Assert.True(NavMesh.Build(polygons).FindPath(start, end, corners), mesh);
        AssertPoints([start, .. turns, end], corners);
    }

    [Theory]
    [InlineData(1, 5, 49, 5)]
    [InlineData(0.5f, 9.5f, 49.5f, 0.5f)]
    [InlineData(30, 5, 30, 5)]
    public void A_path_in_plain_sight_has_only_start_and_end(float x0, float z0, float x1, float z1)
    {
        // A corridor of five squares.
        var squares = Enumerable.Range(0, 5).Select(i => Meshes.Rect(i * 10, 0, i * 10 + 10, 10)).ToArray();
        // The squares' shared borders must not show up as corners. The third row starts and ends
        // at the same point, on the border at x = 30, and still gives two entries.
        var corners = new List<Vector3>();
        Assert.True(NavMesh.Build(squares).FindPath(new(x0, 0, z0), new(x1, 0, z1), corners));
        AssertPoints([new(x0, 0, z0), new(x1, 0, z1)], corners);
    }

    [Fact]
    public void Start_and_end_off_the_mesh_are_clamped_onto_it()
    {
        var mesh = NavMesh.Build(Meshes.USquares());
        var corners = new List<Vector3>();
        // Left of the left arm and high above it; beyond the bottom-right corner of the right arm.
        Assert.True(mesh.FindPath(new(-5, 3, 25), new(40, 0, -7), corners));
        // The start becomes (0, 0, 25) and the end the arm's corner (30, 0, 0). From (10, 0, 10)
        // the end is in plain sight below the notch, passing x = 20 at z = 5, so the notch's other
        // corner is no turn.
        AssertPoints([new(0, 0, 25), new(10, 0, 10), new(30, 0, 0)], corners);

        // Inside the notch: onto its nearest border.
        Assert.Equal(new Vector3(10, 0, 22), mesh.ClampToMesh(new(12, 0, 22)));
        Assert.False(mesh.Contains(new(12, 0, 22)));
        // A point on the border counts as inside. Height plays no part in Contains, so a point 100
        // m above the right arm is inside too.
        Assert.True(mesh.Contains(new(10, 0, 22)));
        Assert.True(mesh.Contains(new(25, 100, 22)));
    }

    [Fact]
    public void There_is_no_path_between_islands_and_the_list_is_left_empty()
    {
        // The half-metre gap at x 10 to 10.5 cuts the first rectangle off from the other two.
        var mesh = NavMesh.Build([Meshes.Rect(0, 0, 10, 10), Meshes.Rect(10.5f, 0, 20, 10), Meshes.Rect(20, 0, 30, 10)]);
        Assert.Equal(2, mesh.IslandCount);
        var corners = new List<Vector3> { Vector3.One };

        // The point left in the list must be gone afterwards, so a caller never reads an old path
        // after a failed query.
        Assert.False(mesh.FindPath(new(5, 0, 5), new(25, 0, 5), corners));
        Assert.Empty(corners);

        // The second and third touch, so that way is open.
        Assert.True(mesh.FindPath(new(12, 0, 5), new(25, 0, 5), corners));
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void Heights_follow_the_surface_and_stacked_decks_stay_apart()
    {
        // A road at ground level and a bridge deck 5 m up crossing over it, the deck's ramp sloping down to z = 30.
        var mesh = NavMesh.Build(
        [
            Meshes.Rect(0, 0, 30, 10),
            Meshes.Rect(10, -10, 20, 20, y: 5),
            [new(10, 5, 20), new(20, 5, 20), new(20, 0, 30), new(10, 0, 30)],
        ]);
        // The deck and its ramp share the edge at z = 20 and make one island. The road passes
        // under the deck without a common edge and is the other.
        Assert.Equal(2, mesh.IslandCount);
        // Both surfaces lie over (15, 5), and the nearer in height wins: 4 is 1 m from the deck
        // and 4 m from the road, while 1 is nearer the road.
        Assert.Equal(new Vector3(15, 5, 5), mesh.ClampToMesh(new(15, 4, 5)));
        Assert.Equal(new Vector3(15, 0, 5), mesh.ClampToMesh(new(15, 1, 5)));
        // Halfway down the ramp, which falls from 5 to 0 over 10 m, the surface is at 2.5.
        Assert.Equal(2.5f, mesh.ClampToMesh(new(15, 3, 25)).Y, 4);

        var corners = new List<Vector3>();
        Assert.True(mesh.FindPath(new(2, 0, 5), new(28, 0, 5), corners));
        AssertPoints([new(2, 0, 5), new(28, 0, 5)], corners);
        Assert.True(mesh.FindPath(new(15, 5, -8), new(15, 0, 29), corners));
        // The end is lifted from 0 to the ramp's 0.5 at z = 29. The top of the ramp adds no
        // corner, because the path bends there only in height, not in plan.
        AssertPoints([new(15, 5, -8), new(15, 0.5f, 29)], corners);
        Assert.False(mesh.FindPath(new(2, 0, 5), new(15, 0, 29), corners));
    }

    [Fact]
    public void Paths_through_a_grid_with_holes_stay_on_the_mesh_and_are_no_shorter_than_a_straight_line()
    {
        // Holes of 2 x 2 cells in a regular pattern, so most paths bend round several of them.
        var mesh = NavMesh.Build(Meshes.GridWithHoles(40, 30, (x, z) => x % 5 is 2 or 3 && z % 5 is 1 or 2));
        // The fixed seed makes the queries the same on each run, so a failing query number can be
        // reproduced.
        var random = new Random(7);
        var corners = new List<Vector3>();
        for (int query = 0; query < 200; query++)
        {
            // Points that fall in a hole are moved to its border. Start and end are then on the
            // mesh, so the path must return them unchanged. The holes never touch one another, so
            // the grid is one island and each query must succeed.
            var start = mesh.ClampToMesh(new(random.NextSingle() * 40, 0, random.NextSingle() * 30));
            var end = mesh.ClampToMesh(new(random.NextSingle() * 40, 0, random.NextSingle() * 30));
            Assert.True(mesh.FindPath(start, end, corners));
            Assert.Equal(start, corners[0]);
            Assert.Equal(end, corners[^1]);

            float length = 0f;
            for (int k = 1; k < corners.Count; k++)
            {
                length += Vector3.Distance(corners[k - 1], corners[k]);
                // Checks points along each leg, not just its ends, since a leg that cuts across a
                // hole can have both corners on the mesh. Legs along a hole's border pass because
                // borders count as inside.
                for (float t = 0f; t <= 1f; t += 0.02f)
                {
                    var p = Vector3.Lerp(corners[k - 1], corners[k], t);
                    Assert.True(mesh.Contains(p), $"query {query}: {p} between corners {k - 1} and {k} is off the mesh: {string.Join(" ", corners)}");
                }
            }
            // The straight line is only a lower bound and does not prove the path shortest; the
            // small allowance covers rounding in the summed lengths.
            Assert.True(length >= Vector3.Distance(start, end) - 1e-3f);
        }
    }

    [Fact]
    public void Bad_query_arguments_are_refused()
    {
        var mesh = NavMesh.Build(Meshes.Ring());
        Assert.Throws<ArgumentNullException>(() => mesh.FindPath(Vector3.Zero, Vector3.One, null!));
        var nan = Assert.Throws<ArgumentException>(() => mesh.FindPath(new(float.NaN, 0, 0), Vector3.One, []));
        Assert.Equal("start", nan.ParamName);
        Assert.Throws<ArgumentException>(() => mesh.ClampToMesh(new(0, float.PositiveInfinity, 0)));
        // Contains answers false for a point that is not a number, where the other two queries
        // throw.
        Assert.False(mesh.Contains(new(float.NaN, 0, 0)));
    }

    /// <summary>
    /// Compares counts first, so the loop cannot run past the shorter list, then allows each corner
    /// 0.0001 of rounding error.
    /// </summary>
    private static void AssertPoints(Vector3[] expected, List<Vector3> actual)
    {
        Assert.True(expected.Length == actual.Count, $"expected {string.Join(" ", expected)} but got {string.Join(" ", actual)}");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"corner {i}: expected {expected[i]} but got {actual[i]}");
    }
}
