/*
 * Builds the construction site level on the kit's shared layout and returns it. Build lays the two
 * roads and sets the goals along them, fills the site with props, calls Frame for the new block
 * and Crane twice, and then makes the groups and cameras that the layout holds by index. Nearly
 * all the scenery hangs under one Site group, while the overview and intro cameras stand outside
 * it. The intro and ending each run on an Animator attached to their own camera, with paths in
 * local coordinates.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Level 4, the construction site: a haul road of packed dirt past sand heaps, excavators, cabins
/// and swinging barrier arms to the laydown area under a tower crane beside the rising frame of a
/// new block. The level's own scene cameras carry its intro and its ending.
/// </summary>
public static class Level4ConstructionSite
{
    /// <summary>
    /// The last point here is also the first of HaulRoad, so the two surfaces join at z = 60; move
    /// both together.
    /// </summary>
    private static readonly Vector3[] AccessRoad = { new(0, 0, 160), new(0, 0, 60) };
    /// <summary>
    /// Build reads points 3 to 6 by index to turn a checkpoint and the end volume, so inserting a
    /// point shifts those angles. The last leg keeps the slope of the one before it: 21 units along
    /// x times -0.4 gives the -8.4 from z = -150 to -158.4.
    /// </summary>
    private static readonly Vector3[] HaulRoad = { new(0, 0, 60), new(0, 0, 20), new(-40, 0, -40), new(-40, 0, -90), new(-10, 0, -130), new(40, 0, -150), new(61, 0, -158.4f) };

    public static LevelLayout Build(LevelKit kit)
    {
        var l = kit.Layout;
        // The cut-scene runs as long as the level's row says its intro lasts.
        float introLength = l.IntroLength;
        kit.Ground(700, Palette.Dirt, Palette.DirtDark);
        kit.Road("Access road", AccessRoad, 11f);
        kit.Road("Haul road", HaulRoad, 11f, dashed: false, surface: new Rgba(120, 100, 80), edges: false);
        kit.Yard("Laydown area", new Vector3(70, 0, -160), new Vector2(50, 44), Palette.ConcreteDark);

        l.StartPose = kit.TruckPose("Start", new Vector3(0, 0, 130), 0);
        kit.Checkpoint(new Vector3(0, 0, 30), 0, 11f);
        kit.PickupsAlong(new Vector3(-10, 0, 8), new Vector3(-36, 0, -30), 3);
        kit.Checkpoint(new Vector3(-40, 0, -65), 0, 11f);
        // The position is the midpoint of points 3 and 4, (-40, -90) and (-10, -130), and the yaw
        // comes from the same leg, so the checkpoint sits square across the road. The position is
        // typed in and will not follow a moved point.
        kit.Checkpoint(new Vector3(-25, 0, -110), LevelKit.YawOf(HaulRoad[4] - HaulRoad[3]), 11f);
        kit.EndVolume(new Vector3(52, 0, -154), LevelKit.YawOf(HaulRoad[6] - HaulRoad[5]), new Vector3(9, 4, 14));
        // The hook, its cable and the ending camera's first aim use this same (76, -172), so they
        // need to move with the truck.
        l.TruckEndPose = kit.TruckPose("Truck under the crane", new Vector3(76, 0, -172), -90);

        var site = kit.Group("Site");
        var gate = kit.Group("Site gate closed", site);
        kit.Prop(gate, "Gate", Meshes.Box(11, 1.8f, 0.3f), Palette.Plain(Palette.SafetyOrange), new Vector3(0, 1, 62));
        // The gate is a child of Site but also has its own place in the layout, so it can be
        // switched without touching the fence.
        l.OffAtStart = gate;
        // Fence panels round the site, an opening for the access road.
        for (float x = -140; x <= 140; x += 6)
            if (MathF.Abs(x) > 8) kit.Prop(site, "Fence panel", Meshes.Box(5.8f, 2f, 0.1f), Palette.Plain(new Rgba(200, 200, 190)), new Vector3(x, 1, 62));
        // The walls leave 14 units between them for the 11-wide road. The panels above skip x =
        // -8, -2 and 4, since none of these is more than 8 from the centre.
        kit.Wall(new Vector3(-140, 0, 62), new Vector3(-7, 0, 62));
        kit.Wall(new Vector3(7, 0, 62), new Vector3(140, 0, 62));

        // One mesh serves all five heaps. The cone is 5 high and is placed by its middle, hence
        // the height of 2.5.
        var heap = Meshes.Cone(7f, 5f, 8);
        foreach (var (x, z) in new[] { (-25f, 10f), (-70f, -30f), (-12f, -70f), (20f, -40f), (-80f, -110f) })
            kit.Prop(site, "Sand heap", heap, Palette.Plain(new Rgba(214, 180, 120)), new Vector3(x, 2.5f, z), shadows: true);
        VehicleModels.Excavator(site, new Vector3(-20, 0, -20), 120);
        VehicleModels.Excavator(site, new Vector3(-62, 0, -80), 60);
        foreach (var (x, z) in new[] { (25f, 40f), (25f, 48f), (-60f, 30f) })
        {
            kit.Block(site, "Cabin", new Vector3(6, 2.8f, 2.6f), Palette.Plain(new Rgba(90, 130, 190)), new Vector3(x, 0, z), shadows: true);
            kit.Prop(site, "Cabin window", Meshes.Box(4f, 0.9f, 2.65f), Palette.Plain(Palette.Glass), new Vector3(x, 1.8f, z));
        }
        var pipe = Meshes.Cylinder(0.6f, 8f, 10);
        // The remainder picks the column and the whole division the layer: pipe 4 is column 1,
        // layer 1, at x = -58.7 and y = 1.7. The 90 degree turn lays the upright cylinder along z.
        for (int i = 0; i < 6; i++)
            kit.Prop(site, "Pipe", pipe, Palette.Smooth(Palette.ConcreteDark), new Vector3(-60 + (i % 3) * 1.3f, 0.6f + (i / 3) * 1.1f, -10), euler: new Vector3(90, 0, 0));
        // The line starts 0.5 outside the haul road's edge at x = -34.5 and drifts 0.3 further out
        // with each cone, so it never enters the lane.
        for (int i = 0; i < 14; i++) kit.TrafficCone(site, new Vector3(-34 + i * 0.3f, 0, -48 - i * 3));
        // Barrier arms swinging at the road's edge: mind them.
        kit.Spinner(site, new Vector3(-49, 0, -40), 6f, 30f, Palette.SafetyYellow);
        // Each pivot is 9 units from the centre line at x = -40, which is 3.5 outside the road.
        // Moving a pivot or the road changes how far its arm reaches into the lane.
        kit.Spinner(site, new Vector3(-31, 0, -82), 6f, -30f, Palette.SafetyYellow);

        kit.Scatter(61, 40, new Vector3(-100, 0, -160), 50, treeShare: 0.05f);
        kit.Scatter(62, 30, new Vector3(70, 0, 10), 40, treeShare: 0.05f);
        kit.Scatter(63, 70, new Vector3(0, 0, 230), 140, treeShare: 0.6f);
        // Stacked site materials: pallets of blocks and bundles of timber.
        var pallet = Meshes.Box(1.4f, 1.0f, 1.2f);
        // Three layers of four, with the layer step equal to the block height of 1.0 so that they
        // rest on each other. Block 5 is column 1, layer 1, at x = 25.6 and y = 1.5.
        for (int i = 0; i < 12; i++)
            kit.Prop(site, "Blocks", pallet, Palette.Plain(i % 3 == 0 ? Palette.Concrete : Palette.Buildings[1]), new Vector3(24 + (i % 4) * 1.6f, 0.5f + (i / 4) * 1.0f, -20), shadows: true);
        var beam = Meshes.Box(0.4f, 0.4f, 7f);
        for (int i = 0; i < 9; i++)
            kit.Prop(site, "Timber", beam, Palette.Plain(new Rgba(170, 120, 70)), new Vector3(-70 + (i % 3) * 0.45f, 0.2f + (i / 3) * 0.4f, -60), shadows: true);
        Frame(kit, site);
        Crane(kit, site, new Vector3(90, 0, -140));
        Crane(kit, site, new Vector3(-100, 0, -45));
        // Scaffolding up the face of the new block.
        var pole = Meshes.Box(0.15f, 16f, 0.15f);
        var board = Meshes.Box(26f, 0.12f, 1.2f);
        for (float x = -12; x <= 12; x += 3)
            kit.Prop(site, "Scaffold pole", pole, Palette.Plain(Palette.Steel), new Vector3(110 + x, 8f, -180.2f));
        for (float y = 2; y < 16; y += 2.5f)
            kit.Prop(site, "Scaffold board", board, Palette.Plain(new Rgba(170, 120, 70)), new Vector3(110, y, -180.6f));

        // Two versions of one crew, in the road and beside it, stand near z = 40, ahead of the
        // first checkpoint. The second starts off, so that swapping the two groups clears the way.
        var inRoad = Workers.Crew(kit, site, "Crew on the road", new Vector3(-2, 0, 40), new Vector3(2, 0, 42), new Vector3(0, 0, 38));
        var aside = Workers.Crew(kit, site, "Crew at the side", new Vector3(-10, 0, 40), new Vector3(-11, 0, 43), new Vector3(-12, 0, 38));
        aside.SetActive(false);
        l.Props[3] = inRoad;
        l.Props[4] = aside;

        var unloading = kit.Group("Unloading", site);
        Workers.Crew(kit, unloading, "Banksmen", new Vector3(66, 0, -166), new Vector3(70, 0, -180), new Vector3(86, 0, -166));
        kit.Prop(unloading, "Hook", Meshes.Box(0.8f, 0.8f, 0.8f), Palette.Plain(Palette.SafetyYellow), new Vector3(76, 5f, -172));
        // At 30 long and centred on y = 20, the cable runs from the hook's middle at y = 5 up to
        // 35.
        kit.Prop(unloading, "Cable", Meshes.Box(0.1f, 30f, 0.1f), Palette.Plain(Palette.Tyre), new Vector3(76, 20f, -172));
        // The camera is a child of the unloading group, so it belongs to the part that is switched
        // off below as a whole, along with the banksmen and the hook.
        var endCam = unloading.CreateChild("Ending camera");
        endCam.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f, Depth = 1f });
        endCam.AddComponent(new Animator()).AddState(new AnimationClip("Ending").PosePath(endCam, LevelKit.LocalShots(
            (0f, new Vector3(40, 12, -190), new Vector3(76, 2, -172)),
            (8f, new Vector3(60, 30, -200), new Vector3(76, 6, -168)),
            (13.5f, new Vector3(110, 24, -195), new Vector3(76, 4, -168)))));
        unloading.SetActive(false);
        l.Props[5] = unloading;
        l.SceneCameras[1] = endCam;
        l.Effects[10] = EndingProps.Celebration(kit, site, "Celebration", new Vector3(76, 0, -168));
        l.Effects[10].SetActive(false);

        // A still view of the whole site, and the intro's flying camera.
        var overview = kit.Pose("Site overview camera", new Vector3(-120, 60, 120), 0);
        // LookAt is given a world position, so the level point goes through kit.World first.
        overview.Transform.LookAt(kit.World(new Vector3(0, 0, -60)));
        overview.AddComponent(new Camera { FarClip = 300f, FieldOfView = 50f });
        overview.SetActive(false);
        l.SceneCameras[0] = overview;
        // The path's last key is introLength, which must be more than 18 for the keys to stay in
        // order. It ends behind and above the truck's start at z = 130, looking down the road.
        var intro = kit.Root.CreateChild("Intro camera");
        intro.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f });
        intro.AddComponent(new Animator()).AddState(new AnimationClip("Intro").PosePath(intro, LevelKit.LocalShots(
            (0f, new Vector3(130, 70, -220), new Vector3(76, 10, -160)),
            (6f, new Vector3(60, 40, -110), new Vector3(80, 20, -150)),
            (12f, new Vector3(-80, 24, -80), new Vector3(-40, 2, -50)),
            (18f, new Vector3(-20, 10, 50), new Vector3(0, 2, 40)),
            (introLength, new Vector3(0, 7, 156), new Vector3(0, 2, 120)))));
        l.SceneCameras[2] = intro;
        return l;
    }

    /// <summary>The concrete frame of the new block: floors on columns, the top one still in progress.</summary>
    private static void Frame(LevelKit kit, SceneObject site)
    {
        var f = kit.Group("New block", site);
        var at = new Vector3(110, 0, -190);
        var column = Meshes.Box(0.7f, 3.6f, 0.7f);
        for (int floor = 0; floor < 4; floor++)
        {
            float y = floor * 4f;
            kit.Prop(f, "Slab", Meshes.Box(26, 0.4f, 18), Palette.Plain(Palette.Concrete), at + new Vector3(0, y + 4f, 0), shadows: true);
            for (float x = -12; x <= 12; x += 6)
                for (float z = -8; z <= 8; z += 8) kit.Prop(f, "Column", column, Palette.Plain(Palette.ConcreteDark), at + new Vector3(x, y + 1.8f, z));
        }
        // The top slab is centred on y = 16 and is 0.4 thick, so its surface is at 16.2; bars 3
        // long centred on 17.7 start exactly there.
        for (float x = -12; x <= 12; x += 3) kit.Prop(f, "Rebar", Meshes.Box(0.1f, 3f, 0.1f), Palette.Plain(Palette.Rust), at + new Vector3(x, 17.7f, -8));
        // These two walls cover the sides towards -X and +Z, which face the laydown area.
        kit.Wall(at + new Vector3(-13, 0, 9), at + new Vector3(-13, 0, -9), 4);
        kit.Wall(at + new Vector3(-13, 0, 9), at + new Vector3(13, 0, 9), 4);
    }

    /// <summary>A tower crane whose jib slowly slews round.</summary>
    private static void Crane(LevelKit kit, SceneObject site, Vector3 at)
    {
        var yellow = Palette.Plain(Palette.SafetyYellow);
        kit.Block(site, "Crane base", new Vector3(5, 1.5f, 5), Palette.Plain(Palette.Concrete), at);
        // Centred on y = 23, the 44-high mast runs from 1 to 45. Its foot is sunk 0.5 into the
        // base and its top ends 0.5 below the pivot.
        kit.Prop(site, "Mast", Meshes.Box(1.8f, 44f, 1.8f), yellow, at + new Vector3(0, 23f, 0), shadows: true);
        var slew = site.CreateChild("Crane jib");
        slew.Transform.LocalPosition = at + new Vector3(0, 45.5f, 0);
        // Positions from here on are relative to the pivot. The jib covers z from -43 to 7 and the
        // counter jib from 5 to 19, so they overlap by 2 and leave no gap.
        kit.Prop(slew, "Jib", Meshes.Box(1.4f, 1.4f, 50f), yellow, new Vector3(0, 0, -18f), shadows: true);
        kit.Prop(slew, "Counter jib", Meshes.Box(1.4f, 1.2f, 14f), yellow, new Vector3(0, 0, 12f));
        kit.Prop(slew, "Counterweight", Meshes.Box(3f, 3f, 3f), Palette.Plain(Palette.ConcreteDark), new Vector3(0, -1.5f, 16f));
        kit.Prop(slew, "Cab", Meshes.Box(2f, 2f, 2f), Palette.Plain(Palette.Glass), new Vector3(1.6f, -1.6f, 0));
        kit.Prop(slew, "Trolley cable", Meshes.Box(0.1f, 20f, 0.1f), Palette.Plain(Palette.Tyre), new Vector3(0, -10f, -30f));
        // The load hangs 20 below the pivot, about 25 above the ground, and so passes over the new
        // block, whose bars end at 19.2.
        kit.Prop(slew, "Load", Meshes.Box(3f, 1f, 3f), Palette.Plain(Palette.Rust), new Vector3(0, -20f, -30f));
        // Registering the pivot on the layout is what hands it over to be turned; nothing in this
        // method moves it.
        kit.Layout.Rotators.Add((slew, false, true, false, 6f));
    }
}
