using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A yard for trying the truck by hand (<c>--scene TruckYard</c>): a wide apron with a row of cones, a
/// wall to back into and a loose tanker to hitch, the truck with its tanker, the chase camera and the
/// on-screen controls. Not one of the game's scenes; <c>--scene TruckYardDemo</c> drives itself.
/// </summary>
public static class TestYardScene
{
    public const string Name = "TruckYard";
    public const int BuildIndex = 91;

    /// <summary>The same yard with the truck driving itself, for looking at it.</summary>
    public const string DemoName = "TruckYardDemo";
    public const int DemoBuildIndex = 92;

    public static void Register(Runtime rt)
    {
        rt.Scenes.Register(Name, BuildIndex, s => Build(s, demo: false));
        rt.Scenes.Register(DemoName, DemoBuildIndex, s => Build(s, demo: true));
    }

    public static void Build(Scene scene, bool demo)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(600, 1, 600) });
        var top = ground.CreateChild("Surface");
        top.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        top.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(600, 600), Color = new Rgba(96, 140, 82) });
        var apron = scene.CreateObject("Apron");
        apron.Transform.Position = new Vector3(0, 0.01f, -60);
        apron.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(40, 200), Color = new Rgba(82, 84, 90) });
        for (float z = 30; z > -160; z -= 10)
        {
            var mark = scene.CreateObject("Marking");
            mark.Transform.Position = new Vector3(0, 0.02f, z);
            mark.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(0.3f, 4f), Color = new Rgba(235, 235, 225) });
        }

        var cone = Meshes.Cone(0.35f, 0.9f, 10);
        var orange = Material.Plain(new Rgba(240, 120, 30));
        for (int i = 0; i < 8; i++)
        {
            var c = scene.CreateObject("Cone");
            c.Transform.Position = new Vector3(i % 2 == 0 ? -6 : 6, 0.45f, -40 - i * 14);
            c.AddComponent(new MeshRenderer { Mesh = cone, Material = orange, CastShadows = true });
            c.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 0.6f) });
        }
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1.5f, 40);
        wall.AddComponent(new MeshRenderer { Mesh = Meshes.Box(30, 3, 1), Color = new Rgba(170, 160, 150), CastShadows = true });
        wall.AddComponent(new BoxCollider { Size = new Vector3(30, 3, 1) });

        var truck = TruckBuilder.BuildTruck(scene, "Truck", new Vector3(0, TruckBuilder.TruckRideHeight, 0), Quaternion.Identity);
        TruckBuilder.BuildTanker(scene, "Tanker", truck);
        // The second tanker hitches only once the first is dropped and the truck backs up to it.
        TruckBuilder.BuildTanker(scene, "Loose tanker", new Vector3(14, TruckBuilder.TankerRideHeight - 0.2f, 10), Quaternion.Identity, truck);

        var rig = scene.CreateObject("vehicleCamera");
        rig.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        var follow = rig.AddComponent(new FollowCamera { Target = truck });
        OnScreenControls.Build(scene, "Game_controller", truck, follow);
        if (demo) truck.Override = new YardDemoDriver();
    }
}
