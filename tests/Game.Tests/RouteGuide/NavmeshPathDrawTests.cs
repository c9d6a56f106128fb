/*
 * Checks where NavmeshPathDraw puts its line, when it redraws and what stopping it does. Each test
 * builds a Yard, a scene with an L-shaped navmesh and ground colliders, whose constructor boots it
 * and steps one frame, so the first line is already there when the test body begins. Tests then
 * move the line's object, step frames or call Draw and Stop directly, and compare the
 * LineRenderer's points on the ground plane. Each Yard owns its Runtime and releases it on
 * Dispose.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.RouteGuide;

public sealed class NavmeshPathDrawTests
{
    /// <summary>
    /// Used both as the colliders' layer number and, shifted, as the mask bit in groundLayers: 1
    /// &lt;&lt; 8 is 256. The two must stay in step for the colliders to count as ground.
    /// </summary>
    private const int GroundLayer = 8;

    /// <summary>
    /// Drops the height and rounds to three decimals, so the assertions compare only where a point
    /// lies on the ground plane.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Z, 3));

    /// <summary>An L-shaped road (two rectangles sharing an edge), the line's object at one end, a destination at the other.</summary>
    private sealed class Yard : IDisposable
    {
        public Yard(bool recalculate, bool withDestination = true, bool groundUnderDestination = true, float clearance = 0f)
        {
            // The game registers its packaged materials before any scene; without this the test hangs on another having done it.
            art.GameMaterials.Load();
            Rt.Scenes.Register("Yard", 0, s =>
            {
                var nav = s.CreateObject("Navigation").AddComponent<NavMeshComponent>();
                // The first rectangle spans x -5 to 5 and z -45 to 5, the second x 5 to 45 and z
                // -45 to -35. They meet along x = 5, which makes (5, -35) the inner corner that a
                // route has to turn round.
                nav.Mesh = new NavMeshBuilder()
                    .AddRectangle(new Vector3(0, 0, -20), new Vector2(10, 50))
                    .AddRectangle(new Vector3(25, 0, -40), new Vector2(40, 10))
                    .Build();
                var ground = s.CreateObject("Road");
                ground.Layer = GroundLayer;
                ground.Transform.Position = new Vector3(0, 0.5f, 0);
                // The box's middle is at height 0.5 - 1 = -0.5 and it is 1 high, so its top is at
                // 0, level with the navmesh.
                ground.AddComponent(new BoxCollider { Size = new Vector3(30, 1, 200), Center = new Vector3(0, -1f, 0) });
                if (groundUnderDestination)
                {
                    // The first box reaches only x = 15. This one covers x 30 to 50 and z -50 to
                    // -30, which puts ground below the destination at (40, -40).
                    var far = s.CreateObject("Road far");
                    far.Layer = GroundLayer;
                    far.Transform.Position = new Vector3(40, 0.5f, -40);
                    far.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20), Center = new Vector3(0, -1f, 0) });
                }
                Destination = s.CreateObject("Destination");
                // The destination and the line's object stand 3 and 2 above the navmesh, so the
                // route also has to be found from points that are off its surface.
                Destination.Transform.Position = new Vector3(40, 3, -40);
                Line = s.CreateObject("Guide");
                Line.Transform.Position = new Vector3(0, 2, 0);
                Lr = Line.AddComponent(new LineRenderer());
                Draw = Line.AddComponent(new NavmeshPathDraw
                {
                    destination = withDestination ? Destination : null, recalculatePath = recalculate, groundLayers = 1 << GroundLayer, edgeClearance = clearance,
                });
            });
            Rt.Boot(0);
            Host = new HeadlessHost(Rt);
            Host.Step(1);
        }

        public Runtime Rt { get; } = new();
        public HeadlessHost Host { get; }
        public SceneObject Destination { get; private set; } = null!;
        public SceneObject Line { get; private set; } = null!;
        public LineRenderer Lr { get; private set; } = null!;
        public NavmeshPathDraw Draw { get; private set; } = null!;

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void The_line_is_drawn_at_creation_round_the_corner_in_the_route_material()
    {
        using var yard = new Yard(recalculate: false);
        var points = yard.Lr.Positions.ToArray();
        // Start, turn and end make three points at least; a straight line of two would cut across
        // the ground outside the L.
        Assert.True(points.Length >= 3, $"{points.Length} corners");
        Assert.Equal(new Vector2(0, 0), Flat(points[0]));
        Assert.Equal(new Vector2(40, -40), Flat(points[^1]));
        Assert.Equal(Materials.Load(art.GameMaterials.PathMat), yard.Lr.Material);
        Assert.True(yard.Lr.UseWorldSpace);
    }

    // The shortest way turns round the inner corner of the L at (5, -35), on the road's edge.
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Round_a_corner_the_line_keeps_its_clearance_inside_the_edge(float clearance)
    {
        using var yard = new Yard(recalculate: false, clearance: clearance);
        var points = yard.Lr.Positions.ToArray();
        // Single throws unless exactly one point is left between the two ends, so this also
        // requires that the route turns only once.
        var turn = points.Skip(1).SkipLast(1).Single();
        // The distance from the nearer of the two edges that meet at the corner. A turn on the
        // corner itself gives 0. Moved 2 diagonally inwards to about (3.59, -36.41), it gives 1.41
        // on both axes, which is why the range below starts at 0.7 of the clearance.
        float inside = MathF.Min(5f - turn.X, -35f - turn.Z);
        if (clearance == 0) Assert.Equal(0f, inside, 2);
        else Assert.InRange(inside, clearance * 0.7f - 0.01f, clearance + 0.01f);
        Assert.Equal(new Vector2(0, 0), Flat(points[0]));
        Assert.Equal(new Vector2(40, -40), Flat(points[^1]));
    }

    [Fact]
    public void Without_periodic_redraws_the_line_changes_only_when_drawn_and_with_them_it_follows_its_object()
    {
        using var still = new Yard(recalculate: false);
        var first = still.Lr.Positions[0];
        still.Line.Transform.Position = new Vector3(2, 2, -10);
        // Half a second of frames, enough for several redraws if they were switched on.
        still.Host.Step(30);
        Assert.Equal(first, still.Lr.Positions[0]);
        // Drawing by hand works with periodic redraws off, and the points are read without
        // stepping a frame, so Draw has to fill the renderer before it returns.
        still.Draw.Draw();
        Assert.Equal(new Vector2(2, -10), Flat(still.Lr.Positions[0]));

        using var moving = new Yard(recalculate: true);
        moving.Line.Transform.Position = new Vector3(2, 2, -10);
        moving.Host.Step(7); // 0.1 s of frames
        Assert.Equal(new Vector2(2, -10), Flat(moving.Lr.Positions[0]));
    }

    [Fact]
    public void A_missing_destination_draws_nothing_and_stop_still_clears_the_line()
    {
        using var yard = new Yard(recalculate: true, withDestination: false);
        Assert.Equal(0, yard.Lr.PositionCount);
        // These two points are a marker put in by hand. A redraw without a destination must leave
        // them alone, neither clearing nor replacing them, until Stop is called.
        yard.Lr.SetPositions(new[] { Vector3.Zero, Vector3.One });
        yard.Host.Step(20);
        Assert.Equal(2, yard.Lr.PositionCount);
        yard.Draw.Stop();
        Assert.Equal(0, yard.Lr.PositionCount);
    }

    [Fact]
    public void Stop_holds_the_redraws_until_the_next_draw_which_redraws_at_once()
    {
        using var yard = new Yard(recalculate: true);
        // Stop comes before the move, so any points found after the wait could only come from a
        // redraw that was not held.
        yard.Draw.Stop();
        yard.Line.Transform.Position = new Vector3(2, 2, -10);
        yard.Host.Step(30);
        Assert.Equal(0, yard.Lr.PositionCount);
        yard.Draw.Draw();
        Assert.Equal(new Vector2(2, -10), Flat(yard.Lr.Positions[0]));
    }
}
