using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 7, the old town: down a narrow street between tall houses with cars parked along one kerb,
/// through the bend by the church and nose first into the tight yard behind the shop.
/// </summary>
public static class Level07OldTown
{
    private static readonly Vector3[] Street = { new(0, 0, 120), new(0, 0, 40), new(14, 0, 22), new(14, 0, 4) };

    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.Grass, Palette.GrassDry);
        k.Road("Street", Street, 9f, dashed: false, surface: new Rgba(110, 104, 98));
        k.Yard("Shop yard", new Vector3(14, 0, -10), new Vector2(16, 24), Palette.Concrete);

        p.Start(new Vector3(1.2f, 0, 96), 0);
        p.Bay(new Vector3(14, 0, -4), 0, 3.8f, 14f);
        p.Marker(new Vector3(1.2f, 0, 60), 0, 7f);
        p.Gate(new Vector3(14, 0, 10), 0, 7f);
        p.Route(new Vector3(1.2f, 0, 70), new Vector3(1.5f, 0, 44), new Vector3(12, 0, 28), new Vector3(14, 0, 12));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-40, 40, 130), new Vector3(0, 0, 80)),
            // High over the roofs, then round the church's far side, clear of the houses either side of the bend.
            (4f, new Vector3(20, 30, 72), new Vector3(6, 0, 30)),
            (7.5f, new Vector3(4, 22, 24), new Vector3(14, 0, -8)),
            (p.IntroLength, new Vector3(22, 11, 6), new Vector3(14, 1, -12)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var t = k.Group("Town");
        uint seed = 71;
        // Terraced houses both sides of the street, fronts 5.5 m off its centre.
        for (float z = 118; z > 44; z -= 9)
        {
            foreach (int side in new[] { -1, 1 })
            {
                float h = 8 + LevelKit.Rand(ref seed) * 7;
                var colour = Palette.Buildings[(int)(LevelKit.Rand(ref seed) * Palette.Buildings.Length)];
                var house = k.Block(t, "House", new Vector3(8, h, 8.6f), Palette.Plain(colour), new Vector3(side * 9.5f, 0, z), shadows: true);
                k.Prop(house, "Roof", Meshes.Box(8.4f, 1.2f, 9f), Palette.Plain(new Rgba(120, 60, 50)), new Vector3(0, h * 0.5f + 0.6f, 0));
                k.Prop(house, "Windows", Meshes.Box(8.05f, 1.2f, 6f), Palette.Plain(Palette.Glass), new Vector3(0, h * 0.5f - 2.5f, 0));
            }
        }
        // Cars along the left kerb, nose to tail, with gaps.
        for (float z = 112; z > 48; z -= 6.5f)
            if (((int)z & 3) != 0) p.ParkedCar(new Vector3(-3.3f, 0, z), 0, Palette.Cars[(int)(z / 6.5f) % Palette.Cars.Length]);
        // The church on the bend, the shop and its yard walls.
        k.Block(t, "Church", new Vector3(14, 12, 22), Palette.Plain(Palette.Concrete), new Vector3(-16, 0, 20), shadows: true);
        k.Block(t, "Tower", new Vector3(5, 26, 5), Palette.Plain(Palette.Concrete), new Vector3(-16, 0, 34), shadows: true);
        k.Prop(t, "Spire", Meshes.Cone(3.6f, 8, 4), Palette.Plain(Palette.SteelDark), new Vector3(-16, 30, 34), euler: new Vector3(0, 45, 0));
        p.Building(new Vector3(14, 0, -30), new Vector3(18, 9, 12), Palette.Buildings[3]);
        p.Wall(new Vector3(7.5f, 0, 2), new Vector3(7.5f, 0, -24), 2.4f, new Rgba(150, 90, 70));
        p.Wall(new Vector3(20.5f, 0, 2), new Vector3(20.5f, 0, -24), 2.4f, new Rgba(150, 90, 70));
        p.Building(new Vector3(34, 0, 14), new Vector3(16, 10, 20), Palette.Buildings[1]);
        p.Building(new Vector3(-8, 0, -12), new Vector3(16, 8, 20), Palette.Buildings[5 % Palette.Buildings.Length]);
        for (float z = 110; z > 50; z -= 18) k.Lamp(new Vector3(4.6f, 0, z), -90);
        k.Scatter(701, 60, new Vector3(-110, 0, 40), 90);
        k.Scatter(702, 60, new Vector3(110, 0, 60), 90);
        k.Scatter(703, 40, new Vector3(0, 0, -110), 70);
    }
}
