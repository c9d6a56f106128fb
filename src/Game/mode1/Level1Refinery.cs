using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Level 1, the refinery: a plant road from the gatehouse to the loading yard among storage tanks,
/// distillation columns, pipe racks and a burning flare stack. The truck parks in the yard, where the
/// dump truck takes over and hauls its load to the spoil heap behind the tanks.
/// </summary>
public static class Level1Refinery
{
    private static readonly Vector3[] PlantRoad =
    {
        new(0, 0, 90), new(0, 0, -30), new(12, 0, -70), new(45, 0, -100), new(90, 0, -110), new(150, 0, -110), new(192, 0, -110),
    };

    // The painted road stops at the yard's edge; on across the yard it is a lane of the yard's own
    // concrete with no lines, so the route runs on to the end volume without a road drawn over the yard.
    private const int YardEdge = 5;

    /// <summary>The dump truck's way: from its place in the yard down the haul track to the spoil heap.</summary>
    private static readonly Vector3[] DumpTrack = { new(182, 0, -96), new(182, 0, -150), new(200, 0, -185), new(240, 0, -195) };

    // The track is laid from the yard's south edge: inside the yard the dump truck crosses plain concrete.
    private static readonly Vector3[] HaulTrack = { new(187.14f, 0, -160), new(200, 0, -185), new(240, 0, -195) };

    public static LevelLayout Build(LevelKit kit)
    {
        var l = kit.Layout;
        // The cut-scene runs as long as the level's row says its intro lasts.
        float introLength = l.IntroLength;
        kit.Ground(700, Palette.GrassDry, Palette.Dirt);
        kit.Road("Plant road", PlantRoad[..(YardEdge + 1)], 11f);
        kit.Yard("Loading yard", new Vector3(185, 0, -120), new Vector2(70, 80), Palette.Concrete);
        kit.Road("Yard lane", PlantRoad[YardEdge..], 11f, dashed: false, surface: Palette.Concrete, edges: false);
        kit.Road("Haul track", HaulTrack, 8f, dashed: false, surface: Palette.Dirt);

        l.StartPose = kit.TruckPose("Start", new Vector3(0, 0, 70), 0);
        kit.Checkpoint(new Vector3(0, 0, 10), 0, 11f);
        kit.Checkpoint(new Vector3(30, 0, -88), LevelKit.YawOf(new Vector3(33, 0, -30)), 12f);
        kit.PickupsAlong(new Vector3(0, 0, -5), new Vector3(0, 0, -28), 3);
        kit.Checkpoint(new Vector3(110, 0, -110), -90, 11f);
        kit.Gate(new Vector3(146, 0, -110), -90, 10f);
        kit.EndVolume(new Vector3(178, 0, -108), -90, new Vector3(9, 4, 14));
        l.TruckEndPose = kit.TruckPose("Truck parked", new Vector3(165, 0, -132), 0);

        Plant(kit);
        var dump = kit.Pose("Dump truck goal", DumpTrack[^1], -90);
        dump.Tag = Tags.dum_complete;
        dump.AddComponent(new Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(10, 4, 10), Center = new Vector3(0, 2, 0) });
        var heap = dump.CreateChild("Spoil heap");
        kit.Prop(heap, "Heap", Meshes.Cone(6f, 4f, 9), Palette.Plain(Palette.DirtDark), new Vector3(-8, 2, 0), shadows: true);
        kit.Prop(heap, "Flag", Meshes.Box(1.2f, 0.8f, 0.05f), Palette.Glow(Palette.EndGlow), new Vector3(-8, 5f, 0));
        heap.SetActive(false);
        l.DumpGoal = dump;

        DumpTruck(kit);

        // The intro: a loaded rig pulls out of the yard and the camera rides with it down the plant
        // road, past the tanks, to our truck waiting at the gatehouse.
        var leaving = VehicleModels.TankerRig(kit.Root, "Departing rig", PlantRoad[^1], 90, new Rgba(40, 90, 170));
        var intro = new AnimationClip("Intro")
            .PosePath(kit.MainCamera, kit.Shots(
                (0f, new Vector3(205, 30, -80), new Vector3(172, 2, -113)),
                (6f, new Vector3(112, 18, -88), new Vector3(90, 2, -113)),
                (10f, new Vector3(24, 16, -58), new Vector3(32, 2, -92)),
                (14.5f, new Vector3(-22, 9, 0), new Vector3(-3, 2, -24)),
                (introLength, new Vector3(0, 6, 88), new Vector3(0, 2, 60))))
            .PosePath(leaving, kit.LocalDrive(
                (0f, new Vector3(172, 0, -113.5f)), (6f, new Vector3(90, 0, -113.5f)), (9f, new Vector3(46, 0, -103.5f)),
                (12.5f, new Vector3(9, 0, -72)), (15f, new Vector3(-3.5f, 0, -30)), (17f, new Vector3(-3.5f, 0, 40)), (introLength, new Vector3(-3.5f, 0, 140))));
        leaving.SetParent(kit.Timeline(0, "Intro cut-scene", true, intro));
        return l;
    }

    /// <summary>
    /// The dump truck waiting in the yard: its own animator (off until the player sends it) carries it
    /// down the haul track to the goal; the bed tips there. A camera rides along behind it.
    /// </summary>
    private static void DumpTruck(LevelKit kit)
    {
        var l = kit.Layout;
        var truck = kit.Root.CreateChild("Dump truck");
        truck.Transform.LocalPosition = DumpTrack[0];
        truck.Transform.LocalEulerAngles = new Vector3(0, LevelKit.YawOf(DumpTrack[1] - DumpTrack[0]), 0);
        truck.AddComponent(new Engine.Physics.RigidBody { IsKinematic = true, Mass = 12000 });
        truck.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(2.6f, 3f, 8.4f), Center = new Vector3(0, 1.8f, 0) });
        VehicleModels.DumpTruckCab(truck);
        var parts = new SceneObject[8];
        parts[0] = truck;
        int w = 1;
        foreach (float z in new[] { -2.8f, 1.6f, 3.0f })
            foreach (float x in new[] { -1.2f, 1.2f }) parts[w++] = VehicleModels.WheelAt(truck, "Wheel", new Vector3(x, 0.55f, z));
        var bed = VehicleModels.DumpBed(truck);
        bed.AddComponent(new Animator { Enabled = false }).AddState(new AnimationClip("Tip").Rotation("", (0f, Vector3.Zero), (3f, new Vector3(48, 0, 0))));
        parts[7] = bed;
        var times = new float[DumpTrack.Length];
        for (int i = 1; i < DumpTrack.Length; i++) times[i] = times[i - 1] + Vector3.Distance(DumpTrack[i], DumpTrack[i - 1]) / 7f;
        var drive = new AnimationClip("Haul").PosePath(truck, kit.LocalDrive(DumpTrack.Select((p, i) => (times[i], p)).ToArray()));
        truck.AddComponent(new Animator { Enabled = false }).AddState(drive);
        var cam = truck.CreateChild("Dump truck camera");
        cam.Transform.LocalPosition = new Vector3(-7, 6, 14);
        cam.Transform.LocalEulerAngles = new Vector3(-16, -25, 0);
        cam.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f });
        truck.SetActive(false);
        l.DumpTruck = truck;
        l.DumpParts = parts;
    }

    private static void Plant(LevelKit kit)
    {
        var plant = kit.Group("Refinery");
        var tank = Meshes.Cylinder(9f, 11f, 16);
        var roof = Meshes.Cone(9.2f, 2.2f, 16);
        var stripe = Meshes.Cylinder(9.05f, 1f, 16);
        foreach (var (x, z) in new[] { (60f, -160f), (90f, -165f), (120f, -170f), (60f, -200f), (95f, -205f), (230f, -60f), (230f, -100f) })
        {
            kit.Block(plant, "Tank", new Vector3(17, 11, 17), Palette.Smooth(Palette.White), new Vector3(x, 0, z));
            var t = plant.GetChild(plant.ChildCount - 1);
            t.GetComponent<MeshRenderer>()!.Mesh = tank;
            t.GetComponent<MeshRenderer>()!.CastShadows = true;
            kit.Prop(plant, "Tank roof", roof, Palette.Plain(Palette.Steel), new Vector3(x, 12.1f, z));
            kit.Prop(plant, "Tank band", stripe, Palette.Smooth(Palette.Red), new Vector3(x, 8.5f, z));
        }
        // Distillation columns with their platforms.
        var column = Meshes.Cylinder(1.8f, 32f, 12);
        var platform = Meshes.Cylinder(2.6f, 0.3f, 12);
        foreach (var (x, z) in new[] { (40f, -30f), (52f, -24f), (64f, -34f) })
        {
            kit.Block(plant, "Column", new Vector3(3.6f, 32f, 3.6f), Palette.Smooth(Palette.Steel), new Vector3(x, 0, z));
            plant.GetChild(plant.ChildCount - 1).GetComponent<MeshRenderer>()!.Mesh = column;
            for (float y = 8; y < 32; y += 8) kit.Prop(plant, "Platform", platform, Palette.Plain(Palette.SafetyYellow), new Vector3(x, y, z));
        }
        // Pipe racks along the road: posts and three pipes each.
        var post = Meshes.Box(0.5f, 6f, 0.5f);
        var pipe = Meshes.Cylinder(0.45f, 40f, 8);
        foreach (float z in new[] { -10f, -50f })
        {
            for (float x = 20; x <= 60; x += 10)
            {
                kit.Prop(plant, "Rack post", post, Palette.Plain(Palette.Rust), new Vector3(x, 3, z - 2));
                kit.Prop(plant, "Rack post", post, Palette.Plain(Palette.Rust), new Vector3(x, 3, z + 2));
            }
            for (int k = 0; k < 3; k++)
                kit.Prop(plant, "Pipe", pipe, Palette.Smooth(k == 1 ? Palette.SafetyYellow : Palette.Steel), new Vector3(40, 6.5f, z - 1.2f + k * 1.2f), euler: new Vector3(0, 0, 90));
        }
        // The flare stack: a tall chimney with a flickering flame on top.
        kit.Block(plant, "Flare stack", new Vector3(2.4f, 45f, 2.4f), Palette.Plain(Palette.SteelDark), new Vector3(-50, 0, -140));
        var flame = kit.Prop(plant, "Flame", Meshes.Cone(2f, 6f, 7), Palette.Glow(Palette.Flame), new Vector3(-50, 48f, -140), shadows: false);
        var flicker = new AnimationClip("Flicker", 0.8f, loop: true).Scale("", (0f, new Vector3(1f, 1f, 1f)), (0.3f, new Vector3(1.2f, 1.35f, 1.1f)), (0.55f, new Vector3(0.9f, 0.85f, 1f)), (0.8f, Vector3.One));
        flame.AddComponent(new Animator()).AddState(flicker);
        // Offices, the gatehouse and the fence.
        kit.Block(plant, "Control room", new Vector3(20, 6, 12), Palette.Plain(Palette.Buildings[0]), new Vector3(-25, 0, 20), shadows: true);
        kit.Prop(plant, "Windows", Meshes.Box(18, 1.2f, 12.1f), Palette.Plain(Palette.Glass), new Vector3(-25, 3.5f, 20));
        kit.Block(plant, "Workshop", new Vector3(24, 9, 18), Palette.Plain(Palette.Buildings[2]), new Vector3(-30, 0, -60), shadows: true);
        kit.Block(plant, "Gatehouse", new Vector3(5, 3.5f, 5), Palette.Plain(Palette.White), new Vector3(12, 0, 78), shadows: true);
        for (float z = 100; z > -240; z -= 24)
        {
            kit.Prop(plant, "Fence", Meshes.Box(0.2f, 2.2f, 24f), Palette.Plain(Palette.SteelDark), new Vector3(-90, 1.1f, z));
            kit.Prop(plant, "Fence", Meshes.Box(0.2f, 2.2f, 24f), Palette.Plain(Palette.SteelDark), new Vector3(280, 1.1f, z));
        }
        kit.Wall(new Vector3(-90, 0, 100), new Vector3(-90, 0, -240));
        kit.Wall(new Vector3(280, 0, 100), new Vector3(280, 0, -240));
        for (float z = 80; z > -30; z -= 14) { kit.Lamp(new Vector3(-7.5f, 0, z), 90); }
        kit.TreesAlong(new[] { new Vector3(0, 0, 140), new Vector3(0, 0, 95) }, 12, 30, 9, 7);
        uint seed = 3;
        for (int i = 0; i < 40; i++)
            kit.Tree(new Vector3(-150 + LevelKit.Rand(ref seed) * 60, 0, 150 - LevelKit.Rand(ref seed) * 380), 0.9f + LevelKit.Rand(ref seed) * 0.5f);
        for (int i = 0; i < 12; i++) kit.TrafficCone(plant, new Vector3(150 + i * 3f, 0, -126));
        // Gas spheres on their legs, a row of day tanks and the chimney's smoke.
        var sphere = Meshes.Sphere(6f, 6, 12);
        foreach (var (x, z) in new[] { (-55f, -15f), (-55f, 5f) })
        {
            kit.Block(plant, "Gas sphere", new Vector3(11, 14, 11), Palette.Smooth(Palette.White), new Vector3(x, 0, z), shadows: true);
            var g = plant.GetChild(plant.ChildCount - 1);
            g.GetComponent<MeshRenderer>()!.Mesh = sphere;
            g.Transform.LocalPosition += new Vector3(0, 2f, 0);
            foreach (var (dx, dz) in new[] { (-4f, -4f), (4f, -4f), (4f, 4f), (-4f, 4f) })
                kit.Prop(plant, "Leg", Meshes.Box(0.5f, 4f, 0.5f), Palette.Plain(Palette.SteelDark), new Vector3(x + dx, 2f, z + dz));
        }
        var dayTank = Meshes.Cylinder(4f, 8f, 12);
        foreach (float x in new[] { 110f, 125f, 140f })
        {
            kit.Block(plant, "Day tank", new Vector3(8, 8, 8), Palette.Smooth(Palette.Steel), new Vector3(x, 0, -40), shadows: true);
            plant.GetChild(plant.ChildCount - 1).GetComponent<MeshRenderer>()!.Mesh = dayTank;
            kit.Prop(plant, "Day tank band", Meshes.Cylinder(4.05f, 0.8f, 12), Palette.Smooth(Palette.SafetyYellow), new Vector3(x, 6f, -40));
        }
        kit.Block(plant, "Chimney", new Vector3(3, 30, 3), Palette.Plain(Palette.Red), new Vector3(-20, 0, -100), shadows: true);
        var smoke = plant.CreateChild("Smoke");
        smoke.Transform.LocalPosition = new Vector3(-20, 31, -100);
        var puffs = new AnimationClip("Puffs", 4f, loop: true);
        for (int i = 0; i < 4; i++)
        {
            kit.Prop(smoke, $"Puff {i}", Meshes.Sphere(1.6f, 4, 8), Palette.Plain(new Rgba(210, 210, 214)), Vector3.Zero);
            float t0 = i;
            puffs.Position($"Puff {i}", (0f, new Vector3(0, t0 * 2.5f, t0 * 1.5f)), (4f - t0, new Vector3(0, 10f, 6f)), (4f - t0 + 0.001f, Vector3.Zero), (4f, new Vector3(0, t0 * 2.5f, t0 * 1.5f)));
            puffs.Scale($"Puff {i}", (0f, new Vector3(1 + t0 * 0.5f)), (4f - t0, new Vector3(3f)), (4f - t0 + 0.001f, Vector3.One), (4f, new Vector3(1 + t0 * 0.5f)));
        }
        smoke.AddComponent(new Animator()).AddState(puffs);
        // The staff car park by the control room and the stores along the plant road.
        kit.Yard("Car park", new Vector3(-34, 0, 52), new Vector2(30, 22), Palette.AsphaltLight);
        for (int i = 0; i < 8; i++)
            VehicleModels.Car(plant, new Vector3(-45 + (i % 4) * 7f, 0, 46 + (i / 4) * 12f), i / 4 == 0 ? 0 : 180, Palette.Cars[i % Palette.Cars.Length]);
        foreach (var (z, colour) in new[] { (55f, 0), (30f, 4), (5f, 3) })
        {
            kit.Block(plant, "Store", new Vector3(14, 7, 18), Palette.Plain(Palette.Buildings[colour]), new Vector3(34, 0, z), shadows: true);
            kit.Prop(plant, "Store roof", Meshes.Box(15, 0.8f, 19), Palette.Plain(Palette.SteelDark), new Vector3(34, 7.4f, z));
            kit.Prop(plant, "Store door", Meshes.Box(0.2f, 4.5f, 6), Palette.Plain(Palette.Steel), new Vector3(26.9f, 2.25f, z));
        }
        for (float z = 86; z > -20; z -= 12) LevelKit.Solid(kit.Prop(plant, "Hedge", LevelKit.Bush, Palette.Plain(Palette.Leaves), new Vector3(9.5f, 0.7f, z)), LevelKit.BushBlock);
        kit.Scatter(31, 70, new Vector3(-190, 0, -60), 100);
        kit.Scatter(32, 60, new Vector3(380, 0, -60), 90);
        kit.Scatter(33, 40, new Vector3(100, 0, -320), 70, treeShare: 0.3f);
    }
}
