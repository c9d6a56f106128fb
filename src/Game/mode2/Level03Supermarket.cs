/*
 * Lays out a driving level in which the truck leaves a street, turns into a walled yard and parks
 * nose first. Build sets the surfaces and the driving task, has Scenery add the surroundings, and
 * ends with the intro camera. Both methods return nothing and work on the one ParkingKit passed
 * in, so the level is what they have added to it. They share no constants: the bay's position
 * comes back in the route, neighbouring lines and doors as plain numbers, so moving the bay means
 * moving those too.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 3, the supermarket: along the high street past the customers' car park, a right-angle turn
/// through the barrier into the service yard and nose first into the delivery bay at the back of the store.
/// </summary>
public static class Level03Supermarket
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.Grass, Palette.GrassDry);
        k.Road("High street", new[] { new Vector3(-160, 0, 40), new Vector3(160, 0, 40) }, 11f);
        k.Yard("Service yard", new Vector3(0, 0, -6), new Vector2(44, 56), Palette.Concrete);
        k.Yard("Car park", new Vector3(-62, 0, 2), new Vector2(56, 50), Palette.AsphaltLight);

        // A heading of -90 drives towards +x and 0 towards -z, as the start, marker and route show
        // together.
        p.Start(new Vector3(-80, 0, 42), -90);
        // Centred on z = -18 and 14 long, the bay covers z = -25 to -11. The route stops at z = 6
        // on the same x, which leaves 17 units of straight run to line up in.
        p.Bay(new Vector3(0, 0, -18), 0, 4.2f, 14f);
        p.BayLines(new Vector3(-7, 0, -18), 0, 4.2f, 14f);
        p.BayLines(new Vector3(7, 0, -18), 0, 4.2f, 14f);
        p.ParkedRig(new Vector3(-7, 0, -28.5f), 0, Palette.White, new Rgba(220, 60, 50));
        p.Gate(new Vector3(0, 0, 22), 0, 9f);
        p.Marker(new Vector3(-40, 0, 40), -90, 9f);
        p.Route(new Vector3(-22, 0, 40), new Vector3(-4, 0, 34), new Vector3(0, 0, 20), new Vector3(0, 0, 6));

        Scenery(p);
        // Each key holds a time, a camera position and the point looked at. The last takes its
        // time from p.IntroLength, so that length has to stay above 7.5 for the keys to remain in
        // order.
        p.Intro(
            // Along the high street, clear of the roofs of the shops across it.
            (0f, new Vector3(-125, 34, 47), new Vector3(-60, 0, 20)),
            (4f, new Vector3(-32, 24, 46), new Vector3(0, 0, 8)),
            (7.5f, new Vector3(22, 16, 8), new Vector3(0, 0, -20)),
            (p.IntroLength, new Vector3(10, 10, -4), new Vector3(0, 1, -26)));
    }

    /// <summary>
    /// In the car park loops a place stays empty where (i * 7 + row * 3) % 5 is 0: places 0 and 5
    /// in row 0, 1 and 6 in row 1, 2 and 7 in row 2. That leaves seven cars in each row of nine.
    /// </summary>
    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var s = k.Group("Supermarket");
        // The store is 26 deep about z = -50, so its front is at z = -37. The sign, shop front and
        // doors sit within half a unit of that plane and must move with it.
        p.Building(new Vector3(0, 0, -50), new Vector3(70, 9, 26), Palette.Buildings[0], roof: Palette.Steel);
        k.Prop(s, "Shop sign", Meshes.Box(24, 3.4f, 0.4f), Palette.Glow(new Rgba(40, 170, 90)), new Vector3(-30, 7f, -36.8f), shadows: true);
        k.Prop(s, "Shop front", Meshes.Box(30, 3.5f, 0.3f), Palette.Plain(Palette.Glass), new Vector3(-45, 2f, -36.9f));
        // The 7 unit step puts one door behind the bay and one behind each neighbouring pair of
        // lines.
        for (int i = -1; i <= 1; i++) k.Prop(s, "Delivery door", Meshes.Box(4f, 4.2f, 0.2f), Palette.Plain(Palette.SteelDark), new Vector3(i * 7f, 2.1f, -36.9f));
        p.Lamp(s, new Vector3(3f, 5f, -36.7f));
        // Both side walls follow the yard's edges at x = -22 and 22, from just outside the gate
        // back to the store front, which closes the far end.
        p.Wall(new Vector3(-22, 0, 26), new Vector3(-22, 0, -37), 2.4f, Palette.ConcreteDark);
        p.Wall(new Vector3(22, 0, 26), new Vector3(22, 0, -37), 2.4f, Palette.ConcreteDark);
        k.Block(s, "Bins", new Vector3(2.5f, 1.6f, 1.4f), Palette.Plain(new Rgba(60, 130, 70)), new Vector3(16, 0, -30), shadows: true);
        k.Block(s, "Bins", new Vector3(2.5f, 1.6f, 1.4f), Palette.Plain(Palette.SteelDark), new Vector3(16, 0, -26), shadows: true);
        k.Block(s, "Roll cages", new Vector3(1.4f, 1.8f, 4f), Palette.Plain(Palette.Steel), new Vector3(-16, 0, -8));
        p.Cones(new Vector3(12, 0, 4), new Vector3(12, 0, -10), 5);
        // The customers' car park: rows of cars, trolley bays and lamps.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 9; i++)
                if ((i * 7 + row * 3) % 5 != 0)
                    p.ParkedCar(new Vector3(-84 + i * 5.2f, 0, -14 + row * 14f), row % 2 == 0 ? 0 : 180, Palette.Cars[(i + row) % Palette.Cars.Length]);
        for (float x = -84; x <= -40; x += 22) k.Lamp(new Vector3(x, 0, -7), 0);
        k.Block(s, "Trolley shelter", new Vector3(6, 2.2f, 2), Palette.Plain(Palette.SafetyYellow), new Vector3(-44, 0, 18), shadows: true);
        // Shops across the street.
        for (int i = 0; i < 6; i++)
            p.Building(new Vector3(-100 + i * 40, 0, 62), new Vector3(30, 8 + (i % 3) * 3, 14), Palette.Buildings[i % Palette.Buildings.Length]);
        // The street is 11 wide about z = 40, so lamps at z = 47 stand 1.5 outside its edge.
        for (float x = -150; x <= 150; x += 20) k.Lamp(new Vector3(x, 0, 47), 180);
        k.Scatter(301, 50, new Vector3(120, 0, -40), 90);
        k.Scatter(302, 50, new Vector3(-150, 0, -80), 80);
        k.Scatter(303, 40, new Vector3(0, 0, -130), 70);
    }
}
