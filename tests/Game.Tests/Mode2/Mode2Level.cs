/*
 * Gives the Mode 2 tests a running game without a window: a runtime, a fake ad network and a scene
 * built in code. The constructor boots the ads scene, then loads Mode 2 at the chosen level, and
 * returns once that scene has started. Tests then move the truck with Touch, TouchWith or Leave
 * and pass time in whole frames. Build is registered as the scene's builder, so a reload makes all
 * objects anew, while the session and preferences stay with the runtime. Dispose ends the runtime,
 * so nothing fetched from it should be used after that.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.Tests.Mode2;

/// <summary>
/// A bare "Mode2" scene with every field the Mode 2 components use, started at one level. The truck
/// has no gravity; volumes sit far apart and <see cref="Touch"/> puts the truck into one.
/// </summary>
internal sealed class Mode2Level : IDisposable
{
    /// <summary>
    /// Length of one frame in seconds. The time helpers convert with it, so 2 seconds become 120
    /// steps; it has to agree with the step the host runs.
    /// </summary>
    private const double Dt = 1.0 / 60.0;

    private Mode2Level(int level, Action<Runtime>? setUp)
    {
        Rt = new Runtime();
        // Registered before the boot, because the boot scene creates the ads manager that uses it.
        Rt.Services.Set<IAdNetwork>(Ads);
        Rt.Scenes.Register("Boot", 0, s => s.CreateObject("AdsManager").AddComponent<AdsManager>().ShowTestAds = true);
        // An empty scene is enough here, as the tests only ask whether the menu became the active
        // one.
        Rt.Scenes.Register(SceneNames.Mainmenu, SceneNames.MainmenuIndex, _ => { });
        Rt.Scenes.Register(SceneNames.Mode2, SceneNames.Mode2Index, Build);
        EngineSoundGate.Install(Rt);
        // Set before the set-up callback, so the callback may still change it, and before the
        // scene loads, so the start finds the level already chosen.
        GameSession.Of(Rt).levels_Mode2 = level;
        setUp?.Invoke(Rt);
        Rt.Boot(0);
        Host = new HeadlessHost(Rt);
        Host.Step(180); // the ads manager starts and fills its interstitial slots
        Rt.Scenes.Load(SceneNames.Mode2);
        Host.Step(2); // built at the end of the first frame, started in the second
    }

    public static Mode2Level Start(int level, Action<Runtime>? setUp = null) => new(level, setUp);

    public Runtime Rt { get; }
    public HeadlessHost Host { get; }
    public FakeAdNetwork Ads { get; } = new();
    public GameSession Session => GameSession.Of(Rt);

    /// <summary>The follow camera's mode; the rig starts in the hood view so a switch back shows.</summary>
    public CameraMode VehicleCameraMode => Gm.vehicleCamera!.GetComponent<FollowCamera>()!.Mode;

    /// <summary>
    /// Calls the installed gate itself, so tests see the answer the vehicle's engine sound would
    /// get, not just the session flag.
    /// </summary>
    public bool EngineSoundGateOpen => VehicleSettings.Of(Rt).EngineSoundGate!();

    /// <summary>
    /// Searched for on each use, so after a reload it returns the new scene's manager. In a scene
    /// without one, such as the menu, the result is null and its first use fails.
    /// </summary>
    public GameManager2 Gm => Rt.Scenes.FindComponent<GameManager2>()!;
    public Player_Mode2 Player => Rt.Scenes.FindComponent<Player_Mode2>()!;
    public SceneObject Truck => Gm.player[0];
    public RigidBody Body => Truck.GetComponent<RigidBody>()!;
    public int Coins => Rt.Prefs.GetInt(PersistentKeys.Coins);

    public SceneObject Find(string name) => Rt.Scenes.Find(name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>
    /// Rounds because the quotient may fall just below a whole number, and cutting it off would
    /// then lose a frame.
    /// </summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / Dt));

    /// <summary>Lets the seconds pass but one frame, so the next frame is the one at the mark.</summary>
    public void JustBefore(double seconds) => Host.Step((int)Math.Round(seconds / Dt) - 1);

    public void Frame() => Host.Step(1);

    /// <summary>Puts the truck into the volume (facing <paramref name="yaw"/>) and runs the frame whose physics step meets it.</summary>
    public void Touch(SceneObject volume, float yaw = 0f)
    {
        Truck.Transform.SetPose(volume.Transform.Position, MathUtil.FromEulerDegrees(0, yaw, 0));
        Frame();
    }

    /// <summary>Puts the truck so that its part <paramref name="part"/> sits at the volume's centre, facing <paramref name="yaw"/>.</summary>
    public void TouchWith(SceneObject part, SceneObject volume, float yaw = 0f)
    {
        // The part's offset has to be turned with the truck before it is subtracted. For frontcube
        // at (0, 0, -3) and a volume at z 400, yaw 0 puts the truck at z 403 and yaw 180 at z 397.
        // This holds for direct children of the truck, since only the local position is used.
        var rotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        Truck.Transform.SetPose(volume.Transform.Position - Vector3.Transform(part.Transform.LocalPosition, rotation), rotation);
        Frame();
    }

    /// <summary>
    /// Moves the truck to a spot away from all the volumes and runs one frame, so that contacts
    /// made before can end.
    /// </summary>
    public void Leave() => Touch(Find("Nowhere"));

    public void Dispose() => Rt.Dispose();

    private static void Build(Scene s)
    {
        SceneObject Obj(string name, bool active = true, Vector3? at = null, SceneObject? parent = null)
        {
            var o = parent is null ? s.CreateObject(name) : parent.CreateChild(name);
            // For a root object the position is in the world, for a child it is relative to the
            // parent. Without a position the object stays where it was created.
            if (at is { } p && parent is null) o.Transform.Position = p;
            else if (at is { } local) o.Transform.LocalPosition = local;
            o.SetActive(active);
            return o;
        }
        // Names and positions use the index from 0, so "Start 3" at x 130 belongs to level 4.
        SceneObject[] Many(string name, int n, bool active = true, Func<int, Vector3>? at = null) =>
            Enumerable.Range(0, n).Select(i => Obj($"{name} {i}", active, at?.Invoke(i))).ToArray();
        SceneObject Volume(string name, string tag, Vector3 at, SceneObject? parent = null, Vector3? size = null)
        {
            var v = Obj(name, true, at, parent);
            v.Tag = tag;
            v.AddComponent(new BoxCollider { Size = size ?? new Vector3(2, 2, 2), IsTrigger = true });
            return v;
        }
        // A silent clip of 0.1 seconds (4410 samples at 44100). Looping keeps it playing, so
        // IsPlaying turns false only when something stops or pauses it.
        static AudioSource Source(SceneObject o) =>
            o.AddComponent(new AudioSource { Clip = new AudioClip(o.Name, new float[4410], 44100), Loop = true });

        Obj("Nowhere", at: new Vector3(0, 1, -1000));
        var truck = Obj("Truck", true, new Vector3(0, 1, -100));
        // Without gravity the truck stays where a test puts it. The drag of 0.5 differs from both
        // the driving value 0.01 and the pause value 15, so each change can be told apart.
        truck.AddComponent(new RigidBody { UseGravity = false, Drag = 0.5f });
        var frontcube = Volume("frontcube", "Untagged", Vector3.Zero, truck, new Vector3(1, 1, 1));
        // The truck's front is towards -Z, which is why the front cube sits at -3 and the back
        // cube at 3.
        frontcube.Transform.LocalPosition = new Vector3(0, 0, -3);
        frontcube.AddComponent<finish>();
        var backcube = Volume("backcube", "Untagged", Vector3.Zero, truck, new Vector3(1, 1, 1));
        backcube.Transform.LocalPosition = new Vector3(0, 0, 3);
        backcube.AddComponent<finish>();
        // Both direction volumes are 8 long, from -4 to 4 around the truck's centre, so they reach
        // past the front and back cubes. They start switched off.
        var backreverse = Volume("backreverse", "Untagged", Vector3.Zero, truck, new Vector3(2, 2, 8));
        backreverse.SetActive(false);
        var forwardreverse = Volume("Forwardreverse", "Untagged", Vector3.Zero, truck, new Vector3(2, 2, 8));
        forwardreverse.SetActive(false);
        // All per-level arrays take their size from the level table, so a new row there gets its
        // objects without a change here.
        int n = ParkingLevels.Table.Count;
        var targets = Enumerable.Range(0, n).Select(i => Obj($"Target {i}", at: new Vector3(500 + 10 * i, 1, 0)).Transform).ToArray();
        // Starts disabled; otherwise it could drive the truck away from the place where a test has
        // put it.
        truck.AddComponent(new Mover { target = targets, moveSpeed = 4, speed = 45, Enabled = false });

        // The component is added first and its fields are filled afterwards. That works because it
        // starts only in the frame after the build, so every field must be set before Build
        // returns.
        var g = Obj("GameManager2").AddComponent(new GameManager2());
        g.player = new[] { truck };
        g.levels_2 = Many("Level", n, active: false);
        g.strt_position = Many("Start", n, at: i => new Vector3(100 + 10 * i, 1, 0));
        g.BTN = Many("Button", 2, active: false);
        g.cube_Path = Many("Route guidance", n, active: false);
        g.celebration = Many("Celebration", 2, active: false);
        g.ppoint = Many("Bay pointer", 2);
        g.TimeLine_lvl = Many("Intro", n);
        g.vehicleCamera = Obj("Vehicle camera");
        g.vehicleCamera.AddComponent(new FollowCamera { Mode = CameraMode.Cab });
        g.Main_camera = Obj("Win camera", active: false);
        g.Complete_panel = Obj("Complete panel", active: false);
        g.Complete_panel.AddComponent<failpausecomplete>();
        g.Complete_panel.AddComponent<LevelLock1>();
        g.Pause_panel = Obj("Pause panel", active: false);
        g.Pause_panel.AddComponent<failpausecomplete>();
        // Left on, like the vehicle camera, so a test can see the level start switch it off.
        g.Game_controller = Obj("Game controller");
        g.reverse_hand = Obj("Reverse hint", active: false);
        g.Main_camera_timeline = Obj("Intro camera", active: false);
        g.Loading_Panel = Obj("Loading panel", active: false);
        // The far clip that must remain when the device memory matches no rule.
        g.mycam = Obj("My camera").AddComponent(new Camera { FarClip = 500 });
        g.BG_Music = Source(Obj("Music"));
        g.UI_Sound = Source(Obj("UI sound"));
        g.coins = Obj("Coins text").AddComponent<UiText>();

        var wrong = Obj("Wrong way", active: false);
        var keepGoing = Obj("Keep going", active: false);
        // Both direction volumes share the same two message objects, so either one can show or
        // hide what the other has set.
        backreverse.AddComponent(new reverse { Messagewrong = wrong, Messageforward = keepGoing });
        forwardreverse.AddComponent(new reverse { Messagewrong = wrong, Messageforward = keepGoing });
        truck.AddComponent(new Player_Mode2
        {
            Manager = g, backreverse = backreverse, frontcube = frontcube, backcube = backcube, Forwardreverse = forwardreverse,
            PauseButton = Obj("Pause button"),
        });

        // The bay looks into -Z: its "Complete" volume, with the bay marking as child 0.
        var bay = Volume("Bay", "Complete", new Vector3(0, 1, 400), size: new Vector3(3, 2, 3));
        Obj("Bay marking", parent: bay);
        var barrier = Volume("Barrier", "barrierActive", new Vector3(100, 1, 400));
        // The animator sits on a child of the barrier volume, not on the object that the truck
        // touches.
        var gate = Obj("Boom pivot", parent: barrier).AddComponent(new Animator());
        gate.AddState(new AnimationClip("Shut"));
        var marker = Volume("Marker", "color_Change", new Vector3(200, 1, 400));
        // The animator starts disabled and the lit child starts off, so a contact that changes
        // either one can be seen.
        marker.AddComponent(new Animator { Enabled = false }).AddState(new AnimationClip("Pulse"));
        Obj("Marker lit", active: false, parent: marker);
        var spot = Volume("Parking spot", "Untagged", new Vector3(300, 1, 400));
        spot.AddComponent<parking>();
        // Sits at the truck's own centre, so Touch on the parking spot brings this tagged sensor
        // to the middle of it.
        Volume("Truck sensor", "t1", Vector3.Zero, truck, new Vector3(1, 1, 1));
    }
}
