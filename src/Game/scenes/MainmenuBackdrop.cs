using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using Rgba = HeavyHaul.Engine.Rendering.Rgba;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The place behind the menu: a truck yard under the open sky with a tanker truck on a turntable,
/// sheds, containers and trees around it, seen by a still camera that leaves room for the panels.
/// </summary>
public static class MainmenuBackdrop
{
    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("Backdrop");
        Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400), new Rgba(104, 150, 78));
        Box(world, "Yard", new Vector3(0, 0.01f, -4), new Vector3(60, 0.04f, 44), new Rgba(150, 150, 146));
        for (int i = -4; i <= 4; i++)
            Box(world, "Bay line", new Vector3(i * 6f, 0.04f, -20), new Vector3(0.25f, 0.02f, 10), new Rgba(240, 236, 220));

        var table = world.CreateChild("Turntable");
        table.Transform.LocalPosition = new Vector3(0, 0, 0);
        Part(table, "Rim", Meshes.Cylinder(7.4f, 0.24f, 40), new Rgba(230, 180, 30), new Vector3(0, 0.12f, 0), Vector3.Zero, Shading.Smooth);
        Part(table, "Deck", Meshes.Cylinder(7f, 0.3f, 40), new Rgba(70, 74, 82), new Vector3(0, 0.16f, 0), Vector3.Zero, Shading.Smooth);

        var truck = table.CreateChild("Showroom truck");
        truck.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        truck.AddComponent(new MainmenuTurntable());
        BuildTruck(truck);

        Shed(world, new Vector3(-26, 0, -24), new Vector3(18, 8, 12), new Rgba(196, 86, 60));
        Shed(world, new Vector3(22, 0, -28), new Vector3(22, 9, 12), new Rgba(84, 120, 170));
        var containers = new[] { new Rgba(200, 60, 50), new Rgba(40, 120, 190), new Rgba(230, 170, 40), new Rgba(60, 150, 90) };
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(-14 + (i % 3) * 6.5f, 1.3f + (i / 3) * 2.6f, -16 - (i % 2) * 0.6f);
            Box(world, "Container", at, new Vector3(6f, 2.6f, 2.5f), containers[i % containers.Length], shadows: true);
        }
        uint seed = 99;
        float Rand() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
        for (int i = 0; i < 34; i++)
        {
            float a = i / 34f * MathF.Tau;
            float r = 42f + Rand() * 30f;
            var at = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r - 10);
            if (at.Z > 20) continue; // behind the camera
            Tree(world, at, 0.9f + Rand() * 0.8f, i);
        }
        for (int i = 0; i < 5; i++)
        {
            var hill = world.CreateChild("Hill");
            hill.Transform.LocalPosition = new Vector3(-150 + i * 75, -6, -170 - (i % 2) * 30);
            hill.Transform.LocalScale = new Vector3(60 + i * 7, 34, 40);
            hill.AddComponent(new MeshRenderer { Mesh = Meshes.Sphere(1f, 6, 12), Color = new Rgba(86, 132, 80) });
        }
        for (int i = 0; i < 4; i++)
        {
            var pole = world.CreateChild("Light pole");
            pole.Transform.LocalPosition = new Vector3(-24 + i * 16, 0, -12);
            Part(pole, "Pole", Meshes.Cylinder(0.18f, 9f), new Rgba(90, 94, 100), new Vector3(0, 4.5f, 0), Vector3.Zero);
            Part(pole, "Lamp", Meshes.Box(1.6f, 0.35f, 0.7f), new Rgba(255, 240, 200), new Vector3(0.5f, 9f, 0), Vector3.Zero);
        }

        var cam = scene.CreateObject("Menu camera");
        cam.Transform.Position = new Vector3(-3f, 6.5f, 25f);
        cam.Transform.LookAt(new Vector3(-7.5f, 1.2f, 0));
        cam.AddComponent(new Camera { FieldOfView = 46f, FarClip = 320f });
    }

    private static void BuildTruck(SceneObject truck)
    {
        var red = new Rgba(214, 44, 36);
        var dark = new Rgba(34, 34, 38);
        var chrome = new Rgba(214, 218, 224);
        Part(truck, "Chassis", Meshes.Box(2.3f, 0.5f, 11.5f), dark, new Vector3(0, 0.95f, 0.6f), Vector3.Zero);
        Part(truck, "Cab", Meshes.Box(2.6f, 2.4f, 2.5f), red, new Vector3(0, 2.4f, -4.1f), Vector3.Zero);
        Part(truck, "Roof", Meshes.Box(2.5f, 0.7f, 1.6f), red, new Vector3(0, 3.9f, -3.7f), new Vector3(-8, 0, 0));
        Part(truck, "Windscreen", Meshes.Box(2.36f, 1.0f, 0.06f), new Rgba(40, 70, 104), new Vector3(0, 2.95f, -5.37f), Vector3.Zero);
        Part(truck, "Grille", Meshes.Box(1.9f, 0.9f, 0.06f), chrome, new Vector3(0, 1.75f, -5.37f), Vector3.Zero);
        Part(truck, "Bumper", Meshes.Box(2.6f, 0.35f, 0.3f), chrome, new Vector3(0, 1.05f, -5.45f), Vector3.Zero);
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            Part(truck, "Headlight", Meshes.Box(0.45f, 0.25f, 0.05f), new Rgba(255, 246, 200), new Vector3(x, 1.45f, -5.42f), Vector3.Zero);
            Part(truck, "Stack", Meshes.Cylinder(0.12f, 2.4f), chrome, new Vector3(x * 1.4f, 3.2f, -2.75f), Vector3.Zero, Shading.Smooth);
        }
        Part(truck, "Tank", Meshes.Cylinder(1.3f, 7.6f, 20), chrome, new Vector3(0, 2.55f, 1.9f), new Vector3(90f, 0, 0), Shading.Smooth);
        Part(truck, "Tank band", Meshes.Cylinder(1.34f, 0.25f, 20), red, new Vector3(0, 2.55f, 0.2f), new Vector3(90f, 0, 0), Shading.Smooth);
        Part(truck, "Tank band", Meshes.Cylinder(1.34f, 0.25f, 20), red, new Vector3(0, 2.55f, 3.6f), new Vector3(90f, 0, 0), Shading.Smooth);
        Part(truck, "Walkway", Meshes.Box(0.6f, 0.08f, 6f), dark, new Vector3(0, 3.88f, 1.9f), Vector3.Zero);
        foreach (float z in new[] { -4.0f, 2.4f, 3.8f, 5.2f })
            foreach (float x in new[] { -1.17f, 1.17f })
            {
                Part(truck, "Wheel", Meshes.Cylinder(0.56f, 0.46f, 18), new Rgba(26, 26, 28), new Vector3(x, 0.56f, z), new Vector3(0, 0, 90f), Shading.Smooth);
                Part(truck, "Hub", Meshes.Cylinder(0.26f, 0.5f, 12), chrome, new Vector3(x, 0.56f, z), new Vector3(0, 0, 90f), Shading.Smooth);
            }
    }

    private static void Shed(SceneObject world, Vector3 at, Vector3 size, Rgba wall)
    {
        var shed = world.CreateChild("Shed");
        shed.Transform.LocalPosition = at;
        Part(shed, "Walls", Meshes.Box(size), wall, new Vector3(0, size.Y / 2f, 0), Vector3.Zero);
        Part(shed, "Roof", Meshes.Box(size.X + 1f, 0.5f, size.Z + 1f), new Rgba(70, 72, 78), new Vector3(0, size.Y + 0.25f, 0), Vector3.Zero);
        Part(shed, "Door", Meshes.Box(size.X * 0.4f, size.Y * 0.6f, 0.1f), new Rgba(210, 210, 200), new Vector3(0, size.Y * 0.3f, size.Z / 2f + 0.05f), Vector3.Zero);
    }

    private static void Tree(SceneObject world, Vector3 at, float scale, int kind)
    {
        var tree = world.CreateChild("Tree");
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(scale);
        Part(tree, "Trunk", Meshes.Cylinder(0.3f, 2.2f), new Rgba(110, 78, 50), new Vector3(0, 1.1f, 0), Vector3.Zero);
        var leaves = kind % 3 == 0 ? new Rgba(58, 120, 62) : kind % 3 == 1 ? new Rgba(74, 140, 66) : new Rgba(46, 104, 70);
        Part(tree, "Crown", Meshes.Cone(2.0f, 5f, 8), leaves, new Vector3(0, 4.6f, 0), Vector3.Zero);
    }

    private static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, Rgba colour, bool shadows = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = Meshes.Box(size), Color = colour, CastShadows = shadows });
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Rgba colour, Vector3 pos, Vector3 euler, Shading shading = Shading.Flat)
    {
        var p = parent.CreateChild(name);
        p.Transform.LocalPosition = pos;
        p.Transform.LocalEulerAngles = euler;
        p.AddComponent(new MeshRenderer { Mesh = mesh, Material = Material.Plain(colour, shading), CastShadows = true });
    }
}
