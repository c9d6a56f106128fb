using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 10, the ferry: along the quay through the check-in barrier, swing out on the marshalling lanes
/// and back up the stern ramp onto the car deck, into the last narrow lane between the lorries.
/// </summary>
public static class Level10Ferry
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.Concrete, Palette.ConcreteDark);
        k.Yard("Marshalling area", new Vector3(0, 0, 16), new Vector2(160, 60), Palette.AsphaltLight);

        p.Start(new Vector3(-70, 0, 12), -90);
        p.Bay(new Vector3(0, 0, -14), 0, 3.6f, 15f);
        p.Gate(new Vector3(-44, 0, 12), -90, 11f);
        p.Marker(new Vector3(-22, 0, 12), -90, 10f);
        p.Route(new Vector3(-30, 0, 12), new Vector3(-10, 0, 14), new Vector3(0, 0, 22), new Vector3(0, 0, 35));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-90, 40, 70), new Vector3(-30, 0, 10)),
            (4.5f, new Vector3(30, 30, 30), new Vector3(0, 2, -20)),
            (p.IntroLength, new Vector3(12, 13, 10), new Vector3(0, 2, -24)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var f = k.Group("Ferry");
        var hull = Palette.Plain(Palette.White);
        // The ferry's car deck beyond the quay edge: the lanes, walls and lorries already aboard.
        // The harbour water either side of the ship and beyond its bow; the deck itself stays dry.
        var water = Palette.Plain(new Rgba(40, 96, 140));
        k.Prop(f, "Water", Meshes.Box(236, 0.1f, 238), water, new Vector3(-132, -0.02f, -131));
        k.Prop(f, "Water", Meshes.Box(236, 0.1f, 238), water, new Vector3(132, -0.02f, -131));
        k.Prop(f, "Water", Meshes.Box(28, 0.1f, 180), water, new Vector3(0, -0.02f, -160));
        k.Yard("Car deck", new Vector3(0, 0, -40), new Vector2(26, 52), Palette.SteelDark);
        k.Prop(f, "Hull", Meshes.Box(30, 2.4f, 66), Palette.Plain(new Rgba(30, 60, 110)), new Vector3(0, -1.1f, -42));
        p.Wall(new Vector3(-13.5f, 0, -14), new Vector3(-13.5f, 0, -66), 8, Palette.White, 1f);
        p.Wall(new Vector3(13.5f, 0, -14), new Vector3(13.5f, 0, -66), 8, Palette.White, 1f);
        p.Overhead(f, "Upper deck", new Vector3(28, 6, 40), Palette.White, new Vector3(0, 11, -50));
        k.Prop(f, "Funnel", Meshes.Box(5, 7, 7), Palette.Plain(Palette.Red), new Vector3(0, 17.5f, -58), shadows: true);
        k.Prop(f, "Bridge windows", Meshes.Box(28.1f, 1.4f, 8), Palette.Plain(Palette.Glass), new Vector3(0, 12, -32));
        // Cabs in any colour but the player's blue, so the truck that has just parked stands out among them.
        var cabs = new[] { Palette.Cars[0], Palette.Cars[4], Palette.Cars[2], Palette.Cars[5] };
        float[] lanes = { -8.4f, -4.2f, 4.2f, 8.4f };
        for (int i = 0; i < lanes.Length; i++)
            p.ParkedRig(new Vector3(lanes[i], 0, -26), 180, cabs[i], Palette.Containers[(int)(lanes[i] + 9) % Palette.Containers.Length]);
        foreach (float x in new[] { -2.1f, 2.1f })
            k.Prop(f, "Lane line", Meshes.Box(0.15f, 0.04f, 40), Palette.Plain(Palette.MarkingYellow), new Vector3(x, 0.05f, -36));
        k.Prop(f, "Stern ramp", Meshes.Box(12, 0.3f, 6), Palette.Plain(Palette.Steel), new Vector3(0, 0.1f, -12));
        foreach (float x in new[] { -6.5f, 6.5f }) k.Block(f, "Ramp post", new Vector3(0.8f, 10, 0.8f), Palette.Plain(Palette.SafetyYellow), new Vector3(x, 0, -10));
        p.Lamp(f, new Vector3(-6.5f, 10.2f, -10));
        p.Lamp(f, new Vector3(6.5f, 10.2f, -10));
        // The quay: its edge either side of the ramp, bollards, the terminal and the queue of cars.
        p.Wall(new Vector3(-80, 0, -12), new Vector3(-14, 0, -12), 1, Palette.SafetyYellow);
        p.Wall(new Vector3(14, 0, -12), new Vector3(80, 0, -12), 1, Palette.SafetyYellow);
        for (float x = -76; x <= 76; x += 12)
            if (MathF.Abs(x) > 16) k.Block(f, "Bollard", new Vector3(0.6f, 0.8f, 0.6f), Palette.Plain(Palette.Tyre), new Vector3(x, 0, -10));
        p.Building(new Vector3(50, 0, 36), new Vector3(30, 8, 14), Palette.Buildings[0], roof: Palette.SteelDark);
        for (int i = 0; i < 10; i++) p.ParkedCar(new Vector3(24 + (i % 5) * 6f, 0, 14 + (i / 5) * 6f), 90, Palette.Cars[i % Palette.Cars.Length]);
        p.Wall(new Vector3(-80, 0, 46), new Vector3(80, 0, 46), 2.5f, Palette.ConcreteDark);
        for (float x = -60; x <= 60; x += 30) k.Lamp(new Vector3(x, 0, 42), 180);
    }
}
