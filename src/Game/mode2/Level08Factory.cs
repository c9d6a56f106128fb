using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 8, the factory: in at the factory gate, along the works road past the stacked pallets, swing
/// out in front of the press shop and back into its narrow loading bay between brick walls.
/// </summary>
public static class Level08Factory
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.GrassDry, Palette.Dirt);
        k.Road("Works road", new[] { new Vector3(-200, 0, 10), new Vector3(-40, 0, 10) }, 10f);
        k.Yard("Works yard", new Vector3(0, 0, 14), new Vector2(100, 56), Palette.Asphalt);

        p.Start(new Vector3(-80, 0, 10), -90);
        p.Bay(new Vector3(0, 0, -12), 0, 3.7f, 14f);
        p.Gate(new Vector3(-48, 0, 10), -90, 10f);
        p.Marker(new Vector3(-24, 0, 10), -90, 9f);
        p.Route(new Vector3(-30, 0, 10), new Vector3(-10, 0, 12), new Vector3(0, 0, 20), new Vector3(0, 0, 33));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-110, 30, 40), new Vector3(-48, 0, 10)),
            (4.5f, new Vector3(-30, 22, 40), new Vector3(0, 2, -10)),
            (p.IntroLength, new Vector3(-12, 12, 14), new Vector3(0, 2, -20)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var w = k.Group("Factory");
        var brick = new Rgba(160, 80, 60);
        // The press shop, with the bay cut into its front between brick walls.
        p.Building(new Vector3(-30, 0, -34), new Vector3(56, 14, 34), Palette.Buildings[2], roof: Palette.Steel);
        p.Building(new Vector3(32, 0, -34), new Vector3(60, 14, 34), Palette.Buildings[2], roof: Palette.Steel);
        // The back of the bay and the wall over its mouth close the gap between the two halves of the shop.
        p.Building(new Vector3(0, 0, -39.5f), new Vector3(4.4f, 14, 23), Palette.Buildings[2], roof: Palette.Steel);
        k.Prop(w, "Dock door", Meshes.Box(3.4f, 4.2f, 0.2f), Palette.Plain(new Rgba(30, 30, 34)), new Vector3(0, 2.3f, -27.95f));
        p.Overhead(w, "Lintel", new Vector3(4.4f, 8.4f, 11), Palette.Buildings[2], new Vector3(0, 9.8f, -22.5f), shadows: false);
        p.Wall(new Vector3(-2.6f, 0, -12), new Vector3(-2.6f, 0, -28), 5, brick, 0.6f);
        p.Wall(new Vector3(2.6f, 0, -12), new Vector3(2.6f, 0, -28), 5, brick, 0.6f);
        p.Overhead(w, "Bay canopy", new Vector3(6, 0.4f, 16), Palette.SteelDark, new Vector3(0, 5.2f, -20), shadows: false);
        p.Lamp(w, new Vector3(-2.6f, 5.2f, -11.6f));
        p.Lamp(w, new Vector3(2.6f, 5.2f, -11.6f));
        // Chimneys, pallets and a skip in the yard.
        foreach (float x in new[] { -40f, -20f }) k.Block(w, "Chimney", new Vector3(3, 30, 3), Palette.Plain(brick), new Vector3(x, 0, -46), shadows: true);
        for (int i = 0; i < 10; i++)
            k.Block(w, "Pallets", new Vector3(1.2f, 1.4f + (i % 3) * 0.5f, 1.2f), Palette.Plain(Palette.Bark), new Vector3(20 + (i % 5) * 1.5f, 0, 26 + (i / 5) * 1.5f));
        k.Block(w, "Skip", new Vector3(2, 1.4f, 4), Palette.Plain(Palette.SafetyYellow), new Vector3(-20, 0, 36), 90, shadows: true);
        p.ParkedRig(new Vector3(30, 0, 4), 90, Palette.Red, Palette.White);
        p.Wall(new Vector3(-50, 0, 42), new Vector3(50, 0, 42), 2.5f, Palette.ConcreteDark);
        p.Wall(new Vector3(50, 0, -16), new Vector3(50, 0, 42), 2.5f, Palette.ConcreteDark);
        p.Wall(new Vector3(-50, 0, 16), new Vector3(-50, 0, 42), 2.5f, Palette.ConcreteDark);
        p.Building(new Vector3(-56, 0, 24), new Vector3(6, 3.2f, 5), Palette.White);
        for (float x = -40; x <= 40; x += 20) k.Lamp(new Vector3(x, 0, 38), 180);
        k.Scatter(801, 60, new Vector3(-130, 0, -60), 90);
        k.Scatter(802, 60, new Vector3(130, 0, 60), 90);
    }
}
