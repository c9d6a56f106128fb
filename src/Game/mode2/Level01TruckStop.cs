/*
 * Lays out the first parking level through the shared kit. Build places the ground and roads, then
 * what the drive needs (start, bay, gate, marker and route), then calls Scenery for the
 * surroundings and ends with the intro's camera keys. The drive runs straight along x = 0 towards
 * negative z, so objects near that line affect the way to the bay.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 1, the truck stop: an access road off the highway, through the barrier into the lorry park by
/// the diner, straight on into a wide bay between two parked rigs. Driven in forwards.
/// </summary>
public static class Level01TruckStop
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.Grass, Palette.GrassDry);
        k.Road("Highway", new[] { new Vector3(-250, 0, 95), new Vector3(250, 0, 95) }, 14f);
        // Starts at z = 88, the highway's near edge (95 - 14 / 2), and ends at -8, two units
        // inside the lorry park's edge at -6, so no gap shows.
        k.Road("Access road", new[] { new Vector3(0, 0, 88), new Vector3(0, 0, -8) }, 10f);
        k.Yard("Lorry park", new Vector3(0, 0, -38), new Vector2(110, 64), Palette.AsphaltLight);

        p.Start(new Vector3(0, 0, 62), 0);
        p.Bay(new Vector3(0, 0, -55), 0, 4.8f, 14f);
        // Lines eight more bays, 6 apart from x = -24 to 24. Zero is skipped because the target
        // bay is already there.
        for (int i = -4; i <= 4; i++)
            if (i != 0) p.BayLines(new Vector3(i * 6f, 0, -55), 0, 4.8f, 14f);
        // The rigs' x values are multiples of 6, so each stands in a lined bay; those at -6 and 6
        // flank the target.
        p.ParkedRig(new Vector3(-6, 0, -65.5f), 0, Palette.Red, Palette.White);
        p.ParkedRig(new Vector3(6, 0, -65.5f), 0, new Rgba(240, 200, 40), new Rgba(60, 110, 170));
        p.ParkedRig(new Vector3(-18, 0, -65.5f), 0, new Rgba(40, 150, 80), Palette.White);
        p.ParkedRig(new Vector3(24, 0, -65.5f), 0, Palette.White, Palette.Red);
        p.Gate(new Vector3(0, 0, 18), 0, 10f);
        p.Marker(new Vector3(0, 0, -12), 0, 8f);
        // Driving order by z is start 62, route point 30, gate 18, marker -12, route point -28,
        // bay -55. Moving one means checking its neighbours.
        p.Route(new Vector3(0, 0, 30), new Vector3(0, 0, -28));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(70, 45, 110), new Vector3(0, 0, 40)),
            (3.5f, new Vector3(30, 24, 40), new Vector3(0, 0, -10)),
            (7f, new Vector3(-22, 16, -20), new Vector3(0, 0, -55)),
            (p.IntroLength, new Vector3(-8, 10, -34), new Vector3(0, 1, -62)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var s = k.Group("Truck stop");
        // The diner with its sign, the fuel canopy and the pumps.
        p.Building(new Vector3(-40, 0, -2), new Vector3(24, 6, 14), Palette.Buildings[1]);
        // At 14.1 deep against the diner's 14, the glass stands 0.05 proud of the front and back
        // walls and stays visible.
        k.Prop(s, "Diner windows", Meshes.Box(22, 2f, 14.1f), Palette.Plain(Palette.Glass), new Vector3(-40, 3f, -2));
        k.Prop(s, "Sign post", Meshes.Box(0.6f, 12, 0.6f), Palette.Plain(Palette.SteelDark), new Vector3(-20, 6, 12));
        k.Prop(s, "Sign", Meshes.Box(6, 3, 0.5f), Palette.Glow(new Rgba(250, 90, 60)), new Vector3(-20, 12.5f, 12), shadows: true);
        p.Overhead(s, "Canopy", new Vector3(20, 0.8f, 12), Palette.White, new Vector3(38, 6.2f, 0));
        // The columns are centred on the canopy at x = 38 and stay within its 20-unit width.
        foreach (float x in new[] { 30f, 38f, 46f })
        {
            k.Block(s, "Canopy column", new Vector3(0.6f, 6f, 0.6f), Palette.Plain(Palette.SteelDark), new Vector3(x, 0, 0));
            k.Block(s, "Pump", new Vector3(1f, 1.8f, 0.7f), Palette.Plain(Palette.Red), new Vector3(x, 0, 3));
        }
        // Walls close the back and both sides; the side facing the access road stays open for the
        // truck.
        p.Wall(new Vector3(-55, 0, -72), new Vector3(55, 0, -72), 2.2f, Palette.Concrete);
        p.Wall(new Vector3(-55, 0, -72), new Vector3(-55, 0, -6), 2.2f, Palette.Concrete);
        p.Wall(new Vector3(55, 0, -72), new Vector3(55, 0, -6), 2.2f, Palette.Concrete);
        p.Cones(new Vector3(-5, 0, 8), new Vector3(-5, 0, -4), 5);
        p.Cones(new Vector3(5, 0, 8), new Vector3(5, 0, -4), 5);
        // Five pairs, at z = 80, 64, 48, 32 and 16, each lamp 1.5 units outside the road's edge at
        // 5.
        for (float z = 80; z > 0; z -= 16) { k.Lamp(new Vector3(-6.5f, 0, z), 90); k.Lamp(new Vector3(6.5f, 0, z), -90); }
        for (int i = 0; i < 6; i++)
            VehicleModels.Car(s, new Vector3(-48 + i * 3.2f, 0, 16), 90, Palette.Cars[i % Palette.Cars.Length]);
        k.TreesAlong(new[] { new Vector3(0, 0, 140), new Vector3(0, 0, 100) }, 12, 30, 10, 11);
        k.Scatter(101, 70, new Vector3(-150, 0, -40), 110);
        k.Scatter(102, 70, new Vector3(160, 0, -40), 110);
        k.Scatter(103, 40, new Vector3(0, 0, -150), 80);
    }
}
