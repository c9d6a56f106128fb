/*
 * Builds a reversing level on a container terminal, where the truck drives past an open slot,
 * swings away from it and backs in. Build places the surfaces, start, bay, gate, marker and route,
 * then hands the same ParkingKit to Scenery and finishes with the intro camera. Scenery fills the
 * terminal with container stacks whose heights come from a fixed seed, so the sequence of random
 * draws is part of the layout. The gap left in those stacks has to agree with the bay that Build
 * puts at x = 0.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 4, the container port: down the lane between the container stacks, past the slot under the
/// gantry crane, swing out across the lane and back in between the stacks.
/// </summary>
public static class Level04ContainerPort
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.ConcreteDark, Palette.Concrete);
        k.Yard("Terminal", new Vector3(0, 0, 6), new Vector2(180, 80), Palette.AsphaltLight);

        p.Start(new Vector3(-70, 0, 10), -90);
        p.Bay(new Vector3(0, 0, -12), 0, 4.2f, 14f);
        p.Gate(new Vector3(-45, 0, 10), -90, 12f);
        p.Marker(new Vector3(-25, 0, 10), -90, 10f);
        // The route passes the bay and ends at z = 32, facing away from it, so the last move is a
        // straight reverse along x = 0.
        p.Route(new Vector3(-30, 0, 10), new Vector3(-10, 0, 12), new Vector3(0, 0, 20), new Vector3(0, 0, 32));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-90, 40, 60), new Vector3(-40, 0, 0)),
            (4.5f, new Vector3(-20, 28, 40), new Vector3(0, 0, -10)),
            (p.IntroLength, new Vector3(12, 14, 12), new Vector3(0, 1, -20)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var port = k.Group("Port");
        var box = Meshes.Box(2.5f, 2.6f, 12f);
        // Stacks along the north side, leaving the slot at x = 0; another row across the lane.
        uint seed = 41;
        // Each entry is the row's first x, its z and the number of columns, which stand 2.9 apart
        // to leave 0.4 between boxes 2.5 wide.
        foreach (var (x0, z, n) in new[] { (-41.5f, -19f, 14), (3.5f, -19f, 13), (-80f, 42f, 32) })
        {
            for (int i = 0; i < n; i++)
            {
                float x = x0 + i * 2.9f;
                // Keeps the slot open: column 13 of the west row has x = -41.5 + 37.7 = -3.8 and
                // is dropped, while column 12 at -6.7 stays. With the east row starting at 3.5,
                // the clear gap runs from -4.25 to 3.45. The test comes before the random draw, so
                // a dropped column uses none up; moving it below would change the heights of the
                // stacks that follow.
                if (z < 0 && x0 < 0 && x > -5.5f) continue;
                // A draw of 0.5 gives 1 + (int)1.5 = 2 boxes.
                int high = 1 + (int)(LevelKit.Rand(ref seed) * 3);
                for (int h = 0; h < high; h++)
                {
                    // The centre rises by one box height per level, 1.3, 3.9 and so on. Only the
                    // top box casts a shadow.
                    var c = k.Prop(port, "Container", box, Palette.Plain(Palette.Containers[(i + h * 3) % Palette.Containers.Length]), new Vector3(x + 1.2f, 1.3f + h * 2.6f, z), shadows: h == high - 1);
                    // Just the ground box gets a collider, sized like the mesh; the boxes above
                    // are out of a truck's way.
                    if (h == 0) c.AddComponent(new HeavyHaul.Engine.Physics.BoxCollider { Size = new Vector3(2.5f, 2.6f, 12f) });
                }
            }
        }
        // The gantry crane straddling the slot.
        var steel = Palette.Plain(new Rgba(60, 120, 190));
        foreach (float x in new[] { -9f, 9f })
        {
            k.Block(port, "Crane leg", new Vector3(1.2f, 22, 1.2f), steel, new Vector3(x, 0, -5), shadows: true);
            k.Block(port, "Crane leg", new Vector3(1.2f, 22, 1.2f), steel, new Vector3(x, 0, -30), shadows: true);
        }
        // The beam is 1.6 thick about y = 22.8, so its underside rests on the 22 high legs. The
        // trolley's underside meets the beam tops at 23.6 in the same way, and its 27 length
        // reaches over both beams.
        k.Prop(port, "Crane beam", Meshes.Box(20, 1.6f, 2), steel, new Vector3(0, 22.8f, -5), shadows: true);
        k.Prop(port, "Crane beam", Meshes.Box(20, 1.6f, 2), steel, new Vector3(0, 22.8f, -30), shadows: true);
        k.Prop(port, "Trolley", Meshes.Box(4, 2, 27), Palette.Plain(Palette.SafetyYellow), new Vector3(0, 24.6f, -17.5f), shadows: true);
        k.Prop(port, "Spreader", Meshes.Box(2.8f, 0.6f, 12.4f), Palette.Plain(Palette.SafetyYellow), new Vector3(0, 15f, -19));
        p.Lamp(port, new Vector3(-9, 22.4f, -4.2f));
        p.Lamp(port, new Vector3(9, 22.4f, -4.2f));
        // The quay edge with its ship beyond, and light towers.
        k.Prop(port, "Quay edge", Meshes.Box(180, 1.2f, 2), Palette.Plain(Palette.SafetyYellow), new Vector3(0, 0.6f, -48));
        // The water's top is at y = 0.03, slightly above the level's y = 0, and it starts at z =
        // -50, beyond the quay edge.
        k.Prop(port, "Water", Meshes.Box(500, 0.1f, 150), Palette.Plain(new Rgba(40, 90, 130)), new Vector3(0, -0.02f, -125));
        k.Prop(port, "Ship hull", Meshes.Box(120, 12, 24), Palette.Plain(new Rgba(150, 40, 40)), new Vector3(0, 3, -70), shadows: true);
        // The hull's top is at 3 + 6 = 9, and both the deck boxes and the bridge start at that
        // height.
        k.Prop(port, "Ship deck boxes", Meshes.Box(90, 6, 20), Palette.Plain(Palette.Containers[1]), new Vector3(-10, 12, -70));
        k.Prop(port, "Bridge", Meshes.Box(12, 14, 18), Palette.Plain(Palette.White), new Vector3(50, 16, -70), shadows: true);
        p.Wall(new Vector3(-90, 0, -46), new Vector3(90, 0, -46), 1.2f, Palette.SafetyYellow);
        p.Wall(new Vector3(-90, 0, 48), new Vector3(90, 0, 48), 2.5f, Palette.ConcreteDark);
        p.Wall(new Vector3(90, 0, -46), new Vector3(90, 0, 48), 2.5f, Palette.ConcreteDark);
        foreach (float x in new[] { -60f, 40f }) k.Block(port, "Light tower", new Vector3(0.8f, 26, 0.8f), Palette.Plain(Palette.SteelDark), new Vector3(x, 0, 30));
    }
}
