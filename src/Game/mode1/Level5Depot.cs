/*
 * Builds the depot level on the kit's shared layout and returns it. Build lays the yard lane,
 * places the start, goals and end bay along it, calls Stacks for the containers, and then adds the
 * warehouses, gantry, lights and fences under one Depot group. The intro is a single clip that
 * moves the main camera and a departing rig together. Stacks draws from its own fixed seed, so the
 * containers come out the same on each build.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Level 5, the depot: a floodlit yard of container stacks, warehouses and a row of parked tankers;
/// the truck brings its tanker round the stacks and backs it under the loading gantry.
/// </summary>
public static class Level5Depot
{
    /// <summary>
    /// The last leg runs along x = -40, and the second checkpoint, the end volume, the gantry and
    /// the apron are all centred on that line by hand.
    /// </summary>
    private static readonly Vector3[] YardLane = { new(0, 0, 110), new(0, 0, -20), new(-20, 0, -50), new(-40, 0, -70), new(-40, 0, -150) };

    public static LevelLayout Build(LevelKit kit)
    {
        var l = kit.Layout;
        // The cut-scene runs as long as the level's row says its intro lasts.
        float introLength = l.IntroLength;
        kit.Ground(600, Palette.ConcreteDark, Palette.Concrete);
        kit.Road("Yard lane", YardLane, 12f, surface: Palette.AsphaltLight);
        kit.Yard("Loading apron", new Vector3(-40, 0, -140), new Vector2(40, 40), Palette.Asphalt);

        l.StartPose = kit.TruckPose("Start", new Vector3(0, 0, 80), 0);
        // Derived from StartPose, which therefore has to be set on the line before.
        l.TankerPose = kit.TankerPoseBehind("Tanker start", l.StartPose);
        kit.Checkpoint(new Vector3(0, 0, 10), 0, 12f);
        kit.PickupsAlong(new Vector3(0, 0, -5), new Vector3(-18, 0, -48), 3);
        kit.Checkpoint(new Vector3(-40, 0, -90), 0, 12f);
        // The volume shares its centre with the gantry at z = -130, so the level's end lies under
        // the beam.
        kit.EndVolume(new Vector3(-40, 0, -130), 0, new Vector3(9, 4, 16));

        var yard = kit.Group("Depot");
        Stacks(kit, yard);
        foreach (var (x, z, w) in new[] { (60f, -60f, 40f), (60f, 20f, 36f), (-90f, 40f, 44f) })
        {
            kit.Block(yard, "Warehouse", new Vector3(w, 14, 30), Palette.Plain(Palette.Buildings[2]), new Vector3(x, 0, z), shadows: true);
            kit.Prop(yard, "Warehouse roof", Meshes.Box(w + 1, 1.2f, 31), Palette.Plain(Palette.SteelDark), new Vector3(x, 14.6f, z));
            for (int d = 0; d < 3; d++)
                kit.Prop(yard, "Roller door", Meshes.Box(0.2f, 6, 7), Palette.Plain(Palette.Steel), new Vector3(x - w * 0.5f - 0.1f, 3, z - 10 + d * 10));
        }
        for (int i = 0; i < 5; i++)
            VehicleModels.TankerRig(yard, "Parked tanker", new Vector3(30 + i * 6, 0, -110), 180, Palette.Cars[i]);
        // The loading gantry over the end bay.
        var g = Palette.Plain(Palette.SafetyYellow);
        // The legs stand 7 either side of the lane, leaving 13.2 clear between them for the
        // 12-wide road.
        kit.Prop(yard, "Gantry leg", Meshes.Box(0.8f, 9, 0.8f), g, new Vector3(-47, 4.5f, -130));
        kit.Prop(yard, "Gantry leg", Meshes.Box(0.8f, 9, 0.8f), g, new Vector3(-33, 4.5f, -130));
        kit.Prop(yard, "Gantry beam", Meshes.Box(15, 0.8f, 2), g, new Vector3(-40, 9, -130), shadows: true);
        kit.Prop(yard, "Bay sign", Meshes.Box(6, 1.6f, 0.2f), Palette.Glow(new Rgba(40, 200, 90)), new Vector3(-40, 10.4f, -129));
        for (float z = 100; z > -160; z -= 36)
        {
            kit.Prop(yard, "Floodlight mast", Meshes.Cylinder(0.3f, 16, 6), Palette.Plain(Palette.SteelDark), new Vector3(12, 8, z));
            kit.Prop(yard, "Floodlight", Meshes.Box(2.4f, 0.8f, 0.8f), Palette.Glow(new Rgba(255, 244, 210)), new Vector3(12, 16.2f, z));
        }
        for (float z = 140; z > -200; z -= 20)
        {
            // Panels 20 long at steps of 20 meet end to end; change both numbers together.
            kit.Prop(yard, "Fence", Meshes.Box(0.2f, 2.4f, 20), Palette.Plain(Palette.SteelDark), new Vector3(-140, 1.2f, z));
            kit.Prop(yard, "Fence", Meshes.Box(0.2f, 2.4f, 20), Palette.Plain(Palette.SteelDark), new Vector3(140, 1.2f, z));
        }
        kit.Scatter(71, 40, new Vector3(-210, 0, -30), 60, treeShare: 0.8f);
        kit.Scatter(72, 40, new Vector3(210, 0, -30), 60, treeShare: 0.8f);
        kit.Wall(new Vector3(-140, 0, 140), new Vector3(-140, 0, -200));
        kit.Wall(new Vector3(140, 0, 140), new Vector3(140, 0, -200));

        l.Effects[12] = EndingProps.Celebration(kit, yard, "Celebration", new Vector3(-40, 0, -130));
        l.Effects[12].SetActive(false);

        // The intro: the bay's last rig rolls out past our truck as the camera comes round the stacks.
        var leaving = VehicleModels.TankerRig(kit.Root, "Departing rig", new Vector3(-37, 0, -140), 180, new Rgba(230, 180, 40));
        // Both tracks end at introLength, which must be above 6.5, the rig's last fixed key. The
        // rig finishes at z = 60, 20 units ahead of the truck's start and 3.5 to one side.
        var intro = new AnimationClip("Intro")
            .PosePath(kit.MainCamera, kit.Shots(
                (0f, new Vector3(-60, 40, -170), new Vector3(-40, 4, -130)),
                (4f, new Vector3(-70, 22, -20), new Vector3(-20, 2, -40)),
                (introLength, new Vector3(0, 7, 106), new Vector3(0, 2, 70))))
            .PosePath(leaving, kit.LocalDrive(
                (0f, new Vector3(-37, 0, -140)), (3f, new Vector3(-36.5f, 0, -72)), (5f, new Vector3(-16, 0, -47)),
                (6.5f, new Vector3(3.5f, 0, -20)), (introLength, new Vector3(3.5f, 0, 60))));
        leaving.SetParent(kit.Timeline(5, "Intro cut-scene", false, intro));
        return l;
    }

    /// <summary>Rows of shipping containers, two and three high, every one the same shared box.</summary>
    private static void Stacks(LevelKit kit, SceneObject yard)
    {
        var box = Meshes.Box(2.5f, 2.6f, 12.2f);
        uint seed = 5;
        foreach (var (x0, z0, rows) in new[] { (-30f, 70f, 4), (24f, 80f, 3), (-80f, -20f, 5), (30f, -20f, 2), (14f, 40f, 3), (-72f, -100f, 3) })
        {
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < 3; c++)
                {
                    // A draw below 1 gives one to three containers: 0.5 gives 1 + 1 = 2. Each
                    // container then draws a colour from the same seed, so a change in one stack's
                    // height alters all the stacks after it.
                    int high = 1 + (int)(LevelKit.Rand(ref seed) * 3);
                    var at = new Vector3(x0 + r * 2.7f, 0, z0 - c * 12.6f);
                    for (int h = 0; h < high; h++)
                    {
                        var colour = Palette.Containers[(int)(LevelKit.Rand(ref seed) * Palette.Containers.Length) % Palette.Containers.Length];
                        var o = kit.Prop(yard, "Container", box, Palette.Plain(colour), at + new Vector3(0, 1.3f + h * 2.6f, 0), shadows: true);
                        // The bottom container carries one collider for the whole stack. For three
                        // boxes it is 7.8 high and centred 2.6 above that container's own middle
                        // at 1.3, so it covers 0 to 7.8 exactly.
                        if (h == 0) o.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(2.5f, 2.6f * high, 12.2f), Center = new Vector3(0, 1.3f * (high - 1), 0) });
                    }
                }
            }
        }
    }
}
