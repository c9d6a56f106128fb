/*
 * Sets up a nose-first level with a long approach: the truck comes down one leg of a road, turns
 * right along the other and ends in the middle one of three bays. Build lays the road and apron,
 * then the driving task, calls Scenery for the gantry, walls and tanks, and ends with the intro
 * camera. Everything goes into the ParkingKit the caller passes. Road, route, bays and gantry are
 * tied together just by matching numbers, so a change to one has to be carried through the others
 * by hand.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 5, the fuel depot: in through the depot gate, along the tank farm's road and round into the
/// narrow loading bay under the gantry's arms, nose first.
/// </summary>
public static class Level05FuelDepot
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.GrassDry, Palette.Dirt);
        // The truck starts on the first leg at x = 60, driving towards -z, and turns onto the z =
        // 20 leg, where the marker's heading of 90 means towards -x.
        k.Road("Depot road", new[] { new Vector3(60, 0, 110), new Vector3(60, 0, 20), new Vector3(0, 0, 20), new Vector3(-80, 0, 20) }, 10f, dashed: false);
        k.Yard("Loading apron", new Vector3(0, 0, 2), new Vector2(36, 40), Palette.Concrete);

        p.Start(new Vector3(60, 0, 78), 0);
        p.Bay(new Vector3(0, 0, -10), 0, 3.9f, 14f);
        p.BayLines(new Vector3(-6, 0, -10), 0, 3.9f, 14f);
        p.BayLines(new Vector3(6, 0, -10), 0, 3.9f, 14f);
        p.Gate(new Vector3(60, 0, 50), 0, 9f);
        p.Marker(new Vector3(30, 0, 20), 90, 9f);
        p.Route(new Vector3(60, 0, 34), new Vector3(52, 0, 21), new Vector3(22, 0, 20), new Vector3(6, 0, 18), new Vector3(0, 0, 8));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(110, 40, 100), new Vector3(60, 0, 50)),
            (4f, new Vector3(70, 26, 10), new Vector3(20, 0, 10)),
            (7.5f, new Vector3(-20, 18, 20), new Vector3(0, 0, -10)),
            (p.IntroLength, new Vector3(-10, 10, 6), new Vector3(0, 2, -18)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var d = k.Group("Depot");
        // The loading gantry: a roof over the bays and an arm hanging over each.
        foreach (float x in new[] { -9f, 9f })
            foreach (float z in new[] { -12f, -22f }) k.Block(d, "Gantry column", new Vector3(0.7f, 7, 0.7f), Palette.Plain(Palette.SteelDark), new Vector3(x, 0, z));
        // The roof spans z = -24 to -10, which covers the columns at -12 and -22, and its
        // underside at 6.95 meets their tops at 7.
        p.Overhead(d, "Gantry roof", new Vector3(20, 0.7f, 14), Palette.White, new Vector3(0, 7.3f, -17));
        // These x values are the centres of the bay and the two sets of lines beside it.
        foreach (float x in new[] { -6f, 0f, 6f })
        {
            // The 2.2 offset keeps the arm beside the bay: half the bay's width is 1.95, and the
            // drop's near face is at 2.05. The drop reaches down to y = 2.9, so an arm moved
            // inwards would hang in the truck's path.
            k.Prop(d, "Loading arm", Meshes.Box(0.35f, 0.35f, 5), Palette.Plain(Palette.SafetyYellow), new Vector3(x + 2.2f, 5.2f, -17));
            k.Prop(d, "Arm drop", Meshes.Box(0.3f, 2.2f, 0.3f), Palette.Plain(Palette.SafetyYellow), new Vector3(x + 2.2f, 4f, -14.6f));
        }
        p.Lamp(d, new Vector3(-9, 6.6f, -11.5f));
        p.Lamp(d, new Vector3(9, 6.6f, -11.5f));
        p.Wall(new Vector3(-18, 0, -27), new Vector3(18, 0, -27), 1.6f, Palette.Concrete);
        // The side walls end at z = 14, one unit short of the road's edge at z = 15, so they stay
        // off the carriageway.
        p.Wall(new Vector3(-18, 0, -27), new Vector3(-18, 0, 14), 1.6f, Palette.Concrete);
        p.Wall(new Vector3(18, 0, -27), new Vector3(18, 0, 14), 1.6f, Palette.Concrete);
        // The tank farm behind its bund walls.
        var tank = Meshes.Cylinder(8f, 12f, 16);
        foreach (var (x, z) in new[] { (-50f, -30f), (-50f, -65f), (-15f, -65f), (25f, -60f), (60f, -40f), (60f, -75f) })
        {
            var t = k.Prop(d, "Tank", tank, Palette.Smooth(Palette.White), new Vector3(x, 6, z), shadows: true);
            // The collider is a square box round a round tank of radius 8, so its corners reach
            // about 11.3 from the centre and block more ground than the tank covers.
            t.AddComponent(new HeavyHaul.Engine.Physics.BoxCollider { Size = new Vector3(16, 12, 16) });
            // A radius 0.05 larger than the tank's keeps the band in front of the tank's surface.
            k.Prop(d, "Tank band", Meshes.Cylinder(8.05f, 1f, 16), Palette.Smooth(new Rgba(40, 110, 60)), new Vector3(x, 9.5f, z));
            k.Prop(d, "Tank roof", Meshes.Cone(8.2f, 1.8f, 16), Palette.Plain(Palette.Steel), new Vector3(x, 12.9f, z));
        }
        p.Wall(new Vector3(-75, 0, -8), new Vector3(-25, 0, -8), 1.2f, Palette.ConcreteDark);
        p.Wall(new Vector3(35, 0, -20), new Vector3(80, 0, -20), 1.2f, Palette.ConcreteDark);
        // The fixed index needs at least five entries in Palette.Buildings.
        p.Building(new Vector3(80, 0, 30), new Vector3(12, 4, 8), Palette.Buildings[4]);
        // Gives lamps at z = 100, 85, 70, 55 and 40. The strict test leaves out z = 25, where the
        // road turns across this line.
        for (float z = 100; z > 25; z -= 15) { k.Lamp(new Vector3(53.5f, 0, z), 90); }
        p.Cones(new Vector3(-6, 0, 14), new Vector3(-14, 0, 14), 4);
        // The quarter turn about z lays the 90 long cylinder along x, from -65 to 25, passing
        // between the front and back tanks.
        k.Prop(d, "Pipe", Meshes.Cylinder(0.5f, 90, 8), Palette.Smooth(Palette.SafetyYellow), new Vector3(-20, 0.9f, -40), euler: new Vector3(0, 0, 90));
        k.Scatter(501, 50, new Vector3(-150, 0, 80), 90);
        k.Scatter(502, 60, new Vector3(150, 0, 60), 90);
    }
}
