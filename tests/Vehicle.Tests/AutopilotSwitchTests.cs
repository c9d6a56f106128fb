/*
 * Checks that an autopilot switch fetched from the runtime takes over whichever truck is there,
 * even one that appears after the switch was turned on. Yard builds a scene with one waypoint at z
 * -30, forward being -Z; the tests turn the switch on and let time run. They judge by the truck's
 * Override and by how often the trace reports a completed route.
 */
using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle.Tests;

public class AutopilotSwitchTests
{
    private static TruckYard Yard(bool truckStartsOff) => new(more: (scene, y) =>
    {
        var route = scene.CreateObject("Route").AddComponent<AutopilotRoute>();
        var w = scene.CreateObject("Waypoint 1");
        w.Transform.Position = new Vector3(0, 0, -30);
        route.Waypoints.Add(w);
        if (truckStartsOff) y.Truck.Owner.SetActive(false);
    });

    [Fact]
    public void A_truck_that_a_level_switches_on_later_is_handed_over_when_it_appears()
    {
        using var yard = Yard(truckStartsOff: true);
        var power = AutopilotSwitch.Of(yard.Runtime);
        power.TurnOn();
        yard.Seconds(1);
        // The switch is on, but the truck is still inactive, so there is nothing to put a pilot on
        // yet.
        Assert.Null(power.Pilot);
        yard.Truck.Owner.SetActive(true);
        yard.Step(2);
        Assert.IsType<Autopilot>(yard.Truck.Override);
        Assert.Same(power.Pilot, yard.Truck.Override);
        yard.Seconds(20);
        Assert.Equal(1, yard.Runtime.Trace.Count("vehicle route complete"));
    }

    [Fact]
    public void The_switch_outlives_a_scene_load_and_hands_over_the_new_truck_then_off_gives_it_back()
    {
        using var yard = Yard(truckStartsOff: false);
        var power = AutopilotSwitch.Of(yard.Runtime);
        power.TurnOn();
        yard.Seconds(20);
        Assert.Equal(1, yard.Runtime.Trace.Count("vehicle route complete"));

        var first = yard.Truck;
        // The load destroys the old truck and builds another, while the runtime, its trace and the
        // switch carry on, so the count of 1 at the end is still the first truck's.
        yard.Runtime.Scenes.Load("Yard");
        yard.Step(3);
        Assert.Same(power, AutopilotSwitch.Of(yard.Runtime));
        var truck = yard.Runtime.Scenes.FindComponent<TruckController>()!;
        Assert.NotSame(first, truck);
        Assert.True(first.IsDestroyed);
        Assert.IsType<Autopilot>(truck.Override);

        power.TurnOff();
        Assert.Null(truck.Override);
        yard.Seconds(20);
        // The new truck's route was never driven: handed back before it got anywhere.
        Assert.Equal(1, yard.Runtime.Trace.Count("vehicle route complete"));
    }
}
