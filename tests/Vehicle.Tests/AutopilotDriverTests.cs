/*
 * AutopilotDriver is run in a closed loop with BicycleTruck: each step hands it position, heading
 * and speed, and the input it returns moves the truck by a sixtieth of a second.
 * AutopilotPath.Build makes the route, straight between waypoints or round the corners of a
 * NavMesh, and Begin hands it to the driver before the first step. The driving tests cover forward
 * routes, backed legs, speed in bends and recovery at a wall; the last ones check the path itself
 * and refused input. The routes take negative Z as ahead.
 */
using System.Numerics;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Vehicle.Tests;

public class AutopilotDriverTests
{
    private const float Dt = 1f / 60f;

    public static TheoryData<string, Vector3[]> Routes => new()
    {
        { "straight on", [new(0, 0, -40), new(0, 0, -90)] },
        { "right-angle bend to the right", [new(0, 0, -40), new(40, 0, -40)] },
        { "S of bends", [new(0, 0, -30), new(25, 0, -55), new(0, 0, -80), new(0, 0, -110)] },
        { "turn back round a post", [new(0, 0, -40), new(25, 0, -55), new(25, 0, -20), new(10, 0, 10)] },
        { "first waypoint behind the truck", [new(0, 0, 25), new(-30, 0, 25)] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Drives_every_waypoint_in_order_and_stops_at_the_last(string route, Vector3[] waypoints)
    {
        var truck = new BicycleTruck();
        var driver = new AutopilotDriver();
        driver.Begin(AutopilotPath.Build(truck.Position, waypoints, null, out _));
        var reached = new List<int>();
        int completedAt = -1;
        // Gives up after 120 s of simulated time, so a truck that circles for ever fails with a
        // message instead of hanging.
        for (int step = 0; step < 60 * 120 && completedAt < 0; step++)
        {
            var s = driver.Step(truck.Position, truck.Forward, truck.Speed, Dt);
            // Waypoints are reported counting from 1, and 0 means none was reached in this step. A
            // route of two must therefore give exactly 1, 2, with no repeats.
            if (s.ReachedWaypoint > 0) reached.Add(s.ReachedWaypoint);
            if (s.Completed) completedAt = step;
            truck.Apply(s.Input, Dt);
        }
        Assert.True(completedAt >= 0, $"{route}: not complete; reached {string.Join(",", reached)}, truck at {truck.Position}");
        Assert.Equal(Enumerable.Range(1, waypoints.Length), reached);
        Assert.Equal(AutopilotPhase.Finished, driver.Phase);
        // Once finished it brakes to a stand and holds there, close to the end.
        for (int step = 0; step < 600; step++) truck.Apply(driver.Step(truck.Position, truck.Forward, truck.Speed, Dt).Input, Dt);
        Assert.Equal(0f, truck.Speed, 2);
        Assert.True(Vector3.Distance(truck.Position, waypoints[^1]) < 6f, $"{route}: stopped at {truck.Position}");
        // The driver is still asked for input after it has finished, and must go on holding the
        // handbrake.
        Assert.True(driver.Step(truck.Position, truck.Forward, truck.Speed, Dt).Input.Handbrake);
    }

    /// <summary>
    /// Each flag belongs to the leg that ends at the waypoint of the same index: [false, true]
    /// drives ahead to Z -40 and then backs up to Z -10.
    /// </summary>
    public static TheoryData<string, Vector3[], bool[]> BackedInto => new()
    {
        { "straight back down the way it came", [new(0, 0, -40), new(0, 0, -10)], [false, true] },
        { "back into a place off to the left", [new(0, 0, -40), new(-8, 0, -18), new(-8, 0, -4)], [false, true, true] },
        { "back into a place off to the right", [new(0, 0, -40), new(8, 0, -18), new(8, 0, -4)], [false, true, true] },
    };

    [Theory]
    [MemberData(nameof(BackedInto))]
    public void Backs_into_a_place_on_legs_marked_backwards_nose_out(string route, Vector3[] waypoints, bool[] backwards)
    {
        var truck = new BicycleTruck();
        var driver = new AutopilotDriver();
        driver.Begin(AutopilotPath.Build(truck.Position, waypoints, null, out _, backwards: backwards));
        var reached = new List<int>();
        // Backing gives negative speeds, so fastestBack is a running minimum. The NaN in atTheTurn
        // fails the range check below if waypoint 1 is never reported.
        float fastestBack = 0, aheadOnceBacking = 0, atTheTurn = float.NaN;
        for (int step = 0; step < 60 * 120 && driver.Phase != AutopilotPhase.Finished; step++)
        {
            var s = driver.Step(truck.Position, truck.Forward, truck.Speed, Dt);
            if (s.ReachedWaypoint > 0) reached.Add(s.ReachedWaypoint);
            if (s.ReachedWaypoint == 1) atTheTurn = truck.Speed;
            truck.Apply(s.Input, Dt);
            // Looks at fastestBack before this step updates it, so only speeds after real backing
            // count. The threshold of 0.5 m/s keeps a slight roll from being taken for the start
            // of backing.
            if (fastestBack < -0.5f) aheadOnceBacking = MathF.Max(aheadOnceBacking, truck.Speed);
            fastestBack = MathF.Min(fastestBack, truck.Speed);
        }
        Assert.True(driver.Phase == AutopilotPhase.Finished, $"{route}: reached {string.Join(",", reached)}, truck at {truck.Position} facing {truck.Forward}");
        Assert.Equal(Enumerable.Range(1, waypoints.Length), reached);
        // Backed in, not turned round: still facing the way it drove in, and never faster than the reverse speed.
        Assert.True(truck.Forward.Z < -0.8f, $"{route}: facing {truck.Forward}");
        // The lower bound allows 0.5 m/s of overshoot past the reverse speed; the upper one
        // demands that the truck really backed at 1 m/s or more.
        Assert.InRange(fastestBack, -new AutopilotDriver().ReverseSpeed - 0.5f, -1f);
        // It comes to the turn slowly, and once backing never rolls forwards again.
        Assert.InRange(atTheTurn, 0f, new AutopilotDriver().CruiseSpeed / 2);
        Assert.True(aheadOnceBacking < 0.3f, $"{route}: rolled forwards at {aheadOnceBacking} m/s once backing");
    }

    [Fact]
    public void Sharper_bends_are_taken_slower_and_straights_at_cruising_speed()
    {
        // Drives one route with a single bend and returns the lowest speed within 8 m of it, with
        // the top speed of the whole run in fastest. The route goes on for 120 m past the second
        // waypoint, which keeps braking for the end away from the bend.
        float SlowestNear(Vector3 bend, Vector3 after, out float fastest)
        {
            var truck = new BicycleTruck();
            var driver = new AutopilotDriver();
            driver.Begin(AutopilotPath.Build(truck.Position, [bend, after, after + Vector3.Normalize(after - bend) * 120f], null, out _));
            float slowest = float.MaxValue;
            fastest = 0;
            for (int step = 0; step < 60 * 60; step++)
            {
                truck.Apply(driver.Step(truck.Position, truck.Forward, truck.Speed, Dt).Input, Dt);
                fastest = MathF.Max(fastest, truck.Speed);
                if (Vector3.Distance(truck.Position, bend) < 8f) slowest = MathF.Min(slowest, truck.Speed);
            }
            return slowest;
        }
        var bend = new Vector3(0, 0, -120);
        // The truck arrives along negative Z, so these exits turn it by about 14, 90 and 135
        // degrees. The 120 m run-up leaves room to reach cruising speed first, which is why top
        // can be read from the gentle route.
        float gentle = SlowestNear(bend, bend + new Vector3(15, 0, -60), out float top);
        float square = SlowestNear(bend, bend + new Vector3(60, 0, 0), out _);
        float hairpin = SlowestNear(bend, bend + new Vector3(30, 0, 30), out _);
        var cruise = new AutopilotDriver().CruiseSpeed;
        Assert.InRange(top, cruise - 0.6f, cruise + 0.6f);
        Assert.True(gentle > square + 1f && square > hairpin, $"gentle {gentle}, square {square}, hairpin {hairpin}");
        Assert.True(hairpin <= new AutopilotDriver().BendSpeed + 0.5f, $"hairpin {hairpin}");
    }

    [Fact]
    public void Held_by_a_wall_it_reports_stuck_once_backs_out_and_drives_round()
    {
        // A wall across the straight line to the end; the only way past is to back off and steer round.
        var truck = new BicycleTruck { Blocked = p => p.Z < -30 && p.Z > -32 && p.X > -4 && p.X < 4 };
        var driver = new AutopilotDriver();
        // The route swings past the wall's end once the truck is off its face.
        driver.Begin(AutopilotPath.Build(truck.Position, [new(0, 0, -25), new(0, 0, -60), new(-10, 0, -80)], null, out _));
        int stuck = 0, backing = 0;
        bool done = false;
        for (int step = 0; step < 60 * 40; step++)
        {
            var s = driver.Step(truck.Position, truck.Forward, truck.Speed, Dt);
            // The step that reports being stuck must already carry reverse input, so recovery
            // begins in that same step.
            if (s.Stuck) { stuck++; Assert.True(s.Input.Forward < 0); }
            // Counts only steps in which the truck really rolls back while recovering; more than
            // 30 of them means over half a second.
            if (driver.Phase == AutopilotPhase.Recovering && truck.Speed < -0.2f) backing++;
            truck.Apply(s.Input, Dt);
            if (step == 60 * 10) truck.Blocked = null; // someone moved the wall: the way is open
            done |= s.Completed;
        }
        Assert.True(stuck >= 1, "never reported stuck");
        Assert.True(backing > 30, "never rolled backwards");
        Assert.True(done, $"did not finish after backing out; truck at {truck.Position}");
        Assert.Equal(AutopilotPhase.Finished, driver.Phase);
    }

    [Fact]
    public void Waiting_at_the_start_for_the_gear_is_not_stuck()
    {
        var driver = new AutopilotDriver();
        driver.Begin(AutopilotPath.Build(Vector3.Zero, [new(0, 0, -50)], null, out _));
        // Position and speed are fed as constants, so the truck seems to stand still. The loop
        // ends five steps short of StuckSeconds and says nothing about what follows.
        for (int step = 0; step < (int)(driver.StuckSeconds * 60) - 5; step++)
            Assert.False(driver.Step(Vector3.Zero, -Vector3.UnitZ, 0f, Dt).Stuck);
    }

    [Fact]
    public void A_path_over_a_mesh_turns_at_its_corners_between_the_waypoints()
    {
        // A U of three squares: from the top of the left arm to the top of the right, round the notch.
        var mesh = NavMesh.Build(
        [
            [new(0, 0, 0), new(10, 0, 0), new(10, 0, 30), new(0, 0, 30)],
            [new(10, 0, 0), new(20, 0, 0), new(20, 0, 10), new(10, 0, 10)],
            [new(20, 0, 0), new(30, 0, 0), new(30, 0, 30), new(20, 0, 30)],
        ]);
        // The straight line from the first waypoint to the second would cross the notch between X
        // 10 and 20, so the path has to go down and round its two corners.
        var path = AutopilotPath.Build(new(5, 0, 28), [new(5, 0, 20), new(25, 0, 25)], mesh, out int unjoined);
        Assert.Equal(0, unjoined);
        Assert.Equal([new(5, 0, 28), new(5, 0, 20), new(10, 0, 10), new(20, 0, 10), new(25, 0, 25)],
            Enumerable.Range(0, path.PointCount).Select(path.Point).ToArray());
        // Maps a waypoint's index, from 0, to its index among the path's points. Point 0 is the
        // start, and the two corners are points 2 and 3, so the waypoints are points 1 and 4.
        Assert.Equal(1, path.PointOfWaypoint(0));
        Assert.Equal(4, path.PointOfWaypoint(1));

        // With clearance the turns keep off the notch's corners, out into the bottom square, and stay on the mesh.
        var wide = AutopilotPath.Build(new(5, 0, 28), [new(5, 0, 20), new(25, 0, 25)], mesh, out _, clearance: 3f);
        // Clearance moves the two corner points but adds none, so the count stays at 5.
        Assert.Equal(5, wide.PointCount);
        foreach (var (k, notch) in new[] { (2, new Vector3(10, 0, 10)), (3, new Vector3(20, 0, 10)) })
        {
            var p = wide.Point(k);
            Assert.True(mesh.Contains(p), $"corner {k} at {p} is off the mesh");
            // The shift may not exceed the clearance of 3, give or take rounding, and must be at
            // least 1.4.
            Assert.InRange(Vector3.Distance(p, notch), 1.4f, 3.01f);
            Assert.True(p.Z < 10f, $"corner {k} at {p} is not moved away from the notch");
        }

        // A leg onto ground the mesh does not reach is driven straight, and counted.
        var island = NavMesh.Build([[new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)], [new(20, 0, 0), new(30, 0, 0), new(30, 0, 10), new(20, 0, 10)]]);
        // The two squares are 10 apart with no shared edge, so the single leg is counted as
        // unjoined and the path holds just its start and its end.
        var straight = AutopilotPath.Build(new(5, 0, 5), [new(25, 0, 5)], island, out unjoined);
        Assert.Equal(1, unjoined);
        Assert.Equal(2, straight.PointCount);
    }

    [Fact]
    public void A_route_with_nothing_to_drive_or_bad_points_is_refused()
    {
        Assert.Throws<ArgumentException>(() => AutopilotPath.Build(Vector3.Zero, [], null, out _));
        var nan = Assert.Throws<ArgumentException>(() => AutopilotPath.Build(Vector3.Zero, [new(1, 0, 1), new(float.NaN, 0, 0)], null, out _));
        // The message counts waypoints from 1, so the NaN at index 1 is named as waypoint 2.
        Assert.Contains("waypoint 2", nan.Message);
        // Without a route the driver holds the truck.
        var idle = new AutopilotDriver().Step(Vector3.Zero, -Vector3.UnitZ, 3f, Dt);
        // The truck is said to be rolling at 3 m/s, so holding it takes a negative Forward as well
        // as the handbrake.
        Assert.True(idle.Input.Handbrake);
        Assert.True(idle.Input.Forward < 0);
    }
}
