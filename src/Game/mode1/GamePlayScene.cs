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
using HeavyHaul.Game.props;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// The "GamePlay" scene: the level places of the mode's table side by side (each far beyond the others' fog), the truck
/// with its hood camera, the oil tanker, the cameras, the HUD and the controller that ties them.
/// Every level is built switched off; the controller switches on the selected one when it starts.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Distance between the level places along X: far more than any camera sees.</summary>
    public const float PlaceSpacing = 3000f;

    public static void Build(Scene scene)
    {
        var table = GameModes.Of(scene.Runtime).Cargo;
        GameArt.Load();
        DrivingScene.Light(scene.Runtime, new Vector3(-0.5f, -0.75f, -0.3f));
        var gm = DrivingScene.Controller<GameManager>(scene, "GameManager");
        var manager = gm.Owner;

        // The intro camera and the shared stand-ins that the cut-scenes move.
        var mainCamera = scene.CreateObject("Main_camera");
        var mycam = mainCamera.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f, Depth = 1f });
        mainCamera.SetActive(false);
        // Parked out of sight, under the ground far from every place, until an intro drives it.
        var convoy = scene.CreateObject("Intro convoy");
        VehicleModels.TankerRig(convoy, "Rig", Vector3.Zero, 0, new Rgba(200, 46, 38));
        convoy.Transform.Position = new Vector3(-PlaceSpacing, -50, 0);

        Mode1HudParts own = null!;
        var hud = new GamePlayHud(scene, h => own = Mode1HudParts.Build(h));
        var navigation = scene.CreateObject("Navigation").AddComponent<NavMeshComponent>();
        var routeTarget = scene.CreateObject("Route destination");
        var autopilotRoute = navigation.Owner.AddComponent<AutopilotRoute>();

        // The levels, each under its own root at its own place.
        var levels = scene.CreateObject("Levels");
        var layouts = new LevelLayout[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var row = table.Levels[i];
            var root = levels.CreateChild($"Level {row.Number}");
            root.Transform.Position = new Vector3(i * PlaceSpacing, 0, 0);
            var layout = new LevelLayout(row.Number) { Root = root, IntroLength = (float)row.IntroSeconds };
            var kit = new LevelKit(scene, root, layout) { MainCamera = mainCamera, IntroConvoy = convoy, BlackPanel = own.BlackPanel };
            row.Build(kit);
            kit.CloseWorld();
            layout.NavMesh = kit.BuildNavMesh();
            root.AddComponent(new LevelNavigation { Mesh = layout.NavMesh, SceneMesh = navigation, Destination = routeTarget, End = layout.End,
                SceneRoute = autopilotRoute, Waypoints = layout.Markers.Append(layout.End).ToArray() });
            root.SetActive(false);
            layouts[i] = layout;
        }

        // Out of sight of every level: where the tanker waits before a level places it.
        var garage = scene.CreateObject("Tanker garage");
        garage.Transform.Position = new Vector3(-PlaceSpacing, 0, 400);
        garage.Layer = GamePlayLayers.Ground;
        garage.AddComponent(new BoxCollider { Size = new Vector3(60, 2, 60), Center = new Vector3(0, -1, 0) });

        var start = layouts[0].StartPose.Transform;
        // The player drives the truck and paint chosen in the garage; the tanker and the dump truck stay the levels' own.
        var prefs = scene.Runtime.Prefs;
        var truck = TruckBuilder.BuildTruck(scene, "Player", start.Position, start.Rotation, Garage.Paint(prefs).Colour, tuning: Garage.Truck(prefs).Tuning);
        var reset = DrivingScene.DriveWith(hud, truck, autopilotRoute);
        var truckObject = truck.Owner;
        TagAsPlayer(truckObject);
        var tanker = TruckBuilder.BuildTanker(scene, "Oil_Tanker", garage.Transform.Position + new Vector3(0, TruckBuilder.TankerRideHeight, 0), Quaternion.Identity, truck);
        tanker.GroundMask = GamePlayLayers.GroundMask;

        var hood = scene.CreateObject("Hood_camera");
        hood.AddComponent(new Camera { FarClip = 250f, FieldOfView = 65f, Depth = 2f });
        hood.AddComponent(new HoodCamera { Target = truck });
        hood.SetActive(false);
        var burst = CheckpointBurst(truckObject);
        var guide = truckObject.CreateChild("Route guide");
        guide.AddComponent(new LineRenderer { Width = 1.6f });
        var guideLine = guide.AddComponent(new NavmeshPathDraw { destination = routeTarget, groundLayers = GamePlayLayers.GroundMask, edgeClearance = 2f });
        guide.AddComponent(new RouteGuideArrival { Guide = guideLine });

        int obstacles = 1 << GamePlayLayers.Default | GamePlayLayers.GroundMask;
        var vehicleCamera = DrivingScene.FollowRig(scene, "vehicleCamera", truck, obstacles);
        var vehicleCameraCopy = DrivingScene.FollowRig(scene, "vehicleCameraCopy", truck, obstacles);
        reset.Cameras.Add(vehicleCamera.GetComponent<FollowCamera>()!);
        reset.Cameras.Add(vehicleCameraCopy.GetComponent<FollowCamera>()!);
        var controls = OnScreenControls.Build(scene, "Game_controller", truck, vehicleCamera.GetComponent<FollowCamera>(), startActive: false);
        truck.Controls = controls.Owner;

        var player = truckObject.AddComponent<Player>();
        var ckManager = truckObject.AddComponent<CheckPointManagerTry>();
        ckManager.coinsound = DrivingScene.Sound(truckObject, "Checkpoint sound", GameSounds.Checkpoint, loop: false, volume: 0.8f);
        ckManager.Game = gm;
        player.game = gm;

        // Behaviour on the levels' tagged volumes and props.
        var pickupSound = DrivingScene.Sound(manager, "Pickup sound", GameSounds.Coin, loop: false, volume: 0.8f);
        foreach (var layout in layouts)
        {
            foreach (var p in layout.Pickups)
            {
                p.AddComponent(new checkpoints { coinsound = pickupSound });
                p.AddComponent(new Rotation { y = true, speed = 120f });
            }
            foreach (var (volume, magic) in layout.Reveals) volume.AddComponent(new MagicScript { magic = magic });
            foreach (var (obstacle, speed) in layout.Spinners) obstacle.AddComponent(new moveObstacle { speed = speed });
            foreach (var (prop, x, y, z, speed) in layout.Rotators) prop.AddComponent(new Rotation { x = x, y = y, z = z, speed = speed });
        }
        var l1 = layouts[0];
        var dump = l1.DumpTruck!;
        dump.AddComponent(new Dume_player { dume_plr = l1.DumpParts, game = gm });
        for (int i = 1; i <= 6; i++) l1.DumpParts[i].AddComponent(new wheelrotator { x = true, speed = 280f, Enabled = false });

        // The controller's fields, array by array.
        gm.Players = new[] { truckObject };
        gm.strt_position = layouts.Select(l => l.StartPose).ToArray();
        gm.Levels = layouts.Select(l => l.Root).ToArray();
        gm.timelines_lvl = new[] { l1.Timelines[0], layouts[1].Timelines[1], layouts[1].Timelines[2], layouts[2].Timelines[3], layouts[2].Timelines[4], layouts[4].Timelines[5] };
        gm.BTN = new[] { hud.EngineStart, own.DumpGo, hud.SeatBelt };
        gm.Tanker_position = new[] { layouts[1].TankerPose!, layouts[2].TankerPose!, layouts[4].TankerPose! };
        gm.Off_object_lvl = new[] { layouts[1].OffAtStart!, layouts[2].OffAtStart!, layouts[3].OffAtStart! };
        gm.dump_plys = new[] { convoy, layouts[2].Props[1], layouts[2].Props[2], layouts[3].Props[3], layouts[3].Props[4], layouts[3].Props[5] };
        gm.scenecam = new[] { layouts[3].SceneCameras[0], layouts[3].SceneCameras[1], layouts[3].SceneCameras[2] };
        gm.instruction = own.Instructions;
        gm.Oil_Tanker = tanker.Owner;
        gm.Main_camera = mainCamera;
        gm.missed_checkpoint = own.Missed;
        gm.introSkip = hud.IntroSkip;
        gm.dump_ply = dump;
        gm.effect = burst;
        gm.vehicleCameraCopy = vehicleCameraCopy;
        gm.black_panel = own.BlackPanel;
        gm.Hood_camera = hood;
        var markers = layouts.SelectMany(l => l.Markers).ToArray();
        gm.CkManagerChilds = markers.Select(m => m.Transform).ToArray();
        var firsts = new int[layouts.Length];
        for (int i = 1; i < layouts.Length; i++) firsts[i] = firsts[i - 1] + layouts[i - 1].Markers.Count;
        gm.countcheckppoint = firsts;

        player.effect = new SceneObject[13];
        foreach (var layout in layouts)
            foreach (var (index, o) in layout.Effects) player.effect[index] = o;
        player.position_last1 = new[] { layouts[1].TruckEndPose! };
        player.position_last_TANKER = new[] { layouts[1].TankerEndPose! };
        // One field serves levels 1, 3 and 4: the level that starts moves it onto its own end pose.
        var lastPose = scene.CreateObject("position_last");
        player.position_last = lastPose;
        foreach (var i in new[] { 0, 2, 3 })
            layouts[i].Root.AddComponent(new PoseOnActivate { Target = lastPose, Pose = layouts[i].TruckEndPose! });

        DrivingScene.Wire(gm, hud, controls.Owner, vehicleCamera, mycam);
        Bind(hud, own, dump, l1.DumpParts);
        // What a player presses on the way, pressed for a watcher while the autopilot drives.
        hud.Root.AddComponent(new AutopilotButtons()).Buttons.AddRange(new[] { hud.EngineStart, hud.SeatBelt, own.DumpGo });
        DrivingScene.ClosePanels(hud, manager, table, new LevelLock { Mode = table }, "ALL MISSIONS DONE!");
    }

    /// <summary>The Mode 1 buttons: the seat belt after the engine, and the level 1 dump truck's go.</summary>
    private static void Bind(GamePlayHud hud, Mode1HudParts own, SceneObject dump, SceneObject[] dumpParts)
    {
        // The seat belt is the next thing to do once the engine runs.
        GamePlayHud.Button(hud.EngineStart).OnClick.Add(UiAction.Activate(hud.SeatBelt));
        // The dump truck sets off on its own animator, wheels turning, when the player sends it.
        GamePlayHud.Button(own.DumpGo).OnClick.Add(UiAction.Run(() =>
        {
            if (dump.GetComponent<Animator>() is { } body) body.Enabled = true;
            for (int i = 1; i <= 6; i++)
                if (dumpParts[i].GetComponent<wheelrotator>() is { } w) w.Enabled = true;
        }, "dump truck go"));
    }

    /// <summary>Every object of the truck that carries a collider, and the truck itself, answer to "Player".</summary>
    private static void TagAsPlayer(SceneObject truck)
    {
        truck.Tag = Tags.Player;
        var colliders = new List<Collider>();
        truck.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) c.Owner.Tag = Tags.Player;
    }

    /// <summary>The flash around the truck at a checkpoint: a glowing ring and rising sparks.</summary>
    private static SceneObject CheckpointBurst(SceneObject truck)
    {
        var burst = truck.CreateChild("Checkpoint effect");
        var glow = Palette.Glow(Palette.CheckpointGlow);
        var clip = new AnimationClip("Burst", 0.8f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            var at = new Vector3(MathF.Cos(a) * 3.2f, 0, MathF.Sin(a) * 5f);
            var spark = burst.CreateChild($"Spark {i}");
            spark.Transform.LocalPosition = at;
            spark.AddComponent(new MeshRenderer { Mesh = Meshes.Box(0.4f, 0.4f, 0.4f), Material = i % 2 == 0 ? glow : Palette.Glow(Palette.Coin) });
            clip.Position($"Spark {i}", (0f, at), (0.8f, at * 1.4f + new Vector3(0, 5f, 0)));
        }
        burst.AddComponent(new Animator()).AddState(clip);
        return burst;
    }
}
