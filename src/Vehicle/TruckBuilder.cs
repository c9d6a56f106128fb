using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Vehicle;

/// <summary>
/// Builds the game's vehicles in a scene: the tractor unit (cab, chassis, three axles, the rear two
/// driven) and the oil tanker that hitches behind it. The root of each sits at its centre of mass, about
/// a metre above the road; everything else hangs under it.
/// </summary>
public static class TruckBuilder
{
    /// <summary>Height of the truck's root above the road when it stands on its wheels.</summary>
    public const float TruckRideHeight = 1.0f;

    public const float TankerRideHeight = 1.6f;

    public const float WheelRadius = 0.52f;

    /// <summary>Where the tanker's root goes, in the truck's space, for its king pin to meet the fifth wheel.</summary>
    public static Vector3 TankerOffset => new(0, TankerRideHeight - TruckRideHeight, 1.9f + 5.5f);

    internal static readonly Material Black = Material.Plain(new Rgba(30, 30, 33));
    internal static readonly Material Steel = Material.Plain(new Rgba(150, 154, 160));
    private static readonly Material Chrome = Material.Plain(new Rgba(205, 210, 216), Shading.Smooth);
    private static readonly Material Glass = Material.Plain(new Rgba(44, 72, 96));
    internal static readonly Material Lamp = new("lamp", new Rgba(255, 236, 170)) { Unlit = true };
    internal static readonly Material TailLamp = Material.Plain(new Rgba(200, 30, 30));
    internal static readonly Material Hub = Material.Plain(new Rgba(180, 182, 188), Shading.Smooth);
    private static readonly Material Trim = Material.Plain(new Rgba(58, 60, 66));
    private static readonly Material Lining = Material.Plain(new Rgba(120, 116, 108));
    private static readonly Material Gauge = new("gauge", new Rgba(236, 232, 214)) { Unlit = true };
    private static readonly Material MirrorGlass = Material.Plain(new Rgba(176, 196, 214), Shading.Smooth);

    /// <summary>
    /// A truck standing on the road with its root at <paramref name="position"/> (give the road height plus
    /// <see cref="TruckRideHeight"/>), facing <paramref name="rotation"/>'s forward. It drives from the
    /// keyboard and a gamepad; add the on-screen controls and set <see cref="TruckController.Controls"/>.
    /// A <paramref name="look"/> builds the body's meshes in place of the package's own, under a child
    /// whose origin is on the road below the root (the wheels stay the package's, so they turn and spring).
    /// A <paramref name="tuning"/> sets how it drives (mass, power, top speed, steering); the standard truck without one.
    /// </summary>
    public static TruckController BuildTruck(Scene scene, string name, Vector3 position, Quaternion rotation, Rgba? paint = null,
        SceneObject? parent = null, Action<SceneObject>? look = null, TruckTuning? tuning = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Layer = VehicleLayers.Vehicle;
        root.Transform.SetPose(position, rotation);
        root.AddComponent(new RigidBody { Mass = 9000f, AngularDrag = 0.6f, Friction = 0.5f, Restitution = 0f });

        var cabPaint = Material.Plain(paint ?? new Rgba(200, 46, 38));
        // Solid volumes: the chassis and the cab. The wheels are ray casts, not colliders.
        Solid(root, "Chassis collider", new Vector3(2.3f, 0.6f, 7.4f), new Vector3(0, -0.05f, 0.3f));
        Solid(root, "Cab collider", new Vector3(2.5f, 2.4f, 2.3f), new Vector3(0, 1.35f, -2.45f));

        var model = look is not null ? Look(root, look, TruckRideHeight) : null;
        if (model is null) TruckBody(root, cabPaint);
        JoinBody(root, model);

        float y = WheelRadius - TruckRideHeight;
        AddWheel(root, "Wheel FL", new Vector3(-1.05f, y, -2.3f), steered: true, driven: false, stiffness: 350_000f);
        AddWheel(root, "Wheel FR", new Vector3(1.05f, y, -2.3f), steered: true, driven: false, stiffness: 350_000f);
        foreach (float z in new[] { 1.35f, 2.7f })
        {
            AddWheel(root, "Wheel RL", new Vector3(-1.05f, y, z), steered: false, driven: true, stiffness: 200_000f, dual: true);
            AddWheel(root, "Wheel RR", new Vector3(1.05f, y, z), steered: false, driven: true, stiffness: 200_000f, dual: true);
        }

        var truck = root.AddComponent(new TruckController
        {
            HitchPoint = new Vector3(0, 0.35f, 1.9f),
            HoodPoint = new Vector3(0, 2.2f, -3.72f),
            CabPoint = new Vector3(-0.4f, 2.2f, -2.2f),
        });
        (tuning ?? TruckTuning.Standard).ApplyTo(truck);
        truck.Sources.Add(new KeyboardDriveSource());
        truck.Sources.Add(new GamepadDriveSource());
        root.AddComponent(new EngineSound());
        root.AddComponent(new ImpactSound());
        root.AddComponent(new DrivingSounds());
        return truck;
    }

    /// <summary>
    /// The oil tanker, set where its king pin meets the fifth wheel of <paramref name="truck"/> as the
    /// truck stands now; it hitches at the first physics step while both are active.
    /// </summary>
    public static Trailer BuildTanker(Scene scene, string name, TruckController truck, SceneObject? parent = null,
        Action<SceneObject>? look = null)
    {
        var t = truck.Transform;
        var at = t.TransformPoint(TankerOffset);
        return BuildTanker(scene, name, at, t.Rotation, truck, parent, look);
    }

    public static Trailer BuildTanker(Scene scene, string name, Vector3 position, Quaternion rotation, TruckController? truck,
        SceneObject? parent = null, Action<SceneObject>? look = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Layer = VehicleLayers.Vehicle;
        root.Transform.SetPose(position, rotation);
        root.AddComponent(new RigidBody { Mass = 14_000f, AngularDrag = 0.6f, Friction = 0.5f, Restitution = 0f });

        // The tank rides clear above the truck's fifth wheel; the frame runs only behind the truck.
        Solid(root, "Tank collider", new Vector3(2.45f, 2.4f, 11.2f), new Vector3(0, 1.0f, -0.2f));
        Solid(root, "Frame collider", new Vector3(2.2f, 0.4f, 6.8f), new Vector3(0, -0.4f, 2.2f));

        var model = look is not null ? Look(root, look, TankerRideHeight) : null;
        if (model is null) TankerBody(root);

        float y = WheelRadius - TankerRideHeight;
        foreach (float z in new[] { 3.4f, 4.7f })
        {
            AddWheel(root, "Wheel L", new Vector3(-1.05f, y, z), steered: false, driven: false, stiffness: 220_000f, dual: true);
            AddWheel(root, "Wheel R", new Vector3(1.05f, y, z), steered: false, driven: false, stiffness: 220_000f, dual: true);
        }
        // Landing legs: clear of the road while hitched, they take the nose when the truck leaves.
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            var leg = root.CreateChild("Landing leg");
            leg.Transform.LocalPosition = new Vector3(x, 0.5f - TankerRideHeight, -2.8f);
            leg.AddComponent(new Wheel { Radius = 0.2f, SuspensionTravel = 0.3f, RestCompression = 0.15f, Stiffness = 400_000f, Damping = 60_000f, Parking = true });
            var foot = leg.CreateChild("Foot");
            foot.AddComponent(new MeshRenderer { Mesh = Meshes.Box(0.35f, 0.1f, 0.35f), Material = Steel, CastShadows = true });
            var post = root.CreateChild("Leg post");
            post.Transform.LocalPosition = new Vector3(x, 0.5f - TankerRideHeight + 0.55f, -2.8f);
            post.AddComponent(new MeshRenderer { Mesh = Meshes.Box(0.14f, 0.9f, 0.14f), Material = Steel, CastShadows = true });
        }

        JoinBody(root, model);
        var trailer = root.AddComponent(new Trailer
        {
            Truck = truck,
            KingPin = new Vector3(0, 1.35f - TankerRideHeight, -5.5f),
        });
        return trailer;
    }

    private static void TruckBody(SceneObject root, Material cabPaint)
    {
        Part(root, "Chassis", Meshes.Box(1.4f, 0.45f, 7.4f), Black, new Vector3(0, -0.05f, 0.3f));
        Part(root, "Cab", Meshes.Box(2.5f, 2.0f, 2.3f), cabPaint, new Vector3(0, 1.55f, -2.45f));
        Part(root, "Cab base", Meshes.Box(2.5f, 0.5f, 2.35f), cabPaint, new Vector3(0, 0.35f, -2.45f));
        Part(root, "Roof spoiler", Meshes.Box(2.3f, 0.45f, 1.5f), cabPaint, new Vector3(0, 2.77f, -2.0f));
        Part(root, "Windscreen", Meshes.Box(2.3f, 0.95f, 0.06f), Glass, new Vector3(0, 1.95f, -3.6f));
        Part(root, "Side window L", Meshes.Box(0.06f, 0.7f, 0.9f), Glass, new Vector3(-1.26f, 1.95f, -3.0f));
        Part(root, "Side window R", Meshes.Box(0.06f, 0.7f, 0.9f), Glass, new Vector3(1.26f, 1.95f, -3.0f));
        Part(root, "Grille", Meshes.Box(1.6f, 0.8f, 0.06f), Chrome, new Vector3(0, 0.95f, -3.62f));
        Part(root, "Bumper", Meshes.Box(2.5f, 0.35f, 0.3f), Steel, new Vector3(0, 0.1f, -3.7f));
        Part(root, "Headlight L", Meshes.Box(0.4f, 0.2f, 0.05f), Lamp, new Vector3(-0.95f, 0.55f, -3.64f));
        Part(root, "Headlight R", Meshes.Box(0.4f, 0.2f, 0.05f), Lamp, new Vector3(0.95f, 0.55f, -3.64f));
        Part(root, "Fuel tank L", Meshes.Cylinder(0.32f, 1.2f), Chrome, new Vector3(-1.05f, -0.05f, -0.6f), new Vector3(90, 0, 0));
        Part(root, "Fuel tank R", Meshes.Cylinder(0.32f, 1.2f), Chrome, new Vector3(1.05f, -0.05f, -0.6f), new Vector3(90, 0, 0));
        Part(root, "Exhaust L", Meshes.Cylinder(0.09f, 2.2f), Chrome, new Vector3(-1.2f, 1.9f, -1.2f));
        Part(root, "Exhaust R", Meshes.Cylinder(0.09f, 2.2f), Chrome, new Vector3(1.2f, 1.9f, -1.2f));
        Part(root, "Fifth wheel", Meshes.Cylinder(0.6f, 0.12f), Black, new Vector3(0, 0.28f, 1.9f));
        Part(root, "Tail light L", Meshes.Box(0.3f, 0.15f, 0.05f), TailLamp, new Vector3(-1.0f, -0.15f, 4.0f));
        Part(root, "Tail light R", Meshes.Box(0.3f, 0.15f, 0.05f), TailLamp, new Vector3(1.0f, -0.15f, 4.0f));
        Part(root, "Mudguard", Meshes.Box(2.5f, 0.08f, 2.4f), Black, new Vector3(0, 0.12f, 2.05f));
        Mirrors(root);
        CabInside(root, cabPaint);
    }

    // The driver's side of the cab as seen from the seat (left-hand drive), hidden until the view moves in.
    private static void CabInside(SceneObject root, Material cabBadge)
    {
        var inside = root.CreateChild("Cab interior");
        var cab = root.AddComponent(new CabInterior { Interior = inside });
        foreach (var name in new[] { "Windscreen", "Side window L", "Side window R" })
            if (root.Find(name) is { } glass) cab.Glass.Add(glass);
        Part(inside, "Dashboard", Meshes.Box(2.4f, 0.6f, 0.6f), Trim, new Vector3(0, 1.33f, -3.3f));
        // The instruments sit straight ahead of the driver, over the steering wheel: the middle of the
        // view, which the on-screen controls in the lower corners leave free at every window size.
        Part(inside, "Instrument hood", Meshes.Box(0.46f, 0.03f, 0.06f), Black, new Vector3(-0.4f, 1.6f, -2.99f));
        Part(inside, "Speedometer", Meshes.Cylinder(0.075f, 0.02f, 16), Gauge, new Vector3(-0.515f, 1.5f, -2.995f), new Vector3(90, 0, 0));
        Part(inside, "Rev counter", Meshes.Cylinder(0.075f, 0.02f, 16), Gauge, new Vector3(-0.285f, 1.5f, -2.995f), new Vector3(90, 0, 0));
        cab.SpeedNeedle = Needle(inside, "Speed needle", new Vector3(-0.515f, 1.5f, -2.98f));
        cab.RpmNeedle = Needle(inside, "Rev needle", new Vector3(-0.285f, 1.5f, -2.98f));
        Part(inside, "Centre console", Meshes.Box(0.4f, 0.25f, 0.05f), Black, new Vector3(0.7f, 1.4f, -2.99f));
        Part(inside, "Steering column", Meshes.Cylinder(0.05f, 0.45f), Black, new Vector3(-0.4f, 1.36f, -2.92f), new Vector3(50, 0, 0));
        var wheel = inside.CreateChild("Steering wheel");
        wheel.Transform.LocalPosition = new Vector3(-0.4f, 1.5f, -2.78f);
        wheel.Transform.LocalEulerAngles = new Vector3(-50, 0, 0);
        var rim = wheel.CreateChild("Rim");
        cab.SteeringWheel = rim;
        const int segments = 14;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Part(rim, "Rim part", Meshes.Box(0.115f, 0.035f, 0.035f), Black, new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.24f,
                new Vector3(0, 0, a * MathUtil.RadToDeg + 90f));
        }
        foreach (float a in new[] { 0f, 180f, 270f })
        {
            float r = a * MathUtil.DegToRad;
            Part(rim, "Spoke", Meshes.Box(0.22f, 0.03f, 0.02f), Trim, new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * 0.12f, new Vector3(0, 0, a));
        }
        Part(rim, "Hub", Meshes.Cylinder(0.07f, 0.05f, 12), cabBadge, Vector3.Zero, new Vector3(90, 0, 0));
        Part(inside, "A-pillar L", Meshes.Box(0.14f, 1.0f, 0.14f), Trim, new Vector3(-1.18f, 1.95f, -3.52f));
        Part(inside, "A-pillar R", Meshes.Box(0.14f, 1.0f, 0.14f), Trim, new Vector3(1.18f, 1.95f, -3.52f));
        Part(inside, "Roof header", Meshes.Box(2.5f, 0.16f, 0.3f), Trim, new Vector3(0, 2.47f, -3.45f));
        Part(inside, "Roof lining", Meshes.Box(2.5f, 0.06f, 2.3f), Lining, new Vector3(0, 2.52f, -2.45f));
        Part(inside, "Door L", Meshes.Box(0.08f, 1.0f, 2.2f), Lining, new Vector3(-1.2f, 1.0f, -2.45f));
        Part(inside, "Door R", Meshes.Box(0.08f, 1.0f, 2.2f), Lining, new Vector3(1.2f, 1.0f, -2.45f));
        Part(inside, "Back wall", Meshes.Box(2.5f, 2.0f, 0.08f), Lining, new Vector3(0, 1.55f, -1.36f));
    }

    private static SceneObject Needle(SceneObject parent, string name, Vector3 at)
    {
        var pivot = parent.CreateChild(name);
        pivot.Transform.LocalPosition = at;
        Part(pivot, "Needle", Meshes.Box(0.014f, 0.075f, 0.01f), TailLamp, new Vector3(0, 0.035f, 0));
        return pivot;
    }

    // Mirrors on arms ahead of the doors, their glass facing the driver.
    private static void Mirrors(SceneObject root)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Part(root, $"Mirror arm {s}", Meshes.Box(0.45f, 0.05f, 0.3f), Black, new Vector3(side * 1.42f, 2.2f, -3.7f), new Vector3(0, side * 20f, 0));
            Part(root, $"Mirror {s}", Meshes.Box(0.3f, 0.6f, 0.08f), Black, new Vector3(side * 1.66f, 2.0f, -3.84f));
            Part(root, $"Mirror glass {s}", Meshes.Box(0.26f, 0.54f, 0.02f), MirrorGlass, new Vector3(side * 1.66f, 2.0f, -3.795f));
        }
    }

    private static void TankerBody(SceneObject root)
    {
        var tank = Material.Plain(new Rgba(214, 218, 224), Shading.Smooth);
        Part(root, "Tank", Meshes.Cylinder(1.22f, 10.6f, 18), tank, new Vector3(0, 1.0f, -0.2f), new Vector3(90, 0, 0));
        Part(root, "Tank front", Meshes.Sphere(1.22f, 6, 18), tank, new Vector3(0, 1.0f, -5.45f), Vector3.Zero, new Vector3(1, 1, 0.25f));
        Part(root, "Tank back", Meshes.Sphere(1.22f, 6, 18), tank, new Vector3(0, 1.0f, 5.05f), Vector3.Zero, new Vector3(1, 1, 0.25f));
        Part(root, "Stripe", Meshes.Box(2.47f, 0.3f, 10.4f), Material.Plain(new Rgba(230, 150, 30)), new Vector3(0, 0.8f, -0.2f));
        Part(root, "Walkway", Meshes.Box(0.7f, 0.06f, 9.0f), Steel, new Vector3(0, 2.23f, -0.2f));
        Part(root, "Frame", Meshes.Box(1.2f, 0.35f, 6.8f), Black, new Vector3(0, -0.4f, 2.2f));
        Part(root, "King pin plate", Meshes.Box(1.6f, 0.12f, 1.6f), Black, new Vector3(0, -0.19f, -5.2f));
        Part(root, "Rear bumper", Meshes.Box(2.4f, 0.2f, 0.2f), Steel, new Vector3(0, -0.95f, 5.55f));
        Part(root, "Tail light L", Meshes.Box(0.3f, 0.15f, 0.05f), TailLamp, new Vector3(-1.0f, -0.75f, 5.6f));
        Part(root, "Tail light R", Meshes.Box(0.3f, 0.15f, 0.05f), TailLamp, new Vector3(1.0f, -0.75f, 5.6f));
        Part(root, "Mudguard", Meshes.Box(2.5f, 0.08f, 2.6f), Black, new Vector3(0, -0.35f, 4.05f));
    }

    internal static SceneObject Look(SceneObject root, Action<SceneObject> look, float rideHeight)
    {
        var model = root.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0, -rideHeight, 0);
        look(model);
        return model;
    }

    // The body moves only with the vehicle: its parts joined per material cost a few draws, not forty.
    // The windows (taken away in the cab view), the needles and the steering wheel stay apart.
    internal static void JoinBody(SceneObject root, SceneObject? model)
    {
        var cab = root.GetComponent<CabInterior>();
        StillParts.Join(root, cab?.Glass);
        if (model is not null) StillParts.Join(model);
        if (cab?.Interior is { } inside) StillParts.Join(inside);
        if (cab?.SteeringWheel is { } rim) StillParts.Join(rim);
    }

    internal static void Solid(SceneObject root, string name, Vector3 size, Vector3 at)
    {
        var o = root.CreateChild(name);
        o.Layer = VehicleLayers.Vehicle;
        o.Transform.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = size });
    }

    internal static void Part(SceneObject root, string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = at;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        if (scale is { } s) o.Transform.LocalScale = s;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = true });
    }

    internal static void AddWheel(SceneObject root, string name, Vector3 at, bool steered, bool driven, float stiffness, bool dual = false)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new Wheel
        {
            Radius = WheelRadius,
            Steered = steered,
            Driven = driven,
            Parking = !steered,
            Stiffness = stiffness,
            // Near the damping that stops all bounce: a loaded truck settles, it does not float.
            Damping = stiffness * 0.16f,
        });
        float width = dual ? 0.62f : 0.38f;
        var tyre = o.CreateChild("Tyre");
        tyre.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        tyre.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder(WheelRadius, width, 14), Material = Black, CastShadows = true });
        var hub = o.CreateChild("Hub");
        hub.Transform.LocalPosition = new Vector3(MathF.Sign(at.X) * (width / 2 + 0.01f), 0, 0);
        hub.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        hub.AddComponent(new MeshRenderer { Mesh = Meshes.Cylinder(WheelRadius * 0.55f, 0.04f, 10), Material = Hub });
    }
}
