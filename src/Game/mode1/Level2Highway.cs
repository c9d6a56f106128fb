/*
 * Lays out the highway level in the level root's own coordinates, with the player's route running
 * towards -Z and then off a ramp to +X. Build sets the roads, poses, checkpoints and end volume,
 * calls Country for the scenery and Depot for the ending, and returns the kit's layout. The end
 * poses must be in the layout before Depot runs, because the ending's props are placed from them.
 * GamePlayScene later reads the layout by fixed slots, such as timelines 1 and 2, so those numbers
 * are a contract between the two classes.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Level 2, the highway: a dual carriageway through rolling country with lamp posts, gantries and
/// traffic, an exit ramp to a roadside fuel depot where the tanker is pumped empty in the ending.
/// </summary>
public static class Level2Highway
{
    private static readonly Vector3[] RightCarriageway = { new(6, 0, 260), new(6, 0, -300) };
    /// <summary>
    /// Starts at z -300, the point where the ramp leaves, so the carriageway carries on without a
    /// gap.
    /// </summary>
    private static readonly Vector3[] RightBeyondExit = { new(6, 0, -300), new(6, 0, -480) };
    private static readonly Vector3[] LeftCarriageway = { new(-6, 0, -480), new(-6, 0, 260) };
    /// <summary>
    /// The first point repeats the end of RightCarriageway. Build skips it when joining the two,
    /// which gives one road of 2 + 5 = 7 points with no doubled point at the join.
    /// </summary>
    private static readonly Vector3[] ExitRamp = { new(6, 0, -300), new(12, 0, -336), new(30, 0, -366), new(60, 0, -388), new(96, 0, -398), new(126, 0, -398) };

    /// <summary>
    /// Needs a kit that already holds the main camera, the intro convoy and the black panel, since
    /// the intro animates all three. The row's intro length must be above 20 seconds, or the last
    /// camera key would no longer come after the one at 20.
    /// </summary>
    public static LevelLayout Build(LevelKit kit)
    {
        var l = kit.Layout;
        // The cut-scene runs as long as the level's row says its intro lasts.
        float introLength = l.IntroLength;
        kit.Ground(1000, Palette.Grass, Palette.GrassDry);
        // The northbound carriageway and its exit ramp are one road: the route never leaves the mesh.
        kit.Road("Northbound", RightCarriageway.Concat(ExitRamp.Skip(1)).ToArray(), 10f);
        kit.Road("Southbound", LeftCarriageway, 10f, side: true);
        kit.Road("Northbound beyond the exit", RightBeyondExit, 10f, side: true);
        kit.Yard("Depot forecourt", new Vector3(124, 0, -402), new Vector2(56, 44), Palette.Concrete);

        l.StartPose = kit.TruckPose("Start", new Vector3(6, 0, 180), 0);
        // Derived from the start pose, so moving the truck's start moves the tanker with it; the
        // start pose has to be set first.
        l.TankerPose = kit.TankerPoseBehind("Tanker start", l.StartPose);
        kit.Checkpoint(new Vector3(6, 0, 100), 0, 10f);
        kit.PickupsAlong(new Vector3(6, 0, 80), new Vector3(6, 0, -40), 5);
        kit.Checkpoint(new Vector3(6, 0, -60), 0, 10f);
        kit.Checkpoint(new Vector3(6, 0, -220), 0, 10f);
        // The heading at this bend is taken from the ramp points on either side: (12, -336) to
        // (60, -388) gives (48, -52), about 43 degrees from -Z towards +X.
        kit.Checkpoint(ExitRamp[2], LevelKit.YawOf(ExitRamp[3] - ExitRamp[1]), 10f);
        kit.EndVolume(new Vector3(114, 0, -398), -90, new Vector3(9, 4, 16));
        l.TruckEndPose = kit.TruckPose("Truck at the pumps", new Vector3(132, 0, -414), -90);
        l.TankerEndPose = kit.TankerPoseBehind("Tanker at the pumps", l.TruckEndPose);

        var closure = kit.Group("Lane closure");
        // The cones run diagonally over the northbound lanes, from (2, 150) to (8.3, 122),
        // beginning 30 units ahead of the truck's start at z 180.
        for (int i = 0; i < 8; i++) kit.TrafficCone(closure, new Vector3(2 + i * 0.9f, 0, 150 - i * 4f));
        l.OffAtStart = closure;

        Country(kit);
        var exitSign = kit.Group("Exit sign");
        kit.Prop(exitSign, "Board", Meshes.Box(8, 3, 0.3f), Palette.Glow(new Rgba(30, 120, 60)), new Vector3(8, 7.5f, -285));
        kit.Prop(exitSign, "Arrow", Meshes.Cone(1f, 2f, 3), Palette.Glow(Palette.White), new Vector3(10, 7.5f, -284.7f), euler: new Vector3(0, 0, -60));
        // The volume is centred 35 units before the board at z -285, so the truck reaches it ahead
        // of the sign.
        kit.Reveal(new Vector3(6, 0, -250), new Vector3(10, 4, 6), exitSign);
        Depot(kit, l);

        // The intro: a rig thunders down the other carriageway, then the camera finds our truck waiting.
        var convoyDrive = kit.Drive((0f, new Vector3(-6, 0, -300)), (14f, new Vector3(-6, 0, 60)), (introLength, new Vector3(-6, 0, 400)));
        // The convoy is shared by the scene and stands outside this level's root, so its path
        // comes from Drive, not from the LocalDrive that Level 1 uses for objects under its root.
        var intro = new AnimationClip("Intro")
            .PosePath(kit.MainCamera, kit.Shots(
                (0f, new Vector3(30, 40, -360), new Vector3(-6, 0, -300)),
                (7f, new Vector3(-14, 11, -170), new Vector3(-6, 2, -130)),
                (14f, new Vector3(-15, 8, 40), new Vector3(-6, 2, 60)),
                (20f, new Vector3(16, 14, 140), new Vector3(6, 2, 178)),
                (introLength, new Vector3(6, 7, 206), new Vector3(6, 2, 170))))
            .PosePath(kit.IntroConvoy, convoyDrive);
        // X carries the panel's opacity: black at 0, half at 0.75 s, clear from 1.5 s to 24.6 s,
        // black again at 26 s. These times are fixed and do not follow introLength, so a new intro
        // length in the level's row means revisiting them.
        intro.Add(new AnimationTrack("", kit.BlackPanel, AnimatedProperty.Opacity, Interpolation.Linear, new[]
        {
            new Keyframe(0f, new Vector4(1, 0, 0, 0)), new Keyframe(1.5f, Vector4.Zero), new Keyframe(24.6f, Vector4.Zero), new Keyframe(26f, new Vector4(1, 0, 0, 0)),
        }));
        kit.Timeline(1, "Intro cut-scene", true, intro);
        return l;
    }

    /// <summary>
    /// Scenery for both carriageways. The rails are 24 long and stepped by 24, so they meet end to
    /// end.
    /// </summary>
    private static void Country(LevelKit kit)
    {
        var s = kit.Group("Roadside");
        var rail = Meshes.Box(0.3f, 0.5f, 24f);
        var railPost = Meshes.Box(0.2f, 0.8f, 0.2f);
        for (float z = 248; z > -470; z -= 24)
        {
            kit.Prop(s, "Barrier", rail, Palette.Plain(Palette.Steel), new Vector3(0, 0.7f, z));
            kit.Prop(s, "Barrier post", railPost, Palette.Plain(Palette.SteelDark), new Vector3(0, 0.4f, z));
            // The last rail on this side is centred at z -280 and ends at -292, which leaves the
            // mouth of the ramp at -300 open. The right-hand wall below stops at -290 for the same
            // reason.
            if (z > -290) kit.Prop(s, "Verge rail", rail, Palette.Plain(Palette.Steel), new Vector3(11.8f, 0.7f, z));
            kit.Prop(s, "Verge rail", rail, Palette.Plain(Palette.Steel), new Vector3(-11.8f, 0.7f, z));
        }
        kit.Wall(new Vector3(0, 0, 260), new Vector3(0, 0, -480), 1.2f);
        kit.Wall(new Vector3(-11.8f, 0, 260), new Vector3(-11.8f, 0, -480), 1.2f);
        kit.Wall(new Vector3(11.8f, 0, 260), new Vector3(11.8f, 0, -290), 1.2f);
        for (float z = 240; z > -470; z -= 40) kit.Lamp(new Vector3(0, 0, z), 0);
        // Gantries over both carriageways.
        foreach (float z in new[] { 40f, -160f })
        {
            kit.Prop(s, "Gantry leg", Meshes.Box(0.5f, 8f, 0.5f), Palette.Plain(Palette.SteelDark), new Vector3(-12.5f, 4f, z));
            kit.Prop(s, "Gantry leg", Meshes.Box(0.5f, 8f, 0.5f), Palette.Plain(Palette.SteelDark), new Vector3(12.5f, 4f, z));
            kit.Prop(s, "Gantry", Meshes.Box(25.5f, 0.6f, 0.6f), Palette.Plain(Palette.SteelDark), new Vector3(0, 8f, z));
            // Each sign hangs on the side its traffic comes from: +Z for the northbound lanes, -Z
            // for the southbound.
            kit.Prop(s, "Sign", Meshes.Box(7f, 2.4f, 0.2f), Palette.Plain(new Rgba(40, 80, 160)), new Vector3(6, 6.6f, z + 0.4f));
            kit.Prop(s, "Sign", Meshes.Box(7f, 2.4f, 0.2f), Palette.Plain(new Rgba(40, 80, 160)), new Vector3(-6, 6.6f, z - 0.4f));
        }
        // Rolling hills and woods either side.
        var hill = Meshes.Sphere(1f, 4, 9);
        // One seed feeds all the hills, and each draw advances it. An extra or reordered Rand call
        // in the loop changes the hills that follow.
        uint seed = 11;
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // The sphere's centre lies below ground, so just a dome shows. Sides alternate, which
            // puts neighbours on the same side 56 units apart.
            var h = kit.Prop(s, "Hill", hill, Palette.Plain(i % 3 == 0 ? Palette.GrassDry : Palette.Grass),
                new Vector3(side * (90 + LevelKit.Rand(ref seed) * 160), -4, 240 - i * 28), LevelKit.Rand(ref seed) * 90);
            h.Transform.LocalScale = new Vector3(40 + LevelKit.Rand(ref seed) * 40, 12 + LevelKit.Rand(ref seed) * 16, 40 + LevelKit.Rand(ref seed) * 30);
        }
        kit.TreesAlong(new[] { new Vector3(6, 0, 250), new Vector3(6, 0, -300) }, 22, 60, 14, 5);
        kit.Scatter(41, 60, new Vector3(-110, 0, -120), 120, treeShare: 0.3f);
        kit.Scatter(42, 50, new Vector3(110, 0, 60), 110, treeShare: 0.3f);
        // Billboards and parked traffic on the hard shoulder.
        kit.Prop(s, "Billboard", Meshes.Box(12, 5, 0.4f), Palette.Plain(new Rgba(240, 180, 40)), new Vector3(-28, 8, 120), 20);
        kit.Prop(s, "Billboard leg", Meshes.Box(0.4f, 6, 0.4f), Palette.Plain(Palette.SteelDark), new Vector3(-28, 3, 120), 20);
        kit.Prop(s, "Billboard", Meshes.Box(12, 5, 0.4f), Palette.Plain(new Rgba(200, 60, 60)), new Vector3(32, 8, -110), -20);
        kit.Prop(s, "Billboard leg", Meshes.Box(0.4f, 6, 0.4f), Palette.Plain(Palette.SteelDark), new Vector3(32, 3, -110), -20);
        // Cars running down the southbound carriageway, looping.
        var traffic = kit.Group("Traffic");
        for (int i = 0; i < 5; i++)
        {
            // The index is not wrapped, so the palette needs at least as many car colours as there
            // are cars here.
            var car = VehicleModels.Car(traffic, Vector3.Zero, 180, Palette.Cars[i]);
            var clip = new AnimationClip($"Car {i}", 30f, loop: true);
            // Staggers the cars along one 30-second lap of 720 units, 24 units a second. Car 2 has
            // phase 12: it starts at -470 + 288 = -182, reaches 250 at 18 s, jumps back to -470
            // within a millisecond and is at -182 again at 30 s, so the loop closes without a
            // visible step.
            float phase = i * 6f;
            // Even cars keep to x -7.2 and odd ones to x -4.7, two lanes of the southbound road.
            clip.Position("", (0f, new Vector3(-6 + (i % 2) * 2.5f - 1.2f, 0, -470 + phase * 24)), (30f - phase, new Vector3(-6 + (i % 2) * 2.5f - 1.2f, 0, 250)),
                (30f - phase + 0.001f, new Vector3(-6 + (i % 2) * 2.5f - 1.2f, 0, -470)), (30f, new Vector3(-6 + (i % 2) * 2.5f - 1.2f, 0, -470 + phase * 24)));
            car.AddComponent(new Animator()).AddState(clip);
        }
    }

    /// <summary>The fuel depot and its ending: pumps come on, the arms swing down, fuel flows and the crew celebrates.</summary>
    private static void Depot(LevelKit kit, LevelLayout l)
    {
        var d = kit.Group("Fuel depot");
        var tank = Meshes.Cylinder(8f, 12f, 16);
        foreach (var (x, z) in new[] { (160f, -380f), (160f, -420f), (190f, -400f) })
        {
            kit.Block(d, "Storage tank", new Vector3(16, 12, 16), Palette.Smooth(Palette.White), new Vector3(x, 0, z));
            // Fetches the block just added as the group's last child, so nothing may be added to
            // the group between the two calls. The cylinder, radius 8 and height 12, fills the
            // block's 16 by 12 by 16 extent.
            d.GetChild(d.ChildCount - 1).GetComponent<MeshRenderer>()!.Mesh = tank;
            d.GetChild(d.ChildCount - 1).GetComponent<MeshRenderer>()!.CastShadows = true;
            kit.Prop(d, "Tank band", Meshes.Cylinder(8.05f, 1f, 16), Palette.Smooth(new Rgba(30, 120, 60)), new Vector3(x, 9f, z));
        }
        kit.Block(d, "Pump house", new Vector3(10, 5, 8), Palette.Plain(Palette.Buildings[3]), new Vector3(146, 0, -436), shadows: true);
        kit.Canopy(d, "Canopy", new Vector3(30, 0.6f, 14), Palette.Plain(new Rgba(30, 120, 60)), Palette.Plain(Palette.Steel), new Vector3(128, 7, -414), new Vector2(26, 12));
        // The walls follow the long edges of the forecourt yard, x 96 to 152 at z -380 and -424;
        // move them together with the yard.
        kit.Wall(new Vector3(96, 0, -380), new Vector3(152, 0, -380));
        kit.Wall(new Vector3(96, 0, -424), new Vector3(152, 0, -424));
        // Rails drawn along both walls: the forecourt is open only from the ramp, and shows it.
        var rail = Meshes.Box(56f, 0.5f, 0.3f);
        var railPost = Meshes.Box(0.2f, 0.8f, 0.2f);
        foreach (float z in new[] { -380f, -424f })
        {
            kit.Prop(d, "Forecourt rail", rail, Palette.Plain(Palette.Steel), new Vector3(124, 0.7f, z));
            for (float x = 96; x <= 152; x += 7) kit.Prop(d, "Forecourt rail post", railPost, Palette.Plain(Palette.SteelDark), new Vector3(x, 0.4f, z));
        }

        // Local, because the level's root is shifted along X by GamePlayScene and the depot's
        // props are placed relative to the level.
        var tankerAt = l.TankerEndPose!.Transform.LocalPosition;
        // The parked rig points along X, so 3.6 units in Z is a step out to its flank, at ground
        // level.
        var side = new Vector3(tankerAt.X, 0, tankerAt.Z - 3.6f);
        // Effect numbers are shared by all levels: GamePlayScene copies them into a single array
        // of 13, so an index must be 0 to 12, and one reused by a later level would replace this
        // object.
        l.Effects[11] = EndingProps.StatusLamp(kit, d, "Pumps on", side + new Vector3(-3, 0, -1), new Rgba(90, 255, 120));
        l.Effects[11].SetActive(false);
        l.Effects[2] = EndingProps.HoseArm(kit, d, "Loading arm 1", side + new Vector3(-2, 0, 0), 0, 3.2f);
        l.Effects[3] = EndingProps.HoseArm(kit, d, "Loading arm 2", side + new Vector3(2, 0, 0), 0, 3.2f);
        // The second point has the X and Z of the first storage tank, (160, -380).
        l.Effects[1] = EndingProps.FuelFlow(kit, d, "Fuel flow", side + new Vector3(0, 1.2f, 1.0f), new Vector3(160, 4, -380));
        l.Effects[1].SetActive(false);
        l.Effects[4] = EndingProps.StatusLamp(kit, d, "Tank empty 1", new Vector3(150, 0, -390), new Rgba(255, 60, 40));
        l.Effects[5] = EndingProps.StatusLamp(kit, d, "Tank empty 2", new Vector3(150, 0, -412), new Rgba(255, 60, 40));
        l.Effects[0] = EndingProps.Celebration(kit, d, "Celebration", new Vector3(128, 0, -404));
        l.Effects[0].SetActive(false);

        // The ending's cut-scene: a stand-in tanker at the pumps and the camera circling it.
        var ending = kit.Timeline(2, "Ending cut-scene", false, new AnimationClip("Ending").PosePath(kit.MainCamera, kit.Shots(
            (0f, new Vector3(96, 14, -440), new Vector3(128, 2, -414)),
            (10f, new Vector3(112, 6, -434), new Vector3(128, 2, -416)),
            (14f, new Vector3(124, 4, -430), new Vector3(124, 2, -417)),
            (24f, new Vector3(104, 9, -432), new Vector3(130, 3, -410)),
            (31f, new Vector3(106, 24, -452), new Vector3(130, 6, -405)))));
        // Uses the truck's end pose, so the cut-scene's rig stands where the camera keys above are
        // aimed, around (128, -414); if that pose moves, the shots need moving too.
        kit.StandInTanker(ending, "Tanker at the pumps", l.TruckEndPose!);
    }
}
