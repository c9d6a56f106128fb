/*
 * Lays out the reverse-parking level at a warehouse. Build sets the yard, the start, the bay and
 * the other driving aids, then calls Scenery for the warehouse and walls, and finishes with the
 * intro's camera keys. Both methods space the docks by the same step of 7 units, so bays and doors
 * line up only while the two loops agree.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 2, the warehouse loading dock: the truck waits in the yard with its tail to the dock and
/// backs straight through the barrier and up to the open dock door, between trailers at the other doors.
/// </summary>
public static class Level02WarehouseDock
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.GrassDry, Palette.Dirt);
        // The yard spans z = -60 to 10: the road begins at its near edge and the warehouse front
        // stands on its far one.
        k.Yard("Dock yard", new Vector3(0, 0, -25), new Vector2(100, 70), Palette.Concrete);
        k.Road("Yard road", new[] { new Vector3(0, 0, 10), new Vector3(0, 0, 120) }, 10f);

        // Turned 180, the truck faces positive z, away from the dock, and has 38.5 units to
        // reverse to the bay at z = -44.5.
        p.Start(new Vector3(0, 0, -6), 180);
        p.Bay(new Vector3(0, 0, -44.5f), 0, 4.4f, 14f);
        for (int i = -3; i <= 3; i++)
            if (i != 0) p.BayLines(new Vector3(i * 7f, 0, -44.5f), 0, 4.4f, 14f);
        // These x values, -7 and 14, are multiples of the 7-unit step, so both rigs stand at doors
        // and leave the bay at 0 free.
        p.ParkedRig(new Vector3(-7, 0, -41f), 180, new Rgba(240, 240, 236), Palette.Buildings[3]);
        p.ParkedRig(new Vector3(14, 0, -41f), 180, Palette.Red, Palette.White);
        // Backing up, the truck meets the marker at z = -16 before this gate at -26.
        p.Gate(new Vector3(0, 0, -26), 180, 9f);
        p.Marker(new Vector3(0, 0, -16), 180, 7f);
        p.Route(new Vector3(0, 0, -2));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-60, 40, 40), new Vector3(0, 0, -30)),
            (3.5f, new Vector3(30, 18, -5), new Vector3(0, 2, -50)),
            (p.IntroLength, new Vector3(8, 9, -26), new Vector3(0, 2, -56)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var w = k.Group("Warehouse");
        p.Building(new Vector3(0, 0, -75), new Vector3(90, 14, 30), Palette.Buildings[2], roof: Palette.Steel);
        for (int i = -3; i <= 3; i++)
        {
            float x = i * 7f;
            // The middle door, at i = 0, is nearly black so that it reads as open. The doors sit
            // at z = -59.9, just in front of the wall at -60 (-75 + 30 / 2), or the building would
            // hide them.
            k.Prop(w, "Dock door", Meshes.Box(4f, 4.4f, 0.2f), Palette.Plain(i == 0 ? new Rgba(30, 30, 34) : Palette.SteelDark), new Vector3(x, 3.4f, -59.9f));
            k.Prop(w, "Dock seal", Meshes.Box(4.8f, 0.5f, 0.5f), Palette.Plain(Palette.Tyre), new Vector3(x, 5.9f, -59.7f));
            p.Lamp(w, new Vector3(x + 2.6f, 6.2f, -59.6f));
        }
        k.Prop(w, "Company band", Meshes.Box(90, 1.6f, 0.3f), Palette.Plain(new Rgba(40, 90, 170)), new Vector3(0, 12, -59.9f));
        // Pallets and forklifts by the side door, a guard hut by the road.
        for (int i = 0; i < 8; i++)
            k.Block(w, "Pallet stack", new Vector3(1.2f, 1.2f + (i % 3) * 0.4f, 1.2f), Palette.Plain(i % 2 == 0 ? Palette.Bark : Palette.Dirt), new Vector3(36 + (i % 4) * 1.6f, 0, -50 + (i / 4) * 1.6f));
        k.Block(w, "Forklift", new Vector3(1.3f, 2.2f, 2.4f), Palette.Plain(Palette.SafetyOrange), new Vector3(30, 0, -48), 30, shadows: true);
        p.Building(new Vector3(9, 0, 6), new Vector3(4, 3, 4), Palette.White);
        p.Wall(new Vector3(-50, 0, 10), new Vector3(-50, 0, -60), 2.5f, Palette.ConcreteDark);
        p.Wall(new Vector3(50, 0, 10), new Vector3(50, 0, -60), 2.5f, Palette.ConcreteDark);
        // The two front pieces stop at x = -6 and 6, leaving a 12-unit opening for the 10-unit
        // road.
        p.Wall(new Vector3(-50, 0, 10), new Vector3(-6, 0, 10), 2.5f, Palette.ConcreteDark);
        p.Wall(new Vector3(6, 0, 10), new Vector3(50, 0, 10), 2.5f, Palette.ConcreteDark);
        for (float x = -40; x <= 40; x += 20) k.Lamp(new Vector3(x, 0, 4), 180);
        k.Scatter(201, 60, new Vector3(-140, 0, 0), 100);
        k.Scatter(202, 60, new Vector3(140, 0, 0), 100);
        k.Scatter(203, 40, new Vector3(0, 0, 130), 70);
    }
}
