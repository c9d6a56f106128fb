/*
 * Runs a Mode 1 level without a window so that tests can step it frame by frame. The constructor
 * works in a fixed order: services and scenes are registered, session and preferences are seeded,
 * the Boot scene runs until the ads are ready, and then GamePlay is loaded. Build makes that scene
 * by hand and wires the components to its objects, with starting states chosen so that a change
 * made by the game can be seen. Tests then call Seconds, JustBefore, Frame or Touch to let time
 * pass and read the result through the properties.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Mode1;

/// <summary>
/// A bare "GamePlay" scene with every field the Mode 1 components use, started at one level. Volumes
/// sit far apart; <see cref="Touch"/> puts a vehicle into one so the physics reports the contact.
/// Three route markers per level, each marker its own "checkpoint" volume.
/// </summary>
internal sealed class Mode1Level : IDisposable
{
    /// <summary>
    /// Sizes both the marker list and the table of first markers in Build, so the two stay in step.
    /// </summary>
    public const int MarkersPerLevel = 3;
    /// <summary>
    /// Turns seconds into frames. It has to equal the step the host uses, or the timing marks would
    /// fall on the wrong frame.
    /// </summary>
    private const double Dt = 1.0 / 60.0;

    private Mode1Level(int level, Action<PreferencesStore>? prefs, Action<GameSession>? session)
    {
        Rt = new Runtime();
        EngineSoundGate.Install(Rt);
        // The fake network is in place before Boot builds the AdsManager. Ads has an initialiser,
        // so it already exists when the constructor's body runs.
        Rt.Services.Set<IAdNetwork>(Ads);
        Rt.Scenes.Register("Boot", 0, s =>
        {
            var ads = s.CreateObject("AdsManager").AddComponent<AdsManager>();
            ads.ShowTestAds = true;
        });
        // The menu is left empty because tests only need to arrive there. It has no GameManager,
        // so Gm and what is read through it cannot be used afterwards.
        Rt.Scenes.Register(SceneNames.Mainmenu, SceneNames.MainmenuIndex, _ => { });
        Rt.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, Build);
        // Seeding comes before the level loads, as its start reads these values. The level number
        // is not checked, so tests can pass 0 or 6, and the session callback runs after it and may
        // change it.
        Session.levels = level;
        session?.Invoke(Session);
        prefs?.Invoke(Rt.Prefs);
        Rt.Boot(0);
        Host = new HeadlessHost(Rt);
        // 180 frames are 3 s.
        Host.Step(180); // the ads manager starts and fills its interstitial slots
        Rt.Scenes.Load(SceneNames.GamePlay);
        Host.Step(2); // built at the end of the first frame, started in the second
    }

    public static Mode1Level Start(int level, Action<PreferencesStore>? prefs = null, Action<GameSession>? session = null) =>
        new(level, prefs, session);

    public Runtime Rt { get; }

    public GameSession Session => GameSession.Of(Rt);

    /// <summary>Whether the truck may be heard, as the vehicle package asks it.</summary>
    public bool EngineSoundGateOpen => VehicleSettings.Of(Rt).EngineSoundGate!();
    public HeadlessHost Host { get; }
    public FakeAdNetwork Ads { get; } = new();
    /// <summary>The follow camera's mode; the rig starts in the hood view so a switch back shows.</summary>
    public CameraMode VehicleCameraMode => Gm.vehicleCamera!.GetComponent<FollowCamera>()!.Mode;

    /// <summary>
    /// Looked up afresh on each use, so after a reload it gives the new scene's manager, whereas
    /// one kept in a variable belongs to the old scene.
    /// </summary>
    public GameManager Gm => Rt.Scenes.FindComponent<GameManager>()!;
    public Player Player => Rt.Scenes.FindComponent<Player>()!;
    public SceneObject Truck => Gm.Players[0];
    public float Drag => Truck.GetComponent<RigidBody>()!.Drag;
    public SceneObject EndVolume => Find("End volume");
    public SceneObject DumpGoal => Find("Dump goal");
    public SceneObject DumpTruck => Gm.dump_ply!;
    public int Coins => Rt.Prefs.GetInt(PersistentKeys.Coins);

    /// <summary>
    /// Fails with the missing name, which says more than a null reference later in the test.
    /// </summary>
    public SceneObject Find(string name) => Rt.Scenes.Find(name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>
    /// Rounded, because dividing by 1/60 may give a hair under the whole number and a plain cast
    /// would then lose a frame.
    /// </summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / Dt));

    /// <summary>Lets the seconds pass but one frame, so the next frame is the one at the mark.</summary>
    public void JustBefore(double seconds) => Host.Step((int)Math.Round(seconds / Dt) - 1);

    public void Frame() => Host.Step(1);

    /// <summary>Puts the vehicle into the volume and runs the frame whose physics step meets it.</summary>
    public void Touch(SceneObject vehicle, SceneObject volume)
    {
        // The vehicle is placed there in one jump, so it does not pass through other volumes on
        // the way.
        vehicle.Transform.Position = volume.Transform.Position;
        Frame();
    }

    public void Dispose() => Rt.Dispose();

    /// <summary>
    /// Runs again each time GamePlay is loaded, so Restart and Next get new objects in their
    /// starting states.
    /// </summary>
    private static void Build(Scene s)
    {
        SceneObject Obj(string name, bool active = true, Vector3? at = null)
        {
            var o = s.CreateObject(name);
            if (at is { } p) o.Transform.Position = p;
            o.SetActive(active);
            return o;
        }
        // Names are numbered from 0 like the array, so "Level 0" belongs to level number 1.
        // Without a position function the objects stay where they are created.
        SceneObject[] Many(string name, int n, bool active = true, Func<int, Vector3>? at = null) =>
            Enumerable.Range(0, n).Select(i => Obj($"{name} {i}", active, at?.Invoke(i))).ToArray();
        // A 2 m trigger box, reaching 1 m to each side of its position. Volumes stand at least 10
        // m apart, so a vehicle put into one does not touch its neighbour.
        SceneObject Volume(string name, string tag, Vector3 at)
        {
            var v = Obj(name, true, at);
            v.Tag = tag;
            v.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            return v;
        }
        // A tenth of a second of silence (4410 samples at 44100 a second), looped so that the
        // source goes on playing until something stops it.
        static AudioSource Source(SceneObject o) =>
            o.AddComponent(new AudioSource { Clip = new AudioClip(o.Name, new float[4410], 44100), Loop = true });
        // Starts disabled, so a test can see when the game sets it going.
        static Animator Stopped(SceneObject o) => o.AddComponent(new Animator { Enabled = false });

        var truck = Obj("Truck", true, new Vector3(0, 1, -100));
        truck.Tag = "Player";
        // There is no ground in this scene, so without gravity the truck stays where a test puts
        // it.
        truck.AddComponent(new RigidBody { UseGravity = false });
        // Two solid volumes, as the real truck has: one pass through a volume reports twice.
        foreach (var part in new[] { "Chassis collider", "Cab collider" })
        {
            var solid = truck.CreateChild(part);
            solid.Tag = "Player";
            solid.AddComponent(new BoxCollider { Size = Vector3.One });
        }

        var g = Obj("GameManager").AddComponent(new GameManager());
        g.Players = new[] { truck };
        // Each start has its own X, from 100 to 140, so the truck's position tells which level's
        // start was used.
        g.strt_position = Many("Start", 5, at: i => new Vector3(100 + 10 * i, 1, 0));
        g.Levels = Many("Level", CargoLevels.Table.Count, active: false);
        g.timelines_lvl = Enumerable.Range(0, 6).Select(i => Obj($"Timeline {i}", active: i is 0 or 1)).ToArray();
        g.BTN = Many("Button", 3, active: false);
        g.Tanker_position = Many("Tanker pose", 3, at: i => new Vector3(-100 - 10 * i, 1, 0));
        g.Off_object_lvl = Many("Off object", 3);
        g.dump_plys = Many("Dump prop", 6);
        g.scenecam = Many("Scene camera", 3);
        g.instruction = Many("Instruction", 2, active: false);
        // The tanker, the vehicle camera, the controls and the checkpoint effect begin on and the
        // main camera off, the reverse of what most level starts leave behind. That way a start
        // that forgot to switch them would be noticed.
        g.Oil_Tanker = Obj("Oil tanker");
        g.vehicleCamera = Obj("Vehicle camera");
        g.vehicleCamera.AddComponent(new FollowCamera { Mode = CameraMode.Cab });
        g.Main_camera = Obj("Main camera", active: false);
        g.Complete_panel = Obj("Complete panel", active: false);
        g.Complete_panel.AddComponent<failpausecomplete>();
        g.Pause_panel = Obj("Pause panel", active: false);
        g.Pause_panel.AddComponent<failpausecomplete>();
        g.Game_controller = Obj("Game controller");
        g.effect = Obj("Checkpoint effect");
        g.vehicleCameraCopy = Obj("Vehicle camera copy", active: false);
        g.black_panel = Obj("Black panel");
        g.Hood_camera = Obj("Hood camera");
        g.Loading_Panel = Obj("Loading panel", active: false);
        g.mycam = Obj("My camera").AddComponent<Camera>();
        g.BG_Music = Source(Obj("Music"));
        g.UI_Sound = Source(Obj("UI sound"));
        g.coins = Obj("Coins text").AddComponent<UiText>();
        g.CkManagerChilds = Enumerable.Range(0, CargoLevels.Table.Count * MarkersPerLevel)
            .Select(i => Volume($"Checkpoint {i}", "checkpoint", new Vector3(10 * i, 1, 100)).Transform).ToArray();
        g.countcheckppoint = Enumerable.Range(0, CargoLevels.Table.Count).Select(l => l * MarkersPerLevel).ToArray();

        var player = truck.AddComponent(new Player { game = g });
        player.position_last = Obj("Last pose", at: new Vector3(0, 1, -200));
        // Of the 13 props, 2, 3, 8 and 9 carry a stopped animator. The positions in the array
        // matter, as the player's code is handed the array and not the names.
        player.effect = Many("Ending prop", 13);
        foreach (int i in new[] { 2, 3, 8, 9 }) Stopped(player.effect[i]);
        player.position_last1 = Many("Last pose level 2", 1, at: _ => new Vector3(20, 1, -200));
        player.position_last_TANKER = Many("Tanker last pose", 1, at: _ => new Vector3(40, 1, -200));
        truck.AddComponent(new CheckPointManagerTry { Game = g, coinsound = Source(Obj("Checkpoint sound")) });

        // Tagged like a route marker but absent from the GameManager's list, so it serves to test
        // a checkpoint that is not on the route.
        Volume("Stray checkpoint", "checkpoint", new Vector3(0, 1, 300));
        var end = Volume("End volume", "instrn_on", new Vector3(0, 1, 400));
        end.CreateChild("End marker");
        var gateVolume = Volume("Gate volume", "open_gate", new Vector3(100, 1, 400));
        Stopped(gateVolume.CreateChild("Gate volume door"));
        // Has the same tag as the gate volume but a solid collider, so touching it is reported as
        // a collision and not as a trigger.
        var gateBody = Obj("Gate body", at: new Vector3(200, 1, 400));
        gateBody.Tag = "open_gate";
        gateBody.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        Stopped(gateBody.CreateChild("Gate body door"));
        // This volume and the pickup below have no tag of their own, so what happens in them has
        // to come from the component they carry.
        var reveal = Volume("Reveal volume", "Untagged", new Vector3(300, 1, 400));
        reveal.AddComponent(new MagicScript { magic = Obj("Revealed", active: false) });
        var pickup = Volume("Pickup", "Untagged", new Vector3(400, 1, 400));
        pickup.AddComponent(new checkpoints { coinsound = Source(Obj("Pickup sound")) });

        var goal = Volume("Dump goal", "dum_complete", new Vector3(0, 1, 500));
        goal.CreateChild("Dump goal flag").SetActive(false);
        var dump = Obj("Dump truck", active: false, at: new Vector3(0, 1, -300));
        // Kinematic, so forces and gravity do not move it; its position changes when code or a
        // test sets it.
        dump.AddComponent(new RigidBody { IsKinematic = true });
        foreach (var part in new[] { "Dump chassis collider", "Dump body collider" })
            dump.CreateChild(part).AddComponent(new BoxCollider { Size = Vector3.One });
        dump.AddComponent(new Animator());
        // The order is the contract with Dume_player, which gets the parts as a plain array: the
        // truck itself at 0, wheels at 1 to 6 and the tipper last at 7.
        var parts = new List<SceneObject> { dump };
        for (int i = 1; i <= 6; i++)
        {
            var wheel = dump.CreateChild($"Wheel {i}");
            wheel.AddComponent(new wheelrotator { speed = 90, x = true });
            parts.Add(wheel);
        }
        var tipper = dump.CreateChild("Tipper");
        Stopped(tipper);
        parts.Add(tipper);
        dump.AddComponent(new Dume_player { dume_plr = parts.ToArray(), game = g });
        g.dump_ply = dump;
    }
}
