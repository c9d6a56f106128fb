/*
 * Measures in metres how the ground slows a truck: one test lets it roll out from 35 km/h, the
 * other stops it with the handbrake. Both build a fresh yard for each run, bring the truck up to
 * speed, then step until it is slow enough and take the distance covered.
 */
using System.Numerics;
using HeavyHaul.Engine;
using Xunit.Abstractions;

namespace HeavyHaul.Vehicle.Tests;

public class GroundSurfaceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Null stands for the road: the yard is then given no surface factory and keeps its own
    /// ground.
    /// </summary>
    private static GroundSurface? Surface(string ground) => ground switch
    {
        "grass" => GroundSurface.Grass(),
        "dirt" => GroundSurface.Dirt(),
        _ => null,
    };

    /// <summary>
    /// From 35 km/h, how far it rolls before it stands: with the engine out of it (the controls off, as
    /// before the engine is started), or with the keys let go (the box's creep keeps it walking, so it
    /// counts as stopped at walking pace).
    /// </summary>
    private float RollOut(string ground, bool engine, bool tanker = false)
    {
        // Filled in by the yard's setup callback, so it is only usable once the yard is built.
        SceneObject controls = null!;
        using var yard = new TruckYard(tanker, surface: Surface(ground) is not null ? () => Surface(ground)! : null, more: (scene, y) =>
        {
            controls = scene.CreateObject("Game_controller");
            y.Truck.Controls = controls;
        });
        yard.Seconds(1);
        yard.Runtime.Input.Inject(Key.W, true);
        // The step cap keeps a truck that cannot reach 35 km/h from hanging the test.
        for (int i = 0; i < 60 * 40 && yard.Truck.SpeedKmh < 35; i++) yard.Step();
        yard.Runtime.Input.Inject(Key.W, false);
        if (!engine) controls.SetActive(false);
        var start = yard.Truck.Transform.Position;
        // An engaged engine never lets the speed fall to 0.3 km/h, so the threshold sits just
        // above the creep speed.
        float still = engine ? yard.Truck.CreepSpeedKmh + 0.5f : 0.3f;
        for (int i = 0; i < 60 * 60 && yard.Truck.SpeedKmh > still; i++) yard.Step();
        float metres = Vector3.Distance(start, yard.Truck.Transform.Position);
        output.WriteLine($"{ground}{(tanker ? " with the tanker" : "")}, {(engine ? "keys let go" : "unpowered")}: {metres:0.0} m");
        return metres;
    }

    /// <summary>
    /// The road has only a lower limit, since the roll may still be going when the step cap ends
    /// it.
    /// </summary>
    [Theory]
    [InlineData("grass", false, false, 35f, 60f)]
    [InlineData("grass", true, false, 30f, 60f)]
    [InlineData("grass", false, true, 35f, 65f)]
    [InlineData("dirt", false, false, 60f, 140f)]
    [InlineData("road", false, false, 300f, float.MaxValue)]
    public void Off_the_road_an_unpowered_truck_rolls_to_a_stop(string ground, bool engine, bool tanker, float least, float most) =>
        Assert.InRange(RollOut(ground, engine, tanker), least, most);

    [Fact]
    public void Turf_leaves_the_tyres_less_grip_so_the_brakes_stop_it_from_35_kmh_in_more_room()
    {
        float Stop(string ground)
        {
            using var yard = new TruckYard(surface: Surface(ground) is not null ? () => Surface(ground)! : null);
            yard.Truck.Override = new FixedDriver { Input = new DriveInput(1, 0) };
            for (int i = 0; i < 60 * 40 && yard.Truck.SpeedKmh < 35; i++) yard.Step();
            var start = yard.Truck.Transform.Position;
            yard.Truck.Override = new FixedDriver { Input = new DriveInput(0, 0, handbrake: true) };
            for (int i = 0; i < 60 * 20 && yard.Truck.SpeedKmh > 0.3f; i++) yard.Step();
            return Vector3.Distance(start, yard.Truck.Transform.Position);
        }
        float road = Stop("road"), grass = Stop("grass");
        output.WriteLine($"handbrake stop: road {road:0.0} m, grass {grass:0.0} m");
        // A 10 m stop on the road needs more than 12 m on grass.
        Assert.True(grass > road * 1.2f, $"grass {grass} m, road {road} m");
    }
}
