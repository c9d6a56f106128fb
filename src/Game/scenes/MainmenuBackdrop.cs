using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The place behind the menu: a truck yard under the open sky with a tanker truck on a turntable,
/// sheds, containers and trees around it, seen by a still camera that leaves room for the panels.
/// Nothing but the truck moves, so the yard is joined into a few meshes and so is the truck.
/// </summary>
public static class MainmenuBackdrop
{
    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("Backdrop");
        var ground = new MainmenuStaticBatch();
        var props = new MainmenuStaticBatch();

        // The grass frames the yard rather than lying under it: on a software renderer every pixel drawn twice counts.
        var grass = new Rgba(104, 150, 78);
        Box(ground, new Vector3(-165, -0.05f, 0), new Vector3(270, 0.1f, 500), grass);
        Box(ground, new Vector3(165, -0.05f, 0), new Vector3(270, 0.1f, 500), grass);
        Box(ground, new Vector3(0, -0.05f, -138), new Vector3(60, 0.1f, 224), grass);
        Box(ground, new Vector3(0, -0.05f, 134), new Vector3(60, 0.1f, 232), grass);
        Box(ground, new Vector3(0, 0.01f, -4), new Vector3(60, 0.04f, 44), new Rgba(150, 150, 146));
        for (int i = -4; i <= 4; i++)
            Box(ground, new Vector3(i * 6f, 0.04f, -20), new Vector3(0.25f, 0.02f, 10), new Rgba(240, 236, 220));
        Part(ground, Meshes.Cylinder(7.4f, 0.24f, 40), new Rgba(230, 180, 30), new Vector3(0, 0.12f, 0), Vector3.Zero, Shading.Smooth);
        Part(ground, Meshes.Cylinder(7f, 0.3f, 40), new Rgba(70, 74, 82), new Vector3(0, 0.16f, 0), Vector3.Zero, Shading.Smooth);

        Shed(props, new Vector3(-26, 0, -24), new Vector3(18, 8, 12), new Rgba(196, 86, 60));
        Shed(props, new Vector3(22, 0, -28), new Vector3(22, 9, 12), new Rgba(84, 120, 170));
        var containers = new[] { new Rgba(200, 60, 50), new Rgba(40, 120, 190), new Rgba(230, 170, 40), new Rgba(60, 150, 90) };
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-14 + (i % 3) * 6.5f, 1.3f + (i / 3) * 2.6f, -16 - (i % 2) * 0.6f);
            Box(props, at, new Vector3(6f, 2.6f, 2.5f), containers[i % containers.Length]);
        }
        uint seed = 99;
        float Rand() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        for (int i = 0; i < 34; i++)
        {
            float a = i / 34f * MathF.Tau;
            float r = 42f + Rand() * 30f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r - 10);
            float scale = 0.9f + Rand() * 0.8f;
            if (at.Z > 20) continue; // behind the camera
            Tree(props, at, scale, i);
        }
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(-24 + i * 16, 0, -12);
            Part(props, Meshes.Cylinder(0.18f, 9f), new Rgba(90, 94, 100), at + new Vector3(0, 4.5f, 0), Vector3.Zero);
            Part(props, Meshes.Box(1.6f, 0.35f, 0.7f), new Rgba(255, 240, 200), at + new Vector3(0.5f, 9f, 0), Vector3.Zero);
        }
        ground.Emit(world, "Yard", castShadows: false);
        props.Emit(world, "Yard props", castShadows: true);

        var truck = world.CreateChild("Showroom truck");
        truck.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Turntable(truck);
        BuildShowroom(truck.CreateChild("Showroom body"));

        var cam = scene.CreateObject("Menu camera");
        cam.Transform.Position = new Vector3(-3f, 6.5f, 25f);
        cam.Transform.LookAt(new Vector3(-7.5f, 1.2f, 0));
        cam.AddComponent(new Camera { FieldOfView = 46f, FarClip = 240f });
        // The camera stands still until the garage orbits it: the window draws again only round the turning truck.
        cam.AddComponent(new StillBackdrop());
        // The garage's orbit round the turntable, off until the garage opens. It looks down at least 25
        // degrees: at the distances the garage's framing takes (about 17 to 26 m) that keeps the camera
        // over the containers, sheds and lamp posts.
        var target = world.CreateChild("Showroom target");
        target.Transform.LocalPosition = new Vector3(0, 6f, 0);
        cam.AddComponent(new RG_RotateAround { target = target.Transform, distance = 17f, rotationSpeed = 0.6f, yMinLimit = 25f, yMaxLimit = 65f, Enabled = false });
    }

    /// <summary>Nine degrees a second, once round in 40 s, played by an animator so the garage's slider can set its pace.</summary>
    private static void Turntable(SceneObject truck)
    {
        const float start = -35f, period = 40f;
        var clip = new AnimationClip("Turntable", period, loop: true);
        clip.Rotation("", (0f, new Vector3(0, start, 0)), (period / 4f, new Vector3(0, start + 90, 0)), (period / 2f, new Vector3(0, start + 180, 0)),
            (period * 3f / 4f, new Vector3(0, start + 270, 0)), (period, new Vector3(0, start + 360, 0)));
        truck.AddComponent(new Animator()).AddState(clip, "Turn");
    }

    /// <summary>
    /// The garage's trucks on one frame: the cab and its doors in the chosen paint, a tank on the first,
    /// a tipper bed on the others. The animator's "Posion" opens the doors and raises the beds together.
    /// </summary>
    private static void BuildShowroom(SceneObject body)
    {
        var dark = new Rgba(34, 34, 38);
        var chrome = new Rgba(214, 218, 224);
        var red = new Rgba(214, 44, 36);
        var frame = new MainmenuStaticBatch();
        Part(frame, Meshes.Box(2.3f, 0.5f, 11.5f), dark, new Vector3(0, 0.95f, 0.6f), Vector3.Zero);
        Part(frame, Meshes.Box(2.36f, 1.0f, 0.06f), new Rgba(40, 70, 104), new Vector3(0, 2.95f, -5.37f), Vector3.Zero);
        Part(frame, Meshes.Box(1.9f, 0.9f, 0.06f), chrome, new Vector3(0, 1.75f, -5.37f), Vector3.Zero);
        Part(frame, Meshes.Box(2.6f, 0.35f, 0.3f), chrome, new Vector3(0, 1.05f, -5.45f), Vector3.Zero);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            Part(frame, Meshes.Box(0.45f, 0.25f, 0.05f), new Rgba(255, 246, 200), new Vector3(x, 1.45f, -5.42f), Vector3.Zero);
            Part(frame, Meshes.Cylinder(0.12f, 2.4f), chrome, new Vector3(x * 1.4f, 3.2f, -2.75f), Vector3.Zero, Shading.Smooth);
        }
        foreach (float z in new[] { -4.0f, 2.4f, 3.8f, 5.2f })
            foreach (float x in new[] { -1.17f, 1.17f })
            {
                Part(frame, Meshes.Cylinder(0.56f, 0.46f, 18), new Rgba(26, 26, 28), new Vector3(x, 0.56f, z), new Vector3(0, 0, 90f), Shading.Smooth);
                Part(frame, Meshes.Cylinder(0.26f, 0.5f, 12), chrome, new Vector3(x, 0.56f, z), new Vector3(0, 0, 90f), Shading.Smooth);
            }
        frame.Emit(body, "Frame", castShadows: true);

        var show = body.AddComponent(new MainmenuShowroom());
        var paint = Material.Plain(red);
        void Painted(SceneObject parent, string name, Mesh mesh, Vector3 at, Vector3 euler)
        {
            var o = parent.CreateChild(name);
            o.Transform.LocalPosition = at;
            o.Transform.LocalEulerAngles = euler;
            show.Paintwork.Add(o.AddComponent(new MeshRenderer { Mesh = mesh, Material = paint, CastShadows = true }));
        }
        Painted(body, "Cab", Meshes.Box(2.6f, 2.4f, 2.5f), new Vector3(0, 2.4f, -4.1f), Vector3.Zero);
        Painted(body, "Cab roof", Meshes.Box(2.5f, 0.7f, 1.6f), new Vector3(0, 3.9f, -3.7f), new Vector3(-8, 0, 0));
        // Doors hinge at their front edge and swing out.
        foreach (var (name, x) in new[] { ("Door L", -1.33f), ("Door R", 1.33f) })
        {
            var hinge = body.CreateChild(name);
            hinge.Transform.LocalPosition = new Vector3(x, 2.3f, -5.1f);
            Painted(hinge, "Panel", Meshes.Box(0.08f, 1.9f, 1.5f), new Vector3(0, 0, 0.75f), Vector3.Zero);
        }

        var tank = new MainmenuStaticBatch();
        Part(tank, Meshes.Cylinder(1.3f, 7.6f, 20), chrome, new Vector3(0, 2.55f, 1.9f), new Vector3(90f, 0, 0), Shading.Smooth);
        Part(tank, Meshes.Box(0.6f, 0.08f, 6f), dark, new Vector3(0, 3.88f, 1.9f), Vector3.Zero);
        var hauler = body.CreateChild("Hauler");
        tank.Emit(hauler, "Tank", castShadows: true);
        foreach (float z in new[] { 0.2f, 3.6f })
            Painted(hauler, "Band", Meshes.Cylinder(1.34f, 0.25f, 20), new Vector3(0, 2.55f, z), new Vector3(90f, 0, 0));
        show.Bodies.Add(hauler);

        show.Bodies.Add(Tipper(body, "Roadster", 6.6f, 1.3f, new Rgba(120, 124, 132)));
        show.Bodies.Add(Tipper(body, "Titan", 7.6f, 1.9f, new Rgba(230, 170, 40)));

        var open = new AnimationClip("Open");
        var shut = new AnimationClip("Shut");
        foreach (var (door, swing) in new[] { ("Door L", -70f), ("Door R", 70f) })
        {
            shut.Rotation(door, (0f, Vector3.Zero));
            open.Rotation(door, (0f, new Vector3(0, swing, 0)));
        }
        foreach (var bed in new[] { "Roadster/Bed", "Titan/Bed" })
        {
            shut.Rotation(bed, (0f, Vector3.Zero));
            open.Rotation(bed, (0f, new Vector3(48f, 0, 0)));
        }
        body.AddComponent(new Animator()).AddBlend("Posion", SliderAnimScript.Parameter, (0f, shut), (1f, open));
    }

    /// <summary>A tipper bed hinged over the rear axle, <paramref name="length"/> long and <paramref name="height"/> deep.</summary>
    private static SceneObject Tipper(SceneObject body, string name, float length, float height, Rgba colour)
    {
        var root = body.CreateChild(name);
        var hinge = root.CreateChild("Bed");
        hinge.Transform.LocalPosition = new Vector3(0, 1.3f, 5.9f);
        var bed = new MainmenuStaticBatch();
        float mid = -length / 2f;
        Part(bed, Meshes.Box(2.5f, 0.18f, length), colour, new Vector3(0, 0.09f, mid), Vector3.Zero);
        foreach (float x in new[] { -1.2f, 1.2f })
            Part(bed, Meshes.Box(0.1f, height, length), colour, new Vector3(x, height / 2f, mid), Vector3.Zero);
        Part(bed, Meshes.Box(2.5f, height + 0.3f, 0.12f), colour, new Vector3(0, (height + 0.3f) / 2f, -length), Vector3.Zero);
        Part(bed, Meshes.Box(2.3f, 0.12f, 0.1f), new Rgba(34, 34, 38), new Vector3(0, height, 0), Vector3.Zero);
        bed.Emit(hinge, "Bed", castShadows: true);
        root.SetActive(false);
        return root;
    }

    private static void Shed(MainmenuStaticBatch b, Vector3 at, Vector3 size, Rgba wall)
    {
        Part(b, Meshes.Box(size), wall, at + new Vector3(0, size.Y / 2f, 0), Vector3.Zero);
        Part(b, Meshes.Box(size.X + 1f, 0.5f, size.Z + 1f), new Rgba(70, 72, 78), at + new Vector3(0, size.Y + 0.25f, 0), Vector3.Zero);
        Part(b, Meshes.Box(size.X * 0.4f, size.Y * 0.6f, 0.1f), new Rgba(210, 210, 200), at + new Vector3(0, size.Y * 0.3f, size.Z / 2f + 0.05f), Vector3.Zero);
    }

    private static void Tree(MainmenuStaticBatch b, Vector3 at, float scale, int kind)
    {
        var trunk = new Rgba(110, 78, 50);
        var leaves = kind % 3 == 0 ? new Rgba(58, 120, 62) : kind % 3 == 1 ? new Rgba(74, 140, 66) : new Rgba(46, 104, 70);
        b.Add(Meshes.Cylinder(0.3f, 2.2f), Material.Plain(trunk), MainmenuStaticBatch.Place(at + new Vector3(0, 1.1f * scale, 0), Vector3.Zero, new Vector3(scale)));
        b.Add(Meshes.Cone(2.0f, 5f, 8), Material.Plain(leaves), MainmenuStaticBatch.Place(at + new Vector3(0, 4.6f * scale, 0), Vector3.Zero, new Vector3(scale)));
    }

    private static void Box(MainmenuStaticBatch b, Vector3 at, Vector3 size, Rgba colour) =>
        b.Add(Meshes.Box(size), Material.Plain(colour), MainmenuStaticBatch.Place(at, Vector3.Zero, Vector3.One));

    private static void Part(MainmenuStaticBatch b, Mesh mesh, Rgba colour, Vector3 pos, Vector3 euler, Shading shading = Shading.Flat) =>
        b.Add(mesh, Material.Plain(colour, shading), MainmenuStaticBatch.Place(pos, euler, Vector3.One));
}
