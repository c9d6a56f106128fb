/*
 * Fills a scene with a repeatable landscape sized by a target number of mesh renderers. Build lays
 * the fixed parts first (ground, road, markings, truck, route line) and keeps a running count,
 * then adds trees, rocks and crates until the count reaches the target. BuildTruck returns its own
 * number of parts to keep that count right. The scatter comes from a fixed seed, so runs with the
 * same target draw the same place and can be compared. DrawBenchmark calls Build with its own
 * target, while Register uses 600.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.art;

namespace HeavyHaul.Bench;

/// <summary>
/// A small stand-alone place for checking the drawing and measuring it: a road through fields with
/// trees, rocks and crates, a tanker truck casting its shadow, and the route line ahead of it.
/// Not part of the game's scene list; reachable with <c>--scene RenderTest</c>.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "RenderTest";
    public const int BuildIndex = 90;

    public static void Register(Runtime rt) => rt.Scenes.Register(Name, BuildIndex, scene => Build(scene, 600));

    /// <summary>Builds the place with about <paramref name="meshCount"/> mesh renderers.</summary>
    public static void Build(Scene scene, int meshCount)
    {
        GameMaterials.Load();
        uint seed = 12345;
        // The product wraps at 32 bits, and the upper 24 bits divided by 2^24 give a value from 0
        // up to, but not including, 1. Each call moves the seed on, so adding, dropping or
        // reordering calls changes the props placed afterwards.
        float Rand() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }

        var grass = Texture.Generate("grass", 64, 64, (x, y) =>
        {
            // Hashes the texel's position instead of calling Rand, which leaves the random
            // sequence of the props untouched. The low 8 bits become n, from 0 to 1.
            uint h = (uint)(x * 73856093 ^ y * 19349663);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            float n = (h & 255) / 255f;
            return Rgba.FromFloats(0.36f + n * 0.06f, 0.56f + n * 0.08f, 0.26f + n * 0.04f);
        });
        var ground = scene.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(700, 700), Material = new Material("grass", Rgba.White, grass) { TextureScale = new Vector2(90, 90) } });
        int count = 1;

        var road = scene.CreateObject("Road");
        road.Transform.LocalPosition = new Vector3(0, 0.02f, -150);
        road.AddComponent(new MeshRenderer { Mesh = Meshes.Box(9, 0.04f, 700), Color = new Rgba(70, 72, 78) });
        count++;
        var marking = Material.Plain(new Rgba(240, 240, 230));
        // The road is 700 m long and centred on z = -150, so it runs from 200 to -500, and steps
        // of 9 m give at most 78 markings. A small meshCount ends the loop sooner.
        for (float z = 200; z > -500 && count < meshCount; z -= 9)
        {
            var m = scene.CreateObject("Marking", road);
            m.Transform.Position = new Vector3(0, 0.05f, z);
            m.AddComponent(new MeshRenderer { Mesh = Meshes.Box(0.25f, 0.02f, 3.5f), Material = marking });
            count++;
        }

        count += BuildTruck(scene, new Vector3(-2.2f, 0, 0));

        var line = scene.CreateObject("Route line").AddComponent(new LineRenderer { Width = 1.1f, Material = Materials.Load(GameMaterials.PathMat) });
        var points = new Vector3[24];
        // Leads from z = -6 to z = -75 ahead of the cab, which faces -z, and sways up to 0.8 m
        // either side of the truck's x. The line is not added to count.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(-2.2f + MathF.Sin(i * 0.35f) * 0.8f, 0.06f, -6 - i * 3f);
        line.SetPositions(points);

        var trunk = Meshes.Cylinder(0.25f, 2f);
        var crown = Meshes.Cone(1.7f, 4.2f, 8);
        var bark = Material.Plain(new Rgba(110, 78, 50));
        var leaves = new[] { Material.Plain(new Rgba(58, 120, 62)), Material.Plain(new Rgba(74, 140, 66)), Material.Plain(new Rgba(46, 104, 70)) };
        var rock = Meshes.Sphere(1f, 4, 7);
        var stone = Material.Plain(new Rgba(136, 132, 126));
        var crate = Meshes.Box(1.4f, 1.4f, 1.4f);
        var crates = new[] { Material.Plain(new Rgba(196, 150, 80)), Material.Plain(new Rgba(60, 110, 170)) };
        var props = scene.CreateObject("Props");
        int kind = 0;
        // With all 78 markings laid, count is 92 here: ground, road, markings and 12 truck parts.
        // A tree adds two, so the total can pass the target by one.
        while (count < meshCount)
        {
            float side = Rand() < 0.5f ? -1f : 1f;
            // Keeps props 8 to 128 m from the centre line, clear of the road, whose edge is at 4.5
            // m.
            float x = side * (8f + Rand() * 120f);
            float z = 60f - Rand() * 420f;
            var at = new Vector3(x, 0, z);
            // Only props in the 80 m square round the origin, where the truck stands, cast
            // shadows, which bounds the shadow work as meshCount grows.
            bool near = MathF.Abs(z) < 40 && MathF.Abs(x) < 40;
            // kind goes up before the case body runs, so leaves[kind % 3] reads index 1 for the
            // first tree and 2 for the second. Four turns make two trees, a rock and a crate, six
            // meshes in all.
            switch (kind++ % 4)
            {
                case 0:
                case 1:
                    var tree = scene.CreateObject("Tree", props);
                    tree.Transform.Position = at;
                    float s = 0.8f + Rand() * 0.6f;
                    tree.Transform.LocalScale = new Vector3(s);
                    tree.Transform.LocalEulerAngles = new Vector3(0, Rand() * 360f, 0);
                    tree.CreateChild("Trunk").Transform.LocalPosition = new Vector3(0, 1f, 0);
                    // Fetches the trunk just made, which is child 0 only as long as the crown is
                    // created after it.
                    tree.GetChild(0).AddComponent(new MeshRenderer { Mesh = trunk, Material = bark, CastShadows = near });
                    var top = tree.CreateChild("Crown");
                    top.Transform.LocalPosition = new Vector3(0, 4f, 0);
                    top.AddComponent(new MeshRenderer { Mesh = crown, Material = leaves[kind % 3], CastShadows = near });
                    count += 2;
                    break;
                case 2:
                    var r = scene.CreateObject("Rock", props);
                    r.Transform.Position = at;
                    r.Transform.LocalScale = new Vector3(0.6f + Rand(), 0.4f + Rand() * 0.5f, 0.6f + Rand());
                    r.AddComponent(new MeshRenderer { Mesh = rock, Material = stone, CastShadows = near });
                    count++;
                    break;
                default:
                    var c = scene.CreateObject("Crate", props);
                    c.Transform.Position = at + new Vector3(0, 0.7f, 0);
                    c.Transform.LocalEulerAngles = new Vector3(0, Rand() * 90f, 0);
                    c.AddComponent(new MeshRenderer { Mesh = crate, Material = crates[kind % 2], CastShadows = near });
                    count++;
                    break;
            }
        }

        var cam = scene.CreateObject("Render test camera");
        cam.AddComponent(new Camera { FarClip = 250f, FieldOfView = 55f });
        // The centre repeats the position given to BuildTruck, so move both together to keep the
        // truck in view.
        cam.AddComponent(new RenderTestOrbit { Centre = new Vector3(-2.2f, 0, 0) });
    }

    /// <summary>A cab, chassis, tank and wheels; every part casts a shadow. Returns the number of meshes.</summary>
    private static int BuildTruck(Scene scene, Vector3 at)
    {
        var truck = scene.CreateObject("Truck");
        truck.Transform.Position = at;
        int n = 0;
        // Parts must be made through here, because n is what Build adds to its count.
        void Part(string name, Mesh mesh, Rgba colour, Vector3 pos, Vector3 euler, Shading shading = Shading.Flat)
        {
            var p = truck.CreateChild(name);
            p.Transform.LocalPosition = pos;
            p.Transform.LocalEulerAngles = euler;
            p.AddComponent(new MeshRenderer { Mesh = mesh, Material = Material.Plain(colour, shading), CastShadows = true });
            n++;
        }
        Part("Chassis", Meshes.Box(2.2f, 0.5f, 10f), new Rgba(40, 40, 44), new Vector3(0, 0.95f, 0.5f), Vector3.Zero);
        Part("Cab", Meshes.Box(2.5f, 2.3f, 2.4f), new Rgba(206, 48, 40), new Vector3(0, 2.35f, -3.3f), Vector3.Zero);
        // Centred 0.02 m beyond the cab's front face at z = -4.5, so the pane stands out from it
        // instead of being hidden inside.
        Part("Windscreen", Meshes.Box(2.3f, 0.9f, 0.05f), new Rgba(40, 70, 100), new Vector3(0, 2.9f, -4.52f), Vector3.Zero);
        Part("Tank", Meshes.Cylinder(1.25f, 7f, 16), new Rgba(200, 204, 210), new Vector3(0, 2.45f, 2.1f), new Vector3(90f, 0, 0), Shading.Smooth);
        // Four axles with two wheels each make eight parts. The centre height equals the 0.55
        // radius, so the wheels rest on y = 0, and the turn about z lays their axis across the
        // truck.
        foreach (float z in new[] { -3.4f, 1.6f, 3.2f, 4.6f })
            foreach (float x in new[] { -1.15f, 1.15f })
                Part("Wheel", Meshes.Cylinder(0.55f, 0.45f), new Rgba(28, 28, 30), new Vector3(x, 0.55f, z), new Vector3(0, 0, 90f), Shading.Smooth);
        return n;
    }
}
