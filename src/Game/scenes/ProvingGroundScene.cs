/*
 * Builds the drivable test course from the measurements in ProvingGroundCourse, so that road,
 * markings, obstacles, walls and route share one set of numbers. Register hands Build to the scene
 * registry under a name and index. Build makes the ground and navigation mesh first, because the
 * asphalt is drawn from that mesh, then the obstacles, scenery and route, and last the truck,
 * which the camera and the on-screen controls need. Colliders and visible meshes are set up
 * separately: the truck drives on the ground slab, while asphalt and painted lines are only drawn,
 * at small heights above it.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Vehicle;
using static HeavyHaul.Game.scenes.ProvingGroundCourse;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The proving ground: a flat airfield of grass with an asphalt course laid on it (see
/// <see cref="ProvingGroundCourse"/>), orange cones for the slalom, a concrete ramp, low walls along the
/// lane and round the parking box, and the tanker truck waiting in the start yard. The route through it
/// is the autopilot's; the navigation mesh covers the asphalt.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";
    public const int BuildIndex = 4;

    public static void Register(Runtime rt) => rt.Scenes.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        // The mesh returned here is the one the autopilot's navigation uses, so the visible
        // asphalt has the same outline as the navigable area.
        var mesh = Ground(scene);
        Asphalt(scene, mesh);
        Markings(scene);
        Slalom(scene);
        Ramp(scene);
        Walls(scene);
        ParkingBoxLines(scene);
        Scenery(scene);
        Route(scene);
        // The truck has to exist before the camera and the controls, which both take it; the
        // controls also take the follow camera, so they come last.
        var truck = Vehicles(scene);
        var cam = scene.CreateObject("vehicleCamera");
        cam.AddComponent(new Camera { FarClip = 500f, FieldOfView = 60f });
        var follow = cam.AddComponent(new FollowCamera { Target = truck });
        // The driving controls are on from the start: the proving ground has no engine or belt to see to.
        var controls = OnScreenControls.Build(scene, "Game_controller", truck, follow);
        // Closes the loop between the two: the controls were built with the truck, and now the
        // truck is given the object that holds them.
        truck.Controls = controls.Owner;
    }

    /// <summary>The tractor unit standing in the start yard facing north, the oil tanker behind it ready to hitch.</summary>
    private static TruckController Vehicles(Scene scene)
    {
        // Start lies at ground level, so the ride height is added to lift the truck's origin above
        // it. No rotation means facing -Z, which is north on the plan. The tanker is built second
        // because it takes the truck.
        var truck = TruckBuilder.BuildTruck(scene, "Truck", Start + new Vector3(0, TruckBuilder.TruckRideHeight, 0), Quaternion.Identity);
        TruckBuilder.BuildTanker(scene, "Tanker", truck);
        return truck;
    }

    /// <summary>The grass the whole place stands on, and the navigation mesh of the course.</summary>
    private static NavMesh Ground(Scene scene)
    {
        var grass = Texture.Generate("proving grass", 64, 64, (x, y) =>
        {
            // An integer hash of the pixel's position gives speckles without a random generator,
            // so the texture is the same on each build. The product with x passes the int range
            // from x = 30 and has to wrap, so this needs unchecked arithmetic.
            uint h = (uint)(x * 73856093 ^ y * 19349663);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            // The low eight bits become a value from 0 to 1, which moves each channel only
            // slightly: red stays between 0.40 and 0.45.
            float n = (h & 255) / 255f;
            return Rgba.FromFloats(0.40f + n * 0.05f, 0.58f + n * 0.07f, 0.28f + n * 0.04f);
        });
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(110, 0, -160);
        ground.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(900, 900), Material = new Material("proving grass", Rgba.White, grass) { TextureScale = new Vector2(110, 110) } });
        var slab = ground.CreateChild("Ground collider");
        // The slab is 1 m thick and its centre is half a metre down, so its top is at height 0,
        // level with the grass.
        slab.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        slab.AddComponent(new BoxCollider { Size = new Vector3(900, 1, 900) });

        // The three pieces must meet edge to edge. The start yard spans z = 0 to 35 and the centre
        // line begins at z = 0; the parking yard spans x = 50 to 100 and the line ends at x = 100.
        // Moving a yard or an end of the line means moving the other with it.
        var built = new NavMeshBuilder()
            .AddRoad(CentreLine(), RoadWidth)
            .AddRectangle(StartYard, StartYardSize)
            .AddRectangle(ParkingYard, ParkingYardSize)
            .Build();
        scene.CreateObject("NavMesh").AddComponent(new NavMeshComponent { Mesh = built });
        return built;
    }

    /// <summary>The asphalt: every polygon of the navigation mesh, laid a little above the grass.</summary>
    private static void Asphalt(Scene scene, NavMesh mesh)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        // Two centimetres keep the asphalt from flickering against the grass at the same height.
        // The painted lines are centred at 0.04 m, above both.
        var lift = new Vector3(0, 0.02f, 0);
        for (int i = 0; i < mesh.PolygonCount; i++)
        {
            var poly = mesh.GetPolygon(i);
            int first = positions.Count;
            foreach (var p in poly) positions.Add(p + lift);
            // Cuts the polygon into a fan from its first corner, which suits convex polygons only.
            // Four corners starting at index 8 give the triangles 8, 9, 10 and 8, 10, 11. Corners
            // are not shared between polygons, so "first" is enough to find them.
            for (int k = 1; k < poly.Length - 1; k++)
            {
                // Face up, whatever the polygon's winding.
                var n = Vector3.Cross(poly[k] - poly[0], poly[k + 1] - poly[0]);
                if (n.Y >= 0) triangles.AddRange([first, first + k, first + k + 1]);
                else triangles.AddRange([first, first + k + 1, first + k]);
            }
        }
        scene.CreateObject("Asphalt").AddComponent(new MeshRenderer
        {
            Mesh = Meshes.FromTriangles("proving asphalt", positions, triangles),
            Material = Material.Plain(new Rgba(72, 74, 80)),
        });
    }

    /// <summary>A dashed white centre line along the whole course.</summary>
    private static void Markings(Scene scene)
    {
        var root = scene.CreateObject("Markings");
        var dash = Meshes.Box(0.25f, 0.02f, 3f);
        var white = Material.Plain(new Rgba(236, 236, 228));
        var line = CentreLine();
        float carry = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var d = line[i] - a;
            float length = d.Length();
            // Needs neighbouring points to be apart, since a zero length would give an invalid
            // direction; no two neighbours on this centre line coincide.
            var dir = d / length;
            // The dash is long in Z, so the yaw turns -Z onto the direction of travel: north gives
            // 0 degrees, east gives -90.
            float yaw = MathF.Atan2(-dir.X, -dir.Z) * MathUtil.RadToDeg;
            for (float s = carry; s < length; s += 9f)
            {
                var m = scene.CreateObject("Dash", root);
                m.Transform.SetPose(a + dir * s + new Vector3(0, 0.04f, 0), MathUtil.FromEulerDegrees(0, yaw, 0));
                m.AddComponent(new MeshRenderer { Mesh = dash, Material = white });
                carry = s + 9f - length;
            }
        }
    }

    /// <summary>Cones for the slalom, each solid: touching one is like touching a post.</summary>
    private static void Slalom(Scene scene)
    {
        var root = scene.CreateObject("Slalom");
        var cone = Meshes.Cone(0.45f, 1.1f, 10);
        var band = Meshes.Cylinder(0.3f, 0.15f, 10);
        var orange = Material.Plain(new Rgba(240, 110, 30));
        var white = Material.Plain(new Rgba(245, 245, 245));
        int n = 0;
        foreach (var at in Cones)
        {
            var c = scene.CreateObject($"Cone {++n}", root);
            // The cone's origin is on the ground, so collider and body are both raised by 0.55,
            // half their height of 1.1. The cones stand opposite the slalom gates in Waypoints, so
            // move the two together.
            c.Transform.Position = at;
            c.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.1f, 0.8f), Center = new Vector3(0, 0.55f, 0) });
            var body = c.CreateChild("Cone body");
            body.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
            body.AddComponent(new MeshRenderer { Mesh = cone, Material = orange, CastShadows = true });
            var stripe = c.CreateChild("Cone band");
            stripe.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            stripe.AddComponent(new MeshRenderer { Mesh = band, Material = white });
        }
    }

    /// <summary>A concrete hump across the straight north: a slope up, a flat top, a slope down.</summary>
    private static void Ramp(Scene scene)
    {
        float h = RampWidth / 2;
        float z0 = RampStartZ, z1 = RampTopStartZ, z2 = RampTopEndZ, z3 = RampEndZ;
        // X is measured from the ramp's middle but Z is already the world's, which is why the
        // object below is moved in X alone. Even indices are the west side, odd ones the east: 0
        // and 1 the first foot, 2 and 3 the far foot, 4 to 7 the top. Each slope climbs 1.2 m over
        // 12 m. Collider and mesh use the same points, so a change here alters both.
        Vector3[] points =
        [
            new(-h, 0, z0), new(h, 0, z0), new(-h, 0, z3), new(h, 0, z3),
            new(-h, RampHeight, z1), new(h, RampHeight, z1), new(-h, RampHeight, z2), new(h, RampHeight, z2),
        ];
        var ramp = scene.CreateObject("Ramp");
        ramp.Transform.Position = new Vector3(RampX, 0, 0);
        ramp.AddComponent(new ConvexHullCollider { Points = points });
        // Faces seen from outside: slope up, top, slope down, two sides.
        int[] triangles =
        [
            0, 4, 5, 0, 5, 1,
            4, 6, 7, 4, 7, 5,
            6, 2, 3, 6, 3, 7,
            0, 2, 6, 0, 6, 4,
            1, 5, 7, 1, 7, 3,
        ];
        ramp.AddComponent(new MeshRenderer
        {
            Mesh = Meshes.FromTriangles("proving ramp", points, FacingOut(points, triangles, new Vector3(0, RampHeight / 2, (z0 + z3) / 2))),
            Material = Material.Plain(new Rgba(186, 180, 168)),
            CastShadows = true,
        });
    }

    /// <summary>Low concrete walls along both sides of the lane and round three sides of the parking box.</summary>
    private static void Walls(Scene scene)
    {
        var root = scene.CreateObject("Walls");
        var concrete = Material.Plain(new Rgba(168, 164, 156));
        var stripe = Material.Plain(new Rgba(220, 60, 40));
        int n = 0;
        // Takes the wall's centre at ground level and lifts it by half its height, so callers need
        // not. The coloured strip rests on top, from 1.2 to 1.26 m on a wall 1.2 m high, and has
        // no collider of its own.
        void Wall(Vector3 centre, Vector3 size)
        {
            var w = scene.CreateObject($"Wall {++n}", root);
            w.Transform.Position = centre + new Vector3(0, size.Y / 2, 0);
            w.AddComponent(new BoxCollider { Size = size });
            w.AddComponent(new MeshRenderer { Mesh = Meshes.Box(size), Material = concrete, CastShadows = true });
            var top = w.CreateChild("Wall top");
            top.Transform.LocalPosition = new Vector3(0, size.Y / 2 + 0.03f, 0);
            top.AddComponent(new MeshRenderer { Mesh = Meshes.Box(size.X, 0.06f, size.Z), Material = stripe });
        }
        float laneLength = LaneToX - LaneFromX;
        float laneX = (LaneFromX + LaneToX) / 2;
        // The lane walls run from x = 110 to 190 along z = -338 and -322, a metre outside each
        // edge of the 14 m road.
        Wall(new Vector3(laneX, 0, LaneZ - LaneHalfWidth), new Vector3(laneLength, 1.2f, 0.6f));
        Wall(new Vector3(laneX, 0, LaneZ + LaneHalfWidth), new Vector3(laneLength, 1.2f, 0.6f));
        // This is the box's west edge, the far end for a truck coming down the lane: 76 - 18 = 58.
        // The end wall stands 4 m beyond it at x = 54, and the side walls run 42 m from there to x
        // = 96. The east side stays open as the way in.
        float boxFrontX = ParkingBox.X - ParkingBoxSize.X / 2;
        float sideLength = ParkingBoxSize.X + 6;
        float sideX = boxFrontX - 4 + sideLength / 2;
        Wall(new Vector3(boxFrontX - 4, 0, LaneZ), new Vector3(0.6f, 1.2f, 14f));
        Wall(new Vector3(sideX, 0, LaneZ - 7), new Vector3(sideLength, 1.2f, 0.6f));
        Wall(new Vector3(sideX, 0, LaneZ + 7), new Vector3(sideLength, 1.2f, 0.6f));
    }

    /// <summary>The parking box painted on the yard: four white lines, and its centre for scenarios to name.</summary>
    private static void ParkingBoxLines(Scene scene)
    {
        var box = scene.CreateObject("ParkingBox");
        // The yaw of 90 degrees turns the marker's -Z to the west, the way the lane leads into the
        // box. The lines are separate objects laid out in world axes, not children, so this turn
        // does not affect them.
        box.Transform.SetPose(ParkingBox, MathUtil.FromEulerDegrees(0, 90, 0));
        var white = Material.Plain(new Rgba(245, 245, 240));
        float hx = ParkingBoxSize.X / 2, hz = ParkingBoxSize.Y / 2;
        void Line(string name, Vector3 at, Vector3 size)
        {
            var l = scene.CreateObject(name);
            l.Transform.Position = ParkingBox + at + new Vector3(0, 0.04f, 0);
            l.AddComponent(new MeshRenderer { Mesh = Meshes.Box(size), Material = white });
        }
        Line("Box line north", new Vector3(0, 0, -hz), new Vector3(ParkingBoxSize.X, 0.02f, 0.3f));
        Line("Box line south", new Vector3(0, 0, hz), new Vector3(ParkingBoxSize.X, 0.02f, 0.3f));
        Line("Box line west", new Vector3(-hx, 0, 0), new Vector3(0.3f, 0.02f, ParkingBoxSize.Y));
        Line("Box line east", new Vector3(hx, 0, 0), new Vector3(0.3f, 0.02f, ParkingBoxSize.Y));
    }

    /// <summary>Trees along the edges and a control hut by the start, so the place reads as one.</summary>
    private static void Scenery(Scene scene)
    {
        var root = scene.CreateObject("Scenery");
        var trunk = Meshes.Cylinder(0.25f, 2f);
        var crown = Meshes.Cone(1.8f, 4.5f, 8);
        var bark = Material.Plain(new Rgba(110, 78, 50));
        var leaves = new[] { Material.Plain(new Rgba(58, 120, 62)), Material.Plain(new Rgba(74, 140, 66)), Material.Plain(new Rgba(46, 104, 70)) };
        // Trees have no collider and nothing checks these places against the course, so a new spot
        // has to be kept off the road and yards by hand.
        Vector3[] spots =
        [
            new(-22, 0, -20), new(-20, 0, -60), new(-24, 0, -95), new(20, 0, -40), new(22, 0, -70),
            new(60, 0, -110), new(90, 0, -112), new(120, 0, -150), new(150, 0, -150), new(180, 0, -110),
            new(250, 0, -150), new(252, 0, -190), new(208, 0, -200), new(208, 0, -250), new(252, 0, -260),
            new(160, 0, -350), new(130, 0, -310), new(60, 0, -300), new(40, 0, -345), new(248, 0, -320),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var tree = scene.CreateObject("Tree", root);
            tree.Transform.Position = spots[i];
            // Varies the size from 0.8 to 1.25 by index instead of at random, so the trees look
            // the same on each build: index 1 gives 37 % 10 = 7 and a scale of 1.15. The scale is
            // on the parent, so trunk and crown grow together from the ground.
            tree.Transform.LocalScale = new Vector3(0.8f + (i * 37 % 10) / 20f);
            var t = tree.CreateChild("Trunk");
            t.Transform.LocalPosition = new Vector3(0, 1f, 0);
            t.AddComponent(new MeshRenderer { Mesh = trunk, Material = bark, CastShadows = true });
            var c = tree.CreateChild("Crown");
            // The crown is 4.5 high and centred at 4, so it starts at 1.75 and overlaps the top of
            // the 2 m trunk, leaving no gap.
            c.Transform.LocalPosition = new Vector3(0, 4f, 0);
            c.AddComponent(new MeshRenderer { Mesh = crown, Material = leaves[i % 3], CastShadows = true });
        }
        var hut = scene.CreateObject("Control hut", root);
        hut.Transform.Position = new Vector3(-24, 0, 20);
        // Unlike the trees, the hut is solid. The collider matches the walls; the roof, resting on
        // them at 4 m and reaching half a metre past each side, is only drawn.
        hut.AddComponent(new BoxCollider { Size = new Vector3(8, 4, 6), Center = new Vector3(0, 2, 0) });
        var walls = hut.CreateChild("Hut walls");
        walls.Transform.LocalPosition = new Vector3(0, 2, 0);
        walls.AddComponent(new MeshRenderer { Mesh = Meshes.Box(8, 4, 6), Material = Material.Plain(new Rgba(232, 226, 210)), CastShadows = true });
        var roof = hut.CreateChild("Hut roof");
        roof.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
        roof.AddComponent(new MeshRenderer { Mesh = Meshes.Box(9, 0.4f, 7), Material = Material.Plain(new Rgba(60, 96, 150)), CastShadows = true });
    }

    /// <summary>The autopilot's route: one marker per waypoint, in driving order.</summary>
    private static void Route(Scene scene)
    {
        var root = scene.CreateObject("Route");
        var route = root.AddComponent<AutopilotRoute>();
        var points = Waypoints();
        for (int k = 0; k < points.Length; k++)
        {
            var w = scene.CreateObject($"Waypoint {k + 1}", root);
            w.Transform.Position = points[k];
            // The order of this list is the driving order, so it must follow Waypoints; the
            // numbers in the names count from 1.
            route.Waypoints.Add(w);
        }
        // Marks the starting place at ground level, without the ride height added for the truck,
        // and is not one of the route's waypoints.
        var start = scene.CreateObject("Start");
        start.Transform.Position = Start;
    }

    /// <summary>Turns each triangle so its front faces away from <paramref name="inside"/>.</summary>
    private static int[] FacingOut(Vector3[] points, int[] triangles, Vector3 inside)
    {
        // Works on a copy, so the caller's index array stays as it was.
        var result = (int[])triangles.Clone();
        for (int t = 0; t < result.Length; t += 3)
        {
            var a = points[result[t]];
            var n = Vector3.Cross(points[result[t + 1]] - a, points[result[t + 2]] - a);
            var centre = (a + points[result[t + 1]] + points[result[t + 2]]) / 3;
            // A normal pointing towards the inner point means the triangle faces inwards, and
            // swapping two corners turns it round. The ramp's first triangle 0, 4, 5 has a normal
            // pointing down, gives about -106 here and becomes 0, 5, 4. The test holds for a
            // convex shape with the point inside it.
            if (Vector3.Dot(n, centre - inside) < 0) (result[t + 1], result[t + 2]) = (result[t + 2], result[t + 1]);
        }
        return result;
    }
}
