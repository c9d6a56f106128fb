/*
 * Builds the town level by filling the kit's shared LevelLayout and hanging scenery under named
 * groups. Build lays the ground and roads, sets the driving goals along Route, then passes the
 * layout to Town for the streets and to Station for the pumps and the ending, and returns that
 * same layout. Station reads the truck's end pose from it, so Build must set that pose first. Yaw
 * 0 faces down the route towards -Z, and -90 faces +X.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Level 3, the town fuel station: streets between shops and flats, a gated side street and the
/// filling station on the edge of town, where the tanker fills the underground tanks in the ending.
/// </summary>
public static class Level3FuelStation
{
    /// <summary>Down the high street, left along the cross street and down the station road.</summary>
    private static readonly Vector3[] Route = { new(0, 0, 160), new(0, 0, -60), new(80, 0, -60), new(80, 0, -180), new(80, 0, -208) };

    public static LevelLayout Build(LevelKit kit)
    {
        var l = kit.Layout;
        // The cut-scene runs as long as the level's row says its intro lasts.
        float introLength = l.IntroLength;
        kit.Ground(700, Palette.Grass, Palette.LeavesLight);
        kit.Road("High street", Route, 11f);
        // Route turns off at z = -60, so this stretch and the western cross street lie outside the
        // player's way; the intro convoy drives along both.
        kit.Road("High street south", new[] { new Vector3(0, 0, -60), new Vector3(0, 0, -160) }, 11f, side: true);
        kit.Road("Cross street west", new[] { new Vector3(-120, 0, -60), new Vector3(0, 0, -60) }, 11f, side: true);
        kit.Road("Cross street east", new[] { new Vector3(80, 0, -60), new Vector3(140, 0, -60) }, 11f, side: true);
        kit.Yard("Forecourt", new Vector3(80, 0, -210), new Vector2(60, 50), Palette.ConcreteDark);
        // Pavements along the streets.
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the road is 5.5 wide and the pavement spans 5.5 to 9.5 from the centre line, so
            // the two meet without overlapping. The 220 length centred on z = 50 runs from 160 to
            // -60, the high street part of Route.
            kit.Prop(kit.Scenery, "Pavement", Meshes.Box(4, 0.2f, 220), Palette.Plain(Palette.Kerb), new Vector3(side * 7.5f, 0.1f, 50));
            kit.Prop(kit.Scenery, "Pavement", Meshes.Box(260, 0.2f, 4), Palette.Plain(Palette.Kerb), new Vector3(10, 0.1f, -60 + side * 7.5f));
        }

        l.StartPose = kit.TruckPose("Start", new Vector3(0, 0, 130), 0);
        // The tanker's pose is worked out from StartPose, so the truck has to be placed first.
        l.TankerPose = kit.TankerPoseBehind("Tanker start", l.StartPose);
        kit.Checkpoint(new Vector3(0, 0, 40), 0, 11f);
        kit.PickupsAlong(new Vector3(0, 0, 20), new Vector3(0, 0, -30), 4);
        kit.Checkpoint(new Vector3(40, 0, -60), -90, 11f);
        kit.Gate(new Vector3(80, 0, -110), 0, 10f);
        kit.Checkpoint(new Vector3(80, 0, -140), 0, 10f);
        kit.EndVolume(new Vector3(80, 0, -200), 0, new Vector3(9, 4, 14));
        // Station repeats this x of 104 by hand where the fuel flows start, so move both together.
        l.TruckEndPose = kit.TruckPose("Truck at the hatches", new Vector3(104, 0, -216), 0);

        var closed = kit.Group("Road closed");
        // Six cones at x = -4 to 4 in steps of 1.6 span most of the 11-wide road, 2 units beyond
        // the barrier as seen from the start.
        for (int i = 0; i < 6; i++) kit.TrafficCone(closed, new Vector3(-4 + i * 1.6f, 0, 70));
        kit.Prop(closed, "Barrier", Meshes.Box(9, 1, 0.3f), Palette.Plain(Palette.Red), new Vector3(0, 0.8f, 72));
        l.OffAtStart = closed;

        Town(kit, l);
        var sign = kit.Group("Station sign");
        kit.Prop(sign, "Pole", Meshes.Box(0.5f, 9, 0.5f), Palette.Plain(Palette.Steel), new Vector3(88, 4.5f, -64));
        kit.Prop(sign, "Board", Meshes.Box(5, 3, 0.4f), Palette.Glow(new Rgba(230, 60, 40)), new Vector3(88, 9f, -64));
        // The spot lies on the cross street, 18 units before the corner at x = 80, while the sign
        // it is given stands just past that corner.
        kit.Reveal(new Vector3(62, 0, -60), new Vector3(6, 4, 10), sign);
        Station(kit, l);

        // The convoy comes in from the west, turns at the junction by time 12 and leaves down the
        // southern street. It shares introLength as its last key with the camera, so both tracks
        // end together; that length must exceed 23.5, the camera's last fixed key, to keep the
        // keys in order.
        var convoyDrive = kit.Drive((0f, new Vector3(-120, 0, -60)), (9f, new Vector3(-6, 0, -60)), (12f, new Vector3(0, 0, -70)), (introLength, new Vector3(0, 0, -160)));
        kit.Timeline(3, "Intro cut-scene", false, new AnimationClip("Intro")
            .PosePath(kit.MainCamera, kit.Shots(
                (0f, new Vector3(-60, 50, 60), new Vector3(0, 0, -60)),
                (8f, new Vector3(-40, 30, -30), new Vector3(-20, 2, -60)),
                (14f, new Vector3(30, 34, -20), new Vector3(10, 2, -70)),
                (19f, new Vector3(60, 30, -160), new Vector3(80, 2, -210)),
                (23.5f, new Vector3(2, 26, 118), new Vector3(0, 2, 80)),
                (introLength, new Vector3(0, 7, 156), new Vector3(0, 2, 120))))
            .PosePath(kit.IntroConvoy, convoyDrive));
        return l;
    }

    private static void Town(LevelKit kit, LevelLayout l)
    {
        var town = kit.Group("Town");
        // One seed runs through the rows and then the loose trees below, so adding, removing or
        // reordering a draw changes everything drawn after it.
        uint seed = 21;
        // Places n buildings from (x0, z0), stepping by (dx, dz). Each takes four draws in a fixed
        // order: width, depth, height, colour. Rows step 18 units, and with draws below 1 the
        // widest block is 16 and the deepest 14, so neighbours keep a gap.
        void Row(float x0, float z0, float dx, float dz, int n, float facing)
        {
            for (int i = 0; i < n; i++)
            {
                // A few standard sizes, so the town's blocks share their meshes and draw in few batches.
                float w = 10 + 2 * (int)(LevelKit.Rand(ref seed) * 4), d = 10 + 2 * (int)(LevelKit.Rand(ref seed) * 3);
                // The cast gives whole storeys of 3.2 over a 0.8 base: a draw of 0.5 gives 2 + 2 =
                // 4 storeys and a height of 13.6.
                float h = 0.8f + 3.2f * (2 + (int)(LevelKit.Rand(ref seed) * 5));
                var at = new Vector3(x0 + dx * i, 0, z0 + dz * i);
                // The remainder wraps an index equal to the palette's length back to 0, so a draw
                // of exactly 1 would still pick a colour.
                var colour = Palette.Buildings[(int)(LevelKit.Rand(ref seed) * Palette.Buildings.Length) % Palette.Buildings.Length];
                kit.Block(town, "Building", new Vector3(w, h, d), Palette.Plain(colour), at, facing, shadows: true);
                kit.Prop(town, "Roof", Meshes.Box(w + 0.6f, 0.6f, d + 0.6f), Palette.Plain(Palette.ConcreteDark), at + new Vector3(0, h + 0.3f, 0), facing);
                // Each band is one box, narrower than the building but 0.1 deeper, so it shows
                // 0.05 proud on the front and back and stays hidden at the sides.
                for (float y = 3; y < h - 1; y += 3.2f)
                    kit.Prop(town, "Windows", Meshes.Box(w * 0.84f, 1.2f, d + 0.1f), Palette.Plain(Palette.Glass), at + new Vector3(0, y, 0), facing);
            }
        }
        // At x = 18 the widest block reaches in to x = 10, just clear of the pavement's outer edge
        // at 9.5.
        Row(-18, 140, 0, -18, 4, 0);
        Row(18, 140, 0, -18, 4, 0);
        Row(-30, -40, -18, 0, 5, 0);
        Row(-30, -82, -18, 0, 5, 0);
        Row(30, -40, 18, 0, 3, 0);
        Row(-18, -90, 0, -18, 4, 0);
        Row(18, -90, 0, -18, 3, 0);
        Row(110, -40, 18, 0, 2, 0);
        // Steps of 20 from 150 put lamps at z = -50 and -70, either side of the cross street, so
        // none stands in the junction.
        for (float z = 150; z > -150; z -= 20) { kit.Lamp(new Vector3(-8.6f, 0, z), -90); }
        for (float x = -110; x < 140; x += 24) kit.Lamp(new Vector3(x, 0, -51.4f), 0);
        // Even cars go to x = -10.5 and odd ones to 10.5, facing opposite ways. The index runs to
        // 5, so Palette.Cars needs at least six colours.
        for (int i = 0; i < 6; i++) VehicleModels.Car(town, new Vector3(-10.5f + (i % 2) * 21f, 0, 110 - i * 20), i % 2 == 0 ? 0 : 180, Palette.Cars[i]);
        var parked = kit.Group("Parked cars");
        for (int i = 0; i < 5; i++) VehicleModels.Car(parked, new Vector3(-40 - i * 14, 0, -50.5f), 90, Palette.Cars[(i + 2) % 6]);
        // These cars have a group of their own, apart from the town, so that index 1 covers them
        // alone.
        l.Props[1] = parked;
        // Traffic lights at the junction.
        foreach (var (x, z) in new[] { (-7f, -52f), (7f, -68f) })
        {
            kit.Prop(town, "Signal pole", Meshes.Box(0.25f, 4, 0.25f), Palette.Plain(Palette.SteelDark), new Vector3(x, 2, z));
            kit.Prop(town, "Signal", Meshes.Box(0.5f, 1.3f, 0.5f), Palette.Plain(Palette.Tyre), new Vector3(x, 4.6f, z));
            // The lamp is 0.02 deeper than its housing, which lets it show on both faces.
            kit.Prop(town, "Green", Meshes.Box(0.3f, 0.3f, 0.52f), Palette.Glow(new Rgba(80, 255, 110)), new Vector3(x, 4.2f, z));
        }
        kit.TreesAlong(new[] { new Vector3(0, 0, 230), new Vector3(0, 0, 170) }, 10, 40, 10, 9);
        for (int i = 0; i < 30; i++) kit.Tree(new Vector3(120 + LevelKit.Rand(ref seed) * 100, 0, -100 - LevelKit.Rand(ref seed) * 180), 1f);
        kit.Scatter(51, 30, new Vector3(-80, 0, 80), 45, clearance: 6f, treeShare: 0.7f);
        kit.Scatter(52, 30, new Vector3(80, 0, 60), 45, clearance: 6f, treeShare: 0.7f);
        // Both walls stop at z = -52, short of the cross street's edge at -54.5, which leaves the
        // turn open.
        kit.Wall(new Vector3(-8, 0, 165), new Vector3(-8, 0, -52));
        kit.Wall(new Vector3(8, 0, 165), new Vector3(8, 0, -52));
    }

    /// <summary>The filling station: canopy, pumps, shop and the tank hatches where the ending hoses go.</summary>
    private static void Station(LevelKit kit, LevelLayout l)
    {
        // The forecourt spans x from 50 to 110 and z from -235 to -185, and the positions below
        // are fixed to it by hand.
        var st = kit.Group("Filling station");
        kit.Canopy(st, "Canopy", new Vector3(30, 0.8f, 18), Palette.Plain(new Rgba(220, 40, 40)), Palette.Plain(Palette.White), new Vector3(62, 6.5f, -212), new Vector2(24, 12));
        kit.Prop(st, "Canopy edge", Meshes.Box(30.2f, 0.3f, 18.2f), Palette.Glow(Palette.White), new Vector3(62, 6f, -212));
        foreach (float x in new[] { 54f, 62f, 70f })
        {
            kit.Block(st, "Pump", new Vector3(1.2f, 2f, 0.8f), Palette.Plain(Palette.White), new Vector3(x, 0, -212), shadows: true);
            kit.Prop(st, "Pump top", Meshes.Box(1.3f, 0.4f, 0.9f), Palette.Plain(Palette.Red), new Vector3(x, 2.2f, -212));
        }
        kit.Block(st, "Shop", new Vector3(20, 5, 10), Palette.Plain(Palette.Buildings[3]), new Vector3(60, 0, -236), shadows: true);
        kit.Prop(st, "Shop window", Meshes.Box(16, 2.4f, 10.1f), Palette.Plain(Palette.Glass), new Vector3(60, 2.2f, -236));
        kit.Wall(new Vector3(50, 0, -235), new Vector3(110, 0, -235));

        // The hatches, hose arms and flow ends are offsets from this point, with the second set 4
        // units further along z. The flows' starting points are absolute and do not follow it.
        var hatch = new Vector3(100, 0, -206);
        for (int i = 0; i < 2; i++)
            kit.Prop(st, "Tank hatch", Meshes.Cylinder(0.7f, 0.15f, 10), Palette.Plain(Palette.SafetyYellow), hatch + new Vector3(0, 0.08f, i * 4f));
        // A tanker stands in behind the parked truck while the real one is taken off.
        var rig = kit.StandInTanker(st, "Delivery tanker", l.TruckEndPose!);
        rig.SetActive(false);
        l.Props[2] = rig;
        l.Effects[8] = EndingProps.HoseArm(kit, st, "Hose arm 1", hatch + new Vector3(-3, 0, -1), -90, 3f);
        l.Effects[9] = EndingProps.HoseArm(kit, st, "Hose arm 2", hatch + new Vector3(-3, 0, 3), -90, 3f);
        l.Effects[6] = EndingProps.FuelFlow(kit, st, "Fuel flow 1", new Vector3(104 - 1.5f, 1.8f, -205), hatch + new Vector3(0, 0.2f, 0));
        l.Effects[7] = EndingProps.FuelFlow(kit, st, "Fuel flow 2", new Vector3(104 - 1.5f, 1.8f, -201), hatch + new Vector3(0, 0.2f, 4));
        // The flows start off, while the hose arms are left as they were built.
        l.Effects[6].SetActive(false);
        l.Effects[7].SetActive(false);

        // The keys end at a fixed 25, unlike the intro, whose last key follows the layout's
        // length.
        kit.Timeline(4, "Ending cut-scene", false, new AnimationClip("Ending").PosePath(kit.MainCamera, kit.Shots(
            (0f, new Vector3(70, 16, -180), new Vector3(100, 1, -206)),
            (8f, new Vector3(88, 5, -196), new Vector3(101, 1, -205)),
            (18f, new Vector3(92, 4, -214), new Vector3(101, 1, -203)),
            (25f, new Vector3(60, 22, -170), new Vector3(80, 2, -212)))));
    }
}
