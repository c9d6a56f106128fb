/*
 * Drives the physical truck with the autopilot along routes of markers and checks where it ends up
 * and what the trace reports. OnAutopilot builds the yard, puts the route in it and only then adds
 * and engages the pilot, so the route is there from the pilot's first step. The tests then run the
 * clock until the route completes, the truck is reported stuck or a time limit passes. Forward is
 * -Z, so progress shows as a falling Z. Two tests build their own yards, for an end volume that
 * takes the truck away and for a route that cannot be driven.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

public class AutopilotTruckTests
{
    /// <summary>A yard with a route of markers and, when asked, a wall across it; the truck on autopilot.</summary>
    private static (TruckYard Yard, Autopilot Pilot) OnAutopilot(Vector3[] waypoints, bool tanker, Vector3? wall = null, int backFrom = int.MaxValue)
    {
        var yard = new TruckYard(tanker, (scene, _) =>
        {
            var route = scene.CreateObject("Route").AddComponent<AutopilotRoute>();
            for (int k = 0; k < waypoints.Length; k++)
            {
                var w = scene.CreateObject($"Waypoint {k + 1}");
                w.Transform.Position = waypoints[k];
                route.Waypoints.Add(w);
                // backFrom is a zero-based index: 1 marks the second waypoint and those after it
                // as reached in reverse. The default, int.MaxValue, marks none.
                if (k >= backFrom) route.Backwards.Add(w);
            }
            if (wall is { } at)
            {
                var block = scene.CreateObject("Wall");
                block.Transform.Position = at;
                block.AddComponent(new BoxCollider { Size = new Vector3(30, 3, 1) });
            }
        });
        var pilot = yard.Truck.Owner.AddComponent(new Autopilot());
        pilot.Engage();
        return (yard, pilot);
    }

    public static TheoryData<string, bool, Vector3[]> Courses => new()
    {
        { "square bend, truck alone", false, [new(0, 0, -50), new(12, 0, -75), new(50, 0, -80)] },
        { "square bend with the tanker", true, [new(0, 0, -50), new(12, 0, -75), new(50, 0, -80)] },
        { "S with the tanker", true, [new(0, 0, -40), new(10, 0, -70), new(0, 0, -100), new(0, 0, -130)] },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_real_truck_is_driven_through_every_waypoint_and_stops_at_the_last(string course, bool tanker, Vector3[] waypoints)
    {
        var (yard, pilot) = OnAutopilot(waypoints, tanker);
        using (yard)
        {
            // Counted from trace lines because a trailer that came off and was hitched again would
            // still pass the IsHitched check at the end.
            int unhitched = 0;
            yard.Runtime.Trace.LineWritten += l => { if (l.Contains("vehicle unhitched")) unhitched++; };
            // Runs in whole seconds and stops early on completion; 90 seconds is the limit for a
            // truck that never arrives.
            for (int s = 0; s < 90 && !pilot.RouteComplete; s++) yard.Seconds(1);
            Assert.True(pilot.RouteComplete, $"{course}: {pilot.WaypointsReached} reached, truck at {yard.Truck.Transform.Position}");
            var trace = yard.Runtime.Trace;
            for (int k = 1; k <= waypoints.Length; k++) Assert.Equal(1, trace.Count($"vehicle waypoint {k} reached"));
            Assert.Equal(1, trace.Count("vehicle route complete"));
            // Completion may come while the truck is still rolling, so it gets five seconds to
            // brake before its speed and place are checked.
            yard.Seconds(5);
            Assert.True(yard.Truck.SpeedKmh < 1f, $"{course}: still at {yard.Truck.SpeedKmh} km/h");
            Assert.True(Vector2.Distance(new(yard.Truck.Transform.Position.X, yard.Truck.Transform.Position.Z), new(waypoints[^1].X, waypoints[^1].Z)) < 5f);
            if (tanker)
            {
                Assert.True(yard.Tanker!.IsHitched);
                Assert.Equal(0, unhitched);
            }
        }
    }

    [Fact]
    public void The_real_truck_backs_into_a_place_off_to_the_side_and_stands_there_nose_out()
    {
        // The truck drives past the place to z -40, then backs to x -8 and on from z -18 to z -4.
        // That last leg runs towards +Z, so a truck in reverse faces -Z on it, which is the
        // nose-out pose checked below.
        Vector3[] waypoints = [new(0, 0, -40), new(-8, 0, -18), new(-8, 0, -4)];
        var (yard, pilot) = OnAutopilot(waypoints, tanker: false, backFrom: 1);
        using (yard)
        {
            for (int s = 0; s < 90 && !pilot.RouteComplete; s++) yard.Seconds(1);
            Assert.True(pilot.RouteComplete, $"{pilot.WaypointsReached} reached, truck at {yard.Truck.Transform.Position} facing {yard.Truck.Transform.Forward}");
            yard.Seconds(3);
            var t = yard.Truck.Transform;
            Assert.True(yard.Truck.SpeedKmh < 1f);
            Assert.True(Vector2.Distance(new(t.Position.X, t.Position.Z), new(-8, -4)) < 3f, $"stood at {t.Position}");
            // Forward.Z below -0.8 allows about 37 degrees either side of straight out.
            Assert.True(t.Forward.Z < -0.8f, $"facing {t.Forward}");
        }
    }

    /// <summary>What a level's ending does at its end volume: hold the truck and take it off the road.</summary>
    private sealed class EndingTakesTheTruck : Component
    {
        /// <summary>
        /// The component sits on the truck, so other is the volume entered and Owner is the truck.
        /// Switching Owner off also stops the autopilot on it, so completion has to be recorded in
        /// spite of that.
        /// </summary>
        protected override void OnEnterTrigger(SceneObject other)
        {
            if (other.Tag == "instrn_on") Owner.SetActive(false);
        }
    }

    [Fact]
    public void Entering_the_last_waypoints_volume_completes_the_route_even_when_the_level_takes_the_truck_away()
    {
        var yard = new TruckYard(more: (scene, y) =>
        {
            y.Truck.Owner.AddComponent<EndingTakesTheTruck>();
            var route = scene.CreateObject("Route").AddComponent<AutopilotRoute>();
            var first = scene.CreateObject("Waypoint 1");
            first.Transform.Position = new Vector3(0, 0, -30);
            // A wide end volume whose centre lies well past where the truck meets it.
            var end = scene.CreateObject("End volume");
            end.Tag = "instrn_on";
            end.Transform.Position = new Vector3(0, 0, -80);
            // The box is 24 deep around z -80, so its near edge is at z -68. The truck must be
            // taken there, 12 m short of the marker's centre, and the z -70 limit below leaves 2 m
            // for the step in which it enters.
            end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(14, 4, 24), Center = new Vector3(0, 2, 0) });
            route.Waypoints.AddRange([first, end]);
        });
        using (yard)
        {
            yard.Truck.Owner.AddComponent(new Autopilot()).Engage();
            yard.Seconds(30);
            Assert.False(yard.Truck.Owner.ActiveSelf);
            Assert.Equal(1, yard.Runtime.Trace.Count("vehicle waypoint 2 reached"));
            Assert.Equal(1, yard.Runtime.Trace.Count("vehicle route complete"));
            Assert.True(yard.Truck.Transform.Position.Z > -70f, $"the truck got to {yard.Truck.Transform.Position}, past the volume's edge");
        }
    }

    [Fact]
    public void Against_a_wall_the_real_truck_is_reported_stuck_and_backs_away()
    {
        // The wall is 1 m thick and stands on the ground, with its near face at z -24.5, between
        // the truck and its only waypoint.
        var (yard, pilot) = OnAutopilot([new(0, 0, -60)], tanker: false, wall: new Vector3(0, 1.5f, -25));
        using (yard)
        {
            float furthest = 0;
            // At most 1800 steps, 30 seconds at 60 a second. Stepping singly catches the moment
            // the truck is reported stuck, before it has backed off.
            for (int f = 0; f < 60 * 30 && yard.Runtime.Trace.Count("vehicle stuck") == 0; f++)
            {
                yard.Step();
                // The smallest Z is the furthest point forward; backing away raises Z again.
                furthest = MathF.Min(furthest, yard.Truck.Transform.Position.Z);
            }
            Assert.Equal(1, yard.Runtime.Trace.Count("vehicle stuck"));
            Assert.True(furthest > -25, "went through the wall");
            yard.Seconds(pilot.Driver.RecoverSeconds);
            float backed = yard.Truck.Transform.Position.Z;
            // Backing has to gain more than 1.5 m: from a furthest point of z -20 the truck must
            // get behind z -18.5.
            Assert.True(backed > furthest + 1.5f, $"stopped at z {furthest}, backed only to z {backed}");
        }
    }

    [Theory]
    [InlineData(false, "no route to drive")]
    [InlineData(true, "cannot drive this route: The waypoint 1")]
    public void Without_a_drivable_route_the_truck_is_held_and_told_once(bool brokenMarker, string told)
    {
        using var yard = new TruckYard(more: (scene, _) =>
        {
            // Leaving here gives a yard with no route at all; the other case gets a route whose
            // only marker has a position that is not a number.
            if (!brokenMarker) return;
            var w = scene.CreateObject("Waypoint 1");
            w.Transform.Position = new Vector3(float.NaN, 0, -20);
            scene.CreateObject("Route").AddComponent<AutopilotRoute>().Waypoints.Add(w);
        });
        var pilot = yard.Truck.Owner.AddComponent(new Autopilot());
        pilot.Engage();
        yard.Seconds(3);
        Assert.True(yard.Truck.LastInput.Handbrake);
        Assert.True(yard.Truck.SpeedKmh < 0.5f);
        // Three seconds cover many steps, so a count of 1 shows the message is not repeated while
        // the truck is held.
        Assert.Equal(1, yard.Runtime.Trace.Count(told));
        pilot.Disengage();
        Assert.Null(yard.Truck.Override);
    }
}
