/*
 * Checks that the S key clears a navmesh route line and holds back its periodic redraws, and that
 * the A key draws it again. Each test builds its own Road, which boots a one-scene runtime and
 * steps a frame, then taps keys, moves the line's object and reads the LineRenderer's points.
 * Line, Lr and Draw are filled by the scene callback, so they hold nothing until the constructor
 * has booted the scene.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.RouteGuide;

public sealed class DrawAndStopInputsTests
{
    /// <summary>A straight road with the line redrawn every 0.1 s from its object to the road's far end.</summary>
    private sealed class Road : IDisposable
    {
        /// <summary>
        /// With wired false the key component gets a null navmeshDraw, while the line itself is
        /// still built and drawn.
        /// </summary>
        public Road(bool wired = true)
        {
            Rt.Scenes.Register("Road", 0, s =>
            {
                // The rectangle is given by centre and size, so it spans x -5 to 5 and z -45 to 5.
                // The line's object at the origin and the destination at z -40 both lie on it.
                s.CreateObject("Navigation").AddComponent<NavMeshComponent>().Mesh =
                    new NavMeshBuilder().AddRectangle(new Vector3(0, 0, -20), new Vector2(10, 50)).Build();
                var destination = s.CreateObject("Destination");
                destination.Transform.Position = new Vector3(0, 0, -40);
                Line = s.CreateObject("Guide");
                Lr = Line.AddComponent(new LineRenderer());
                Draw = Line.AddComponent(new NavmeshPathDraw { destination = destination });
                s.CreateObject("Keys").AddComponent(new DrawAndStopInputs { navmeshDraw = wired ? Draw : null });
            });
            Rt.Boot(0);
            Host = new HeadlessHost(Rt);
            Host.Step(1);
        }

        public Runtime Rt { get; } = new();
        public HeadlessHost Host { get; }
        public SceneObject Line { get; private set; } = null!;
        public LineRenderer Lr { get; private set; } = null!;
        public NavmeshPathDraw Draw { get; private set; } = null!;

        public void Tap(params Key[] keys)
        {
            // The keys all go down before the step, so they share one frame. The release gets a
            // frame of its own, so that a later tap starts from a key that is up.
            foreach (var k in keys) Rt.Input.Inject(k, true);
            Host.Step(1);
            foreach (var k in keys) Rt.Input.Inject(k, false);
            Host.Step(1);
        }

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void S_clears_the_line_and_holds_it_while_the_truck_moves_and_A_draws_it_again_from_where_the_truck_is()
    {
        using var road = new Road();
        Assert.True(road.Lr.PositionCount >= 2);
        road.Tap(Key.S);
        Assert.Equal(0, road.Lr.PositionCount);
        road.Line.Transform.Position = new Vector3(1, 0, -10);
        // Thirty frames at 60 a second are 0.5 s, several 0.1 s redraw intervals, so a redraw that
        // was not held would show.
        road.Host.Step(30);
        Assert.Equal(0, road.Lr.PositionCount);
        road.Tap(Key.A);
        Assert.Equal(-10f, road.Lr.Positions[0].Z, 3);
    }

    [Fact]
    public void S_and_A_in_the_same_frame_leave_the_line_drawn_and_the_redraws_going_on()
    {
        using var road = new Road();
        road.Tap(Key.S, Key.A);
        Assert.True(road.Lr.PositionCount >= 2);
        road.Line.Transform.Position = new Vector3(-1, 0, -5);
        // Seven frames are about 0.117 s, just past one redraw interval.
        road.Host.Step(7);
        Assert.Equal(-5f, road.Lr.Positions[0].Z, 3);
    }

    [Fact]
    public void Without_a_line_to_control_the_keys_do_nothing()
    {
        using var road = new Road(wired: false);
        int before = road.Lr.PositionCount;
        road.Tap(Key.S);
        Assert.Equal(before, road.Lr.PositionCount);
    }
}
