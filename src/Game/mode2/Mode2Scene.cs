using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.art;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.props;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The "Mode2" scene: the parking places of the mode's table in rows of five (each far beyond the
/// others' fog), the truck with its sensor, finish cubes and reverse volumes, the cameras, the shared
/// HUD and the controller. Every level is built switched off; the controller switches on the selected
/// one when it starts.
/// </summary>
public static class Mode2Scene
{
    /// <summary>Distance between the places: far more than any camera sees.</summary>
    public const float PlaceSpacing = 2500f;

    /// <summary>Where level <paramref name="level"/>'s place lies.</summary>
    public static Vector3 PlaceOrigin(int level) => new(((level - 1) % 5) * PlaceSpacing, 0, ((level - 1) / 5) * PlaceSpacing);

    public static void Build(Scene scene) => Build(scene, GameModes.Of(scene.Runtime).Parking);

    /// <summary>Builds the parking scene for the levels of <paramref name="table"/>.</summary>
    public static void Build(Scene scene, ModeTable<ParkingKit> table, string doneTitle = "ALL PARKING DONE!")
    {
        GameModes.Of(scene.Runtime).ParkingInPlay = table;
        GameArt.Load();
        Mode2Layers.Apply(PhysicsWorld.Of(scene.Runtime));
        DrivingScene.Light(scene.Runtime, new Vector3(-0.45f, -0.78f, -0.35f));
        var gm = DrivingScene.Controller<GameManager2>(scene, "GameManager2");
        var manager = gm.Owner;

        var introCamera = scene.CreateObject("Main_camera_timeline");
        introCamera.AddComponent(new Camera { FarClip = 300f, FieldOfView = 55f, Depth = 1f });
        introCamera.SetActive(false);

        Mode2HudParts own = null!;
        var hud = new GamePlayHud(scene, h => own = Mode2HudParts.Build(h));
        foreach (var panel in new[] { hud.PausePanel, hud.CompletePanel })
            if (panel.GetComponent<LevelTitle>() is { } title) title.Mode = table;

        var navigation = scene.CreateObject("Navigation").AddComponent<NavMeshComponent>();
        var autopilotRoute = navigation.Owner.AddComponent<AutopilotRoute>();
        // After the autopilot's own, which it finds first.
        var guideRoute = scene.CreateObject("Guidance route").AddComponent<AutopilotRoute>();

        var levels = scene.CreateObject("Levels");
        var layouts = new ParkingLayout[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var row = table.Levels[i];
            var root = levels.CreateChild($"Level {row.Number}");
            root.Transform.Position = PlaceOrigin(row.Number);
            var layout = new ParkingLayout(row) { Root = root };
            var kit = new LevelKit(scene, root, new LevelLayout(row.Number)) { MainCamera = introCamera };
            row.Build(new ParkingKit(kit, layout));
            // Fenced in like every driving level, so the truck cannot leave the place.
            kit.CloseWorld();
            root.AddComponent(new BayNavigation
            {
                Mesh = layout.NavMesh, SceneMesh = navigation, SceneRoute = autopilotRoute,
                Waypoints = layout.Waypoints.ToArray(), Bay = layout.Bay, BackIn = layout.Reverse, GuideRoute = guideRoute,
            });
            root.SetActive(false);
            layouts[i] = layout;
        }

        var start = layouts[0].StartPose.Transform;
        // The truck and paint chosen in the garage; the factory paint is this mode's blue.
        var prefs = scene.Runtime.Prefs;
        var truck = TruckBuilder.BuildTruck(scene, "Player", start.Position, start.Rotation, Garage.Paint(prefs).Colour ?? new Rgba(32, 110, 196),
            tuning: Garage.Truck(prefs).Tuning);
        // A truck stuck against a wall goes back to where driving began.
        DrivingScene.DriveWith(hud, truck, guideRoute);
        var truckObject = truck.Owner;
        var sensor = Volume(truckObject, "Truck sensor", Mode2Layers.TruckSensor, new Vector3(2.5f, 3.2f, 8.0f), new Vector3(0, 0.9f, 0.25f));
        sensor.Tag = Tags.t1;
        var frontcube = Volume(truckObject, "frontcube", Mode2Layers.Bay, new Vector3(2.2f, 1.6f, 0.8f), new Vector3(0, 0.6f, -ParkingKit.TruckNose - 0.1f));
        frontcube.AddComponent<finish>();
        var backcube = Volume(truckObject, "backcube", Mode2Layers.Bay, new Vector3(2.2f, 1.6f, 0.8f), new Vector3(0, 0.6f, ParkingKit.TruckRear + 0.1f));
        backcube.AddComponent<finish>();
        // The reverse volumes stop short of the cubes' outer faces, so a cube meets the bay first.
        var reverseVolume = new Vector3(2.4f, 2.6f, ParkingKit.TruckNose + ParkingKit.TruckRear - 0.6f);
        var reverseCentre = new Vector3(0, 0.9f, (ParkingKit.TruckRear - ParkingKit.TruckNose) * 0.5f);
        var backreverse = Volume(truckObject, "backreverse", Mode2Layers.Bay, reverseVolume, reverseCentre);
        var forwardreverse = Volume(truckObject, "Forwardreverse", Mode2Layers.Bay, reverseVolume, reverseCentre);
        backreverse.SetActive(false);
        forwardreverse.SetActive(false);

        var vehicleCamera = DrivingScene.FollowRig(scene, "vehicleCamera", truck, 1 << GamePlayLayers.Default);
        var followCamera = vehicleCamera.GetComponent<Camera>()!;
        var controls = OnScreenControls.Build(scene, "Game_controller", truck, vehicleCamera.GetComponent<FollowCamera>(), startActive: false);
        truck.Controls = controls.Owner;
        own.AddMessages(controls.Owner);
        backreverse.AddComponent(new reverse { Messagewrong = own.WrongWayBack, Messageforward = own.KeepGoing });
        forwardreverse.AddComponent(new reverse { Messagewrong = own.WrongWayForward, Messageforward = own.KeepGoing });

        var winCamera = scene.CreateObject("Main_camera");
        winCamera.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f, Depth = 1f });
        // About 35 degrees a second round the parked truck, far enough out to frame all of it.
        winCamera.AddComponent(new RG_RotateAround { target = truckObject.Transform, distance = 17f, rotationSpeed = 7f, yMinLimit = 5f, yMaxLimit = 70f });
        // Where a building or canopy stands at the bay, the orbit keeps to the side the truck can be seen from.
        var orbit = winCamera.AddComponent(new OrbitInSight { SweepSeconds = Player_Mode2.WinViewSeconds });
        orbit.Scenery.AddRange(layouts.Select(l => l.Root));
        // The view is first switched on at the win: room for what can hide the truck is made now.
        orbit.Occluders.Reserve(orbit.Scenery);
        winCamera.SetActive(false);

        truckObject.AddComponent(new Player_Mode2
        {
            Manager = gm, backreverse = backreverse, frontcube = frontcube, backcube = backcube, Forwardreverse = forwardreverse,
            PauseButton = hud.PauseButton,
        });
        // Glides onto the bay within the first three seconds of the win, however the truck came to rest.
        truckObject.AddComponent(new Mover { target = layouts.Select(l => l.Target.Transform).ToArray(), moveSpeed = 4f, speed = 45f, Enabled = false });

        var shared = scene.CreateObject("Shared props");
        var celebration = EndingProps.Celebration(new LevelKit(scene, shared, new LevelLayout(0)), shared, "celebration", Vector3.Zero);
        celebration.SetActive(false);
        var ppoint = BayPointer(shared);
        foreach (var layout in layouts)
        {
            layout.Root.AddComponent(new PoseOnActivate { Target = celebration, Pose = layout.BayMark });
            layout.Root.AddComponent(new PoseOnActivate { Target = ppoint, Pose = layout.BayMark });
            layout.Root.AddComponent(new PoseOnActivate { Target = winCamera, Pose = layout.WinView });
            foreach (var volume in layout.ParkingVolumes) volume.AddComponent<parking>();
        }

        gm.player = new[] { truckObject };
        gm.levels_2 = layouts.Select(l => l.Root).ToArray();
        gm.strt_position = layouts.Select(l => l.StartPose).ToArray();
        gm.BTN = new[] { hud.EngineStart, hud.SeatBelt };
        gm.cube_Path = layouts.Select(l => l.Guidance).ToArray();
        gm.celebration = new[] { celebration };
        gm.ppoint = new[] { ppoint };
        gm.TimeLine_lvl = layouts.Select(l => l.Intro).ToArray();
        gm.Main_camera = winCamera;
        gm.introSkip = hud.IntroSkip;
        gm.reverse_hand = own.ReverseHand;
        gm.Main_camera_timeline = introCamera;

        DrivingScene.Wire(gm, hud, controls.Owner, vehicleCamera, followCamera);
        DrivingScene.ClosePanels(hud, manager, table, new LevelLock1 { Mode = table }, doneTitle);
        hud.Root.AddComponent(new AutopilotButtons()).Buttons.AddRange(new[] { hud.EngineStart, hud.SeatBelt });
    }

    /// <summary>A trigger box on the truck, on one of the parking layers.</summary>
    private static SceneObject Volume(SceneObject truck, string name, int layer, Vector3 size, Vector3 centre)
    {
        var o = truck.CreateChild(name);
        o.Layer = layer;
        o.Transform.LocalPosition = centre;
        o.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return o;
    }

    /// <summary>The big arrow that bobs over the bay until the truck is in.</summary>
    private static SceneObject BayPointer(SceneObject parent)
    {
        var p = parent.CreateChild("ppoint");
        var bob = p.CreateChild("Bob");
        var glow = Palette.Glow(Palette.EndGlow);
        var head = bob.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        head.Transform.LocalEulerAngles = new Vector3(180, 45, 0);
        head.AddComponent(new MeshRenderer { Mesh = Meshes.Cone(1.3f, 2.2f, 4), Material = glow });
        var shaft = bob.CreateChild("Shaft");
        shaft.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        shaft.AddComponent(new MeshRenderer { Mesh = Meshes.Box(0.7f, 2.2f, 0.7f), Material = glow });
        var clip = new AnimationClip("Bob", 1.6f, loop: true)
            .Position("Bob", (0f, new Vector3(0, 6f, 0)), (0.8f, new Vector3(0, 7.2f, 0)), (1.6f, new Vector3(0, 6f, 0)))
            .Rotation("Bob", (0f, Vector3.Zero), (1.6f, new Vector3(0, 360, 0)));
        p.AddComponent(new Animator()).AddState(clip);
        return p;
    }
}
