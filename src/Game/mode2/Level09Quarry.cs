/*
 * Makes a nose-first level on a winding road that ends under a hopper. Build lays the road and
 * pad, sets the start, bay, marker, gate and route, calls Scenery and then gives the intro camera
 * its keys, all through one ParkingKit. The HaulRoad points are shared: Build draws the road from
 * them and Scenery walks the same points to line it with boulders, so those two stay in step. The
 * route, gate, cones and hopper repeat the road's x = 10 as numbers and have to be moved by hand.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 9, the quarry: down the winding haul road between boulders and cones, past the stockpiles and
/// nose first into the narrow loading bay under the hopper.
/// </summary>
public static class Level09Quarry
{
    /// <summary>
    /// Order matters, since it gives the direction of each stretch. The last stretch must stay the
    /// one leading to the bay, because Scenery leaves it without boulders.
    /// </summary>
    private static readonly Vector3[] HaulRoad = { new(-90, 0, 70), new(-40, 0, 70), new(-14, 0, 52), new(10, 0, 40), new(10, 0, 6) };

    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, new Rgba(186, 170, 140), Palette.Rock);
        k.Road("Haul road", HaulRoad, 10f, dashed: false, edges: false, surface: Palette.Dirt);
        k.Yard("Loading pad", new Vector3(10, 0, -6), new Vector2(22, 30), Palette.DirtDark);

        p.Start(new Vector3(-78, 0, 70), -90);
        p.Bay(new Vector3(10, 0, -4), 0, 3.6f, 14f);
        p.Marker(new Vector3(-40, 0, 70), -90, 9f);
        p.Gate(new Vector3(10, 0, 24), 0, 9f);
        p.Route(new Vector3(-46, 0, 70), new Vector3(-22, 0, 57), new Vector3(2, 0, 43), new Vector3(10, 0, 30), new Vector3(10, 0, 12));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-120, 45, 110), new Vector3(-60, 0, 60)),
            (4f, new Vector3(-50, 30, 20), new Vector3(0, 0, 40)),
            (7.5f, new Vector3(40, 20, 30), new Vector3(10, 0, 0)),
            (p.IntroLength, new Vector3(24, 12, 4), new Vector3(10, 2, -12)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var q = k.Group("Quarry");
        // Boulders along both edges of the haul road, close enough to keep the truck on it.
        uint seed = 91;
        // Stopping at Length - 1 covers the first three of the four stretches; the final one,
        // along x = 10, is marked by cones instead.
        for (int i = 1; i < HaulRoad.Length - 1; i++)
        {
            var a = HaulRoad[i - 1];
            var d = HaulRoad[i] - a;
            float len = d.Length();
            var dir = d / len;
            // A quarter turn of dir on the ground: for dir = (1, 0, 0) it gives (0, 0, 1). The
            // sign below then picks one edge or the other.
            var side = new Vector3(-dir.Z, 0, dir.X);
            // Leaves 4 units free at both ends so boulders don't crowd the corners. The first
            // stretch is 50 long and gets s = 4, 11, 18, 25, 32 and 39. A stretch of 8 or less
            // gets none, so the useless dir of a zero-length one is never applied.
            for (float s = 4; s < len - 4; s += 7)
                foreach (int sign in new[] { -1, 1 })
                {
                    // Every boulder takes three draws from the seed, for size, offset and turn, in
                    // that order. Adding or reordering draws changes the boulders after it.
                    float size = 1.2f + LevelKit.Rand(ref seed) * 1.2f;
                    // The offset starts at 7.5 from the centre line, against a road half-width of
                    // 5. A draw of 0.5 makes it 8.5.
                    var at = a + dir * s + side * sign * (7.5f + LevelKit.Rand(ref seed) * 2);
                    var rock = k.Prop(q, "Boulder", LevelKit.Rock, Palette.Plain(Palette.Rock), at + new Vector3(0, size * 0.5f, 0), LevelKit.Rand(ref seed) * 360);
                    rock.Transform.LocalScale = new Vector3(size * 1.4f, size, size * 1.2f);
                    rock.AddComponent(new HeavyHaul.Engine.Physics.SphereCollider { Radius = 1f });
                }
        }
        // The two cone rows stand on the road's edges, at 10 - 5 and 10 + 5, between the gate and
        // the pad.
        p.Cones(new Vector3(5, 0, 20), new Vector3(5, 0, 12), 4);
        p.Cones(new Vector3(15, 0, 20), new Vector3(15, 0, 12), 4);
        // The hopper over the bay, on four legs, and the conveyor feeding it.
        var steel = Palette.Plain(Palette.SafetyOrange);
        // The legs leave 5.8 clear between their inner faces, which is 1.1 to spare on each side
        // of the 3.6 wide bay. Their tops at 8 carry the hopper's underside.
        foreach (float x in new[] { 6.8f, 13.2f })
            foreach (float z in new[] { -8f, -16f }) k.Block(q, "Hopper leg", new Vector3(0.6f, 8, 0.6f), steel, new Vector3(x, 0, z));
        p.Overhead(q, "Hopper", new Vector3(7, 4, 9), Palette.SteelDark, new Vector3(10, 10, -12));
        k.Prop(q, "Conveyor", Meshes.Box(1.6f, 0.8f, 40), Palette.Plain(Palette.Tyre), new Vector3(10, 16, -38), euler: new Vector3(-16, 0, 0), shadows: true);
        p.Lamp(q, new Vector3(6.8f, 8.2f, -7.6f));
        // Stockpiles, the cliff faces and a parked loader.
        foreach (var (x, z, r) in new[] { (-30f, 20f, 10f), (40f, 30f, 12f), (50f, -10f, 9f) })
            k.Prop(q, "Stockpile", Meshes.Cone(r, r * 0.8f, 9), Palette.Plain(new Rgba(170, 150, 120)), new Vector3(x, r * 0.4f, z), shadows: true);
        // The blocks are 30 wide and 30 apart, so they form one face. Heights cycle through 18, 24
        // and 30, and (i * 13) % 20 - 10 varies the turn: -10, 3, -4, 9 for the first four.
        for (int i = 0; i < 8; i++)
            k.Block(q, "Cliff", new Vector3(30, 18 + (i % 3) * 6, 20), Palette.Plain(new Rgba(160, 144, 120)), new Vector3(-100 + i * 30, 0, -45), (i * 13) % 20 - 10, shadows: true);
        VehicleModels.Excavator(q, new Vector3(-20, 0, 30), 40);
        p.ParkedRig(new Vector3(26, 0, -6), 0, Palette.SafetyYellow, Palette.DirtDark);
        k.Scatter(901, 50, new Vector3(-40, 0, 140), 80, treeShare: 0.1f);
        k.Scatter(902, 50, new Vector3(130, 0, 60), 80, treeShare: 0.2f);
    }
}
