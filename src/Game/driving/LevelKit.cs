using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The tools a level builder lays its place out with: ground, roads with their painted lines and
/// colliders, props from shared meshes (so repeats draw instanced), and the tagged volumes of the
/// route. Positions are in the level's own frame; the level root sits at the place's origin and is
/// never turned, so a local point plus <see cref="Origin"/> is its world point.
/// </summary>
public sealed class LevelKit
{
    private readonly List<(Vector3[] Line, float Width)> _roads = new();

    public LevelKit(Scene scene, SceneObject root, LevelLayout layout)
    {
        Scene = scene;
        Root = root;
        Layout = layout;
        Scenery = root.CreateChild("Scenery");
        Roads = root.CreateChild("Roads");
    }

    public Scene Scene { get; }

    public SceneObject Root { get; }

    public LevelLayout Layout { get; }

    public SceneObject Scenery { get; }

    public SceneObject Roads { get; }

    public Vector3 Origin => Root.Transform.Position;

    // Names the meshes made once per place: every mode calls its places "Level N", so the scene is part of it.
    private string MeshKey => $"{Scene.Name}/{Root.Name}";

    /// <summary>The intro camera that the level's cut-scenes fly.</summary>
    public SceneObject MainCamera { get; set; } = null!;

    /// <summary>The stand-in rig that drives through the level 2 and 3 intros.</summary>
    public SceneObject IntroConvoy { get; set; } = null!;

    /// <summary>The full-screen black overlay (the level 2 intro fades to it).</summary>
    public SceneObject BlackPanel { get; set; } = null!;

    /// <summary>A cut-scene: an object under the level whose animator plays <paramref name="clip"/> from its activation.</summary>
    public SceneObject Timeline(int index, string name, bool active, AnimationClip clip)
    {
        var t = Root.CreateChild(name);
        t.AddComponent(new Animator()).AddState(clip);
        t.SetActive(active);
        Layout.Timelines[index] = t;
        return t;
    }

    /// <summary>A camera path through world poses given in the level's frame: (time, eye, look-at).</summary>
    public PathPose[] Shots(params (float Time, Vector3 Eye, Vector3 Target)[] shots) =>
        shots.Select(s => PathPose.LookingAt(s.Time, World(s.Eye), World(s.Target))).ToArray();

    /// <summary>The same path for an object that lives under the level root (the animator poses it in the root's frame).</summary>
    public static PathPose[] LocalShots(params (float Time, Vector3 Eye, Vector3 Target)[] shots) =>
        shots.Select(s => PathPose.LookingAt(s.Time, s.Eye, s.Target)).ToArray();

    /// <summary>A vehicle path on the ground through local points, facing along its way, over the given times.</summary>
    public PathPose[] Drive(params (float Time, Vector3 At)[] points) => Drive(true, points);

    /// <summary>As <see cref="Drive(ValueTuple{float, Vector3}[])"/>, in the root's frame for a vehicle under the level root.</summary>
    public PathPose[] LocalDrive(params (float Time, Vector3 At)[] points) => Drive(false, points);

    private PathPose[] Drive(bool world, (float Time, Vector3 At)[] points)
    {
        var poses = new PathPose[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var ahead = i + 1 < points.Length ? points[i + 1].At - points[i].At : points[i].At - points[i - 1].At;
            var rot = MathUtil.FromEulerDegrees(0, YawOf(ahead), 0);
            poses[i] = new PathPose(points[i].Time, world ? World(points[i].At) : points[i].At, rot);
        }
        return poses;
    }

    public Vector3 World(Vector3 local) => Origin + local;

    public Vector3 World(float x, float z) => Origin + new Vector3(x, 0, z);

    /// <summary>Yaw in degrees that turns an object's forward (-Z) to the given direction.</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * MathUtil.RadToDeg;

    public SceneObject Group(string name, SceneObject? parent = null) => (parent ?? Scenery).CreateChild(name);

    /// <summary>A prop: one mesh in one material at a local pose under <paramref name="parent"/>.</summary>
    public SceneObject Prop(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position,
        float yaw = 0f, bool shadows = false, Vector3? euler = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler ?? new Vector3(0, yaw, 0);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastShadows = shadows });
        return o;
    }

    /// <summary>A box that stands on the ground and blocks the truck.</summary>
    public SceneObject Block(SceneObject parent, string name, Vector3 size, Material material, Vector3 footprint,
        float yaw = 0f, bool shadows = false)
    {
        var o = Prop(parent, name, Meshes.Box(size), material, footprint + new Vector3(0, size.Y * 0.5f, 0), yaw, shadows);
        o.AddComponent(new BoxCollider { Size = size });
        _solids.Add((parent.Transform.TransformPoint(footprint) - Origin, MathF.Max(size.X, size.Z) * 0.75f));
        return o;
    }

    /// <summary>
    /// A roof on four posts (a fuel canopy) with its middle at <paramref name="centre"/>: the truck drives
    /// under it and stops at the posts, and the roof is solid scenery the follow camera keeps clear of
    /// rather than sitting on it.
    /// </summary>
    public SceneObject Canopy(SceneObject parent, string name, Vector3 size, Material roof, Material post, Vector3 centre, Vector2 postsApart)
    {
        var o = Prop(parent, name, Meshes.Box(size), roof, centre);
        o.AddComponent(new BoxCollider { Size = size });
        float height = centre.Y - size.Y * 0.5f;
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float z in new[] { -0.5f, 0.5f })
                Solid(Prop(parent, name + " post", Meshes.Box(0.5f, height, 0.5f), post,
                    centre + new Vector3(x * postsApart.X, height * 0.5f - centre.Y, z * postsApart.Y)), new Vector3(0.5f, height, 0.5f));
        return o;
    }

    /// <summary>An invisible wall, for the edges of yards and the sides of roads.</summary>
    public void Wall(Vector3 from, Vector3 to, float height = 2f)
    {
        var d = to - from;
        _solids.Add((from, 1f));
        _solids.Add((to, 1f));
        var o = Scenery.CreateChild("Wall");
        o.Transform.LocalPosition = (from + to) * 0.5f + new Vector3(0, height * 0.5f, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, YawOf(d), 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.5f, height, d.Length()) });
    }

    /// <summary>The ground of the whole place: one plane to look at and one slab to drive on, turf or earth by its colour.</summary>
    public void Ground(float size, Rgba colour, Rgba? speckle = null)
    {
        _groundSize = size;
        _groundColour = colour;
        var g = Root.CreateChild("Ground");
        g.Layer = GamePlayLayers.Ground;
        g.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(size, size), Material = GroundMaterial(colour, speckle, size) });
        // A finger's width under the roads and yards, so a wheel on a road finds the road, not the turf.
        g.AddComponent(new BoxCollider { Size = new Vector3(size, 2f, size), Center = new Vector3(0, -1.02f, 0) });
        // Off the roads the truck rolls heavily and slides sooner: earth where the place is bare, else turf.
        g.AddComponent(colour == Palette.Dirt || colour == Palette.DirtDark ? GroundSurface.Dirt() : GroundSurface.Grass());
    }

    // Made once per look: a reloaded scene reuses the texture the window has already uploaded.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Rgba, Rgba?, float), Material> s_grounds = new();

    private static Material GroundMaterial(Rgba colour, Rgba? speckle, float size) => s_grounds.GetOrAdd((colour, speckle, size), k =>
    {
        var tex = Texture.Generate($"ground {k.Item1}", 64, 64, (x, y) =>
        {
            uint h = (uint)(x * 73856093 ^ y * 19349663);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            float n = (h & 255) / 255f;
            var c = k.Item2 is { } s && n > 0.9f ? s : k.Item1;
            return c.Scaled(0.92f + n * 0.14f);
        });
        return new Material($"ground {k.Item1}", Rgba.White, tex) { TextureScale = new Vector2(k.Item3 / 6f) };
    });

    /// <summary>
    /// A road along a centre line (local points): asphalt, edge lines and a dashed middle in two meshes,
    /// a slab collider per stretch on the ground layer, and a strip of the navigation mesh.
    /// </summary>
    public SceneObject Road(string name, Vector3[] line, float width, bool dashed = true, Rgba? surface = null, bool edges = true,
        bool side = false)
    {
        // A side road only looks the part: it meets the route's road across its middle, which the
        // navigation mesh cannot join, and it lies a little lower so the crossing draws cleanly.
        if (!side) _roads.Add((line, width));
        _allRoads.Add((line, width));
        Layout.Roads.Add((name, line, width, edges || dashed, side));
        float lift = side ? -0.012f : 0f;
        var road = Roads.CreateChild(name);
        // Drawn round its bends; the slabs below and the navigation keep the straight pieces, which
        // cover the curve (the ground either side lies at the road's own height).
        var drawn = RoadMesh.Rounded(line, MathF.Max(25f, width * 3f));
        var asphalt = new MeshBuilder();
        RoadMesh.AddStrip(asphalt, drawn, width, 0, 0.03f + lift);
        var paint = new MeshBuilder();
        if (edges)
        {
            RoadMesh.AddStrip(paint, drawn, 0.22f, width * 0.5f - 0.45f, 0.05f + lift);
            RoadMesh.AddStrip(paint, drawn, 0.22f, -(width * 0.5f - 0.45f), 0.05f + lift);
        }
        if (dashed) RoadMesh.AddDashes(paint, drawn, 0.22f, 0, 0.05f + lift, 3f, 9f);
        var key = $"{MeshKey}/{name}";
        road.AddComponent(new MeshRenderer { Mesh = Meshes.Named(key, () => asphalt.Build(key)), Material = Palette.Plain(surface ?? Palette.Asphalt) });
        if (paint.VertexCount > 0)
            road.CreateChild("Markings").AddComponent(new MeshRenderer { Mesh = Meshes.Named(key + " paint", () => paint.Build(key + " paint")), Material = Palette.Plain(Palette.Marking) });
        for (int i = 1; i < line.Length; i++)
        {
            var d = line[i] - line[i - 1];
            var slab = road.CreateChild("Slab");
            slab.Layer = GamePlayLayers.Ground;
            slab.Transform.LocalPosition = (line[i] + line[i - 1]) * 0.5f + new Vector3(0, -0.5f, 0);
            slab.Transform.LocalEulerAngles = new Vector3(0, YawOf(d), 0);
            slab.AddComponent(new BoxCollider { Size = new Vector3(width, 1f, d.Length() + width * 0.5f) });
        }
        return road;
    }

    /// <summary>
    /// A paved yard (flat rectangle), drivable but not part of the navigation mesh: the roads run on
    /// into it, so routes stay on polygons that share their edges.
    /// </summary>
    public SceneObject Yard(string name, Vector3 centre, Vector2 size, Rgba colour, float yaw = 0f)
    {
        _yardAreas.Add((centre, size));
        Layout.Yards.Add((name, centre, size));
        // Just under the roads' surface, so a road running across it draws on top.
        var o = Prop(Roads, name, Meshes.Box(size.X, 0.06f, size.Y), Palette.Plain(colour), centre + new Vector3(0, -0.01f, 0), yaw);
        o.Layer = GamePlayLayers.Ground;
        o.AddComponent(new BoxCollider { Size = new Vector3(size.X, 1f, size.Y), Center = new Vector3(0, -0.49f, 0) });
        return o;
    }

    /// <summary>The navigation mesh of the place's roads, in world space.</summary>
    public NavMesh BuildNavMesh()
    {
        var b = new NavMeshBuilder { WeldTolerance = 0.05f };
        // Just above the paint: the route guide line runs through the mesh's own corners.
        var lift = new Vector3(0, 0.09f, 0);
        foreach (var (line, width) in _roads) b.AddRoad(line.Select(p => World(p) + lift).ToArray(), width);
        return b.Build();
    }

    // Shared shapes: asking again gives the same mesh, so these batch across the place.
    public static Mesh TreeTrunk => Meshes.Cylinder(0.28f, 2.2f, 6);
    public static Mesh TreeCrown => Meshes.Cone(1.9f, 4.6f, 7);
    public static Mesh Bush => Meshes.Sphere(1.2f, 3, 6);

    /// <summary>The solid part of a bush: the box inside its sphere, so the truck stops at the leaves, not in them.</summary>
    public static Vector3 BushBlock => new(1.8f, 1.8f, 1.8f);

    /// <summary>Makes a prop solid to the truck (a box of <paramref name="size"/> in its own space, scaled with it).</summary>
    public static SceneObject Solid(SceneObject prop, Vector3 size)
    {
        prop.Layer = GamePlayLayers.Props;
        prop.AddComponent(new BoxCollider { Size = size });
        return prop;
    }
    public static Mesh LampPole => Meshes.Cylinder(0.12f, 7f, 6);
    public static Mesh LampHead => Meshes.Box(0.5f, 0.2f, 1.4f);
    public static Mesh Cone => Meshes.Cone(0.3f, 0.8f, 8);

    public void Tree(Vector3 at, float scale = 1f)
    {
        var t = Scenery.CreateChild("Tree");
        t.Transform.LocalPosition = at;
        t.Transform.LocalScale = new Vector3(scale);
        t.Transform.LocalEulerAngles = new Vector3(0, (at.X * 37 + at.Z * 11) % 360, 0);
        Solid(Prop(t, "Trunk", TreeTrunk, Palette.Plain(Palette.Bark), new Vector3(0, 1.1f, 0)), new Vector3(0.5f, 2.2f, 0.5f));
        Prop(t, "Crown", TreeCrown, Palette.Plain(((int)MathF.Abs(at.X + at.Z) & 1) == 0 ? Palette.Leaves : Palette.LeavesLight), new Vector3(0, 4.3f, 0), shadows: true);
    }

    /// <summary>Trees scattered in a band beside a line, kept clear of the road itself.</summary>
    public void TreesAlong(Vector3[] line, float near, float far, float spacing, uint seed)
    {
        for (int i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var d = line[i] - a;
            float len = d.Length();
            var dir = d / len;
            var side = new Vector3(-dir.Z, 0, dir.X);
            for (float s = 0; s < len; s += spacing)
            {
                for (int k = -1; k <= 1; k += 2)
                {
                    float off = near + Rand(ref seed) * (far - near);
                    Tree(a + dir * (s + Rand(ref seed) * spacing * 0.5f) + side * (off * k), 0.8f + Rand(ref seed) * 0.6f);
                }
            }
        }
    }

    public static Mesh Rock => Meshes.Sphere(1f, 3, 5);

    /// <summary>
    /// Trees, bushes and rocks scattered over a disc of the place, kept <paramref name="clearance"/>
    /// metres off every road and clear of the yards, so the country never looks empty.
    /// </summary>
    public void Scatter(uint seed, int count, Vector3 centre, float radius, float clearance = 12f, float treeShare = 0.5f)
    {
        var wild = Group("Scattered");
        for (int i = 0, tries = 0; i < count && tries < count * 8; tries++)
        {
            float a = Rand(ref seed) * MathF.Tau, r = MathF.Sqrt(Rand(ref seed)) * radius;
            var at = centre + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (NearRoad(at, clearance) || InYard(at, clearance * 0.5f)) continue;
            i++;
            float kind = Rand(ref seed);
            float s = 0.7f + Rand(ref seed) * 0.7f;
            if (kind < treeShare) Tree(at, s);
            else if (kind < treeShare + (1 - treeShare) * 0.6f)
            {
                var b = Prop(wild, "Bush", Bush, Palette.Plain(((int)(at.X + at.Z) & 1) == 0 ? Palette.Leaves : Palette.LeavesLight), at + new Vector3(0, 0.6f * s, 0));
                b.Transform.LocalScale = new Vector3(s, s * 0.8f, s);
                Solid(b, BushBlock);
            }
            else
            {
                var k = Prop(wild, "Rock", Rock, Palette.Plain(Palette.Rock), at + new Vector3(0, 0.3f * s, 0), Rand(ref seed) * 360);
                k.Transform.LocalScale = new Vector3(1.4f * s, 0.8f * s, 1.1f * s);
                Solid(k, new Vector3(1.6f, 1.6f, 1.6f));
            }
        }
    }

    private bool NearRoad(Vector3 p, float clearance)
    {
        foreach (var (line, width) in _allRoads)
        {
            for (int i = 1; i < line.Length; i++)
            {
                var a = new Vector2(line[i - 1].X, line[i - 1].Z);
                var b = new Vector2(line[i].X, line[i].Z);
                var q = new Vector2(p.X, p.Z);
                var ab = b - a;
                float t = Math.Clamp(Vector2.Dot(q - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
                if (Vector2.Distance(q, a + ab * t) < width * 0.5f + clearance) return true;
            }
        }
        return false;
    }

    private bool InYard(Vector3 p, float margin)
    {
        foreach (var (c, s) in _yardAreas)
            if (MathF.Abs(p.X - c.X) < s.X * 0.5f + margin && MathF.Abs(p.Z - c.Z) < s.Y * 0.5f + margin) return true;
        return false;
    }

    private readonly List<(Vector3 At, float Radius)> _solids = new();
    private float _groundSize;
    private Rgba _groundColour = Palette.Grass;

    /// <summary>
    /// Closes the place: a fence and rising banks round everything laid out so far (roads and yards),
    /// <paramref name="margin"/> metres clear of them and inside the ground. Call it last.
    /// </summary>
    public SceneObject CloseWorld(float margin = 45f)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 p, float r)
        {
            min = Vector2.Min(min, p - new Vector2(r));
            max = Vector2.Max(max, p + new Vector2(r));
        }
        foreach (var (line, width) in _allRoads)
            foreach (var p in line) Take(new Vector2(p.X, p.Z), width);
        foreach (var (c, size) in _yardAreas)
            Take(new Vector2(c.X, c.Z), MathF.Max(size.X, size.Y) * 0.5f);
        // Buildings and the place's own walls stay inside too: the fence never cuts through one.
        foreach (var (at, r) in _solids) Take(new Vector2(at.X, at.Z), r - margin + 8f);
        if (min.X > max.X) throw new InvalidOperationException($"{Root.Name} has no roads or yards to close the world round");
        min -= new Vector2(margin);
        max += new Vector2(margin);
        if (_groundSize > 0)
        {
            // The truck must meet the fence while it still has ground under it.
            var edge = new Vector2(_groundSize * 0.5f - 4f);
            min = Vector2.Max(min, -edge);
            max = Vector2.Min(max, edge);
        }
        Layout.WorldMin = min;
        Layout.WorldMax = max;
        return WorldEdge.Build(Scenery, MeshKey, min, max, _groundColour);
    }

    private readonly List<(Vector3[] Line, float Width)> _allRoads = new();
    private readonly List<(Vector3 Centre, Vector2 Size)> _yardAreas = new();

    public void Lamp(Vector3 at, float yaw)
    {
        var l = Scenery.CreateChild("Lamp");
        l.Transform.LocalPosition = at;
        l.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Solid(Prop(l, "Pole", LampPole, Palette.Plain(Palette.SteelDark), new Vector3(0, 3.5f, 0)), new Vector3(0.24f, 7f, 0.24f));
        Prop(l, "Head", LampHead, Palette.Glow(new Rgba(255, 240, 200)), new Vector3(0, 7f, -0.5f));
    }

    public void TrafficCone(SceneObject parent, Vector3 at) =>
        Prop(parent, "Cone", Cone, Palette.Plain(Palette.SafetyOrange), at + new Vector3(0, 0.4f, 0));

    /// <summary>A checkpoint: a glowing arch over the road whose volume, tagged "checkpoint", is its own route marker.</summary>
    public SceneObject Checkpoint(Vector3 at, float yaw, float width)
    {
        var c = Root.CreateChild($"Checkpoint {Layout.Markers.Count + 1}");
        c.Tag = Tags.checkpoint;
        c.Transform.LocalPosition = at;
        c.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // The gate takes the whole carriageway it stands on and its shoulders: a truck on the road
        // cannot slip past beside it.
        width = MathF.Max(width, RoadWidthAt(at) + 2 * CheckpointShoulder);
        c.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 4f, 3f), Center = new Vector3(0, 2f, 0) });
        var glow = Palette.Glow(Palette.CheckpointGlow);
        Prop(c, "Post", Meshes.Box(0.5f, 6f, 0.5f), glow, new Vector3(-width * 0.5f, 3f, 0));
        Prop(c, "Post", Meshes.Box(0.5f, 6f, 0.5f), glow, new Vector3(width * 0.5f, 3f, 0));
        Prop(c, "Beam", Meshes.Box(width + 0.5f, 0.6f, 0.5f), glow, new Vector3(0, 6f, 0));
        Prop(c, "Band", Meshes.Box(width, 0.06f, 1.2f), Palette.Glow(Palette.CheckpointGlow.WithAlpha(1f)), new Vector3(0, 0.07f, 0));
        Layout.Markers.Add(c);
        Layout.Route.Add(World(at));
        return c;
    }

    /// <summary>Metres of verge either side of a road that a checkpoint's volume takes in.</summary>
    public const float CheckpointShoulder = 2.5f;

    /// <summary>The width of the route's road nearest to a point (local), 0 where no road is within 20 m.</summary>
    public float RoadWidthAt(Vector3 at)
    {
        float best = 20f, width = 0f;
        foreach (var (line, w) in _roads)
            for (int i = 0; i + 1 < line.Length; i++)
            {
                float d = DistanceToSegment(at, line[i], line[i + 1]);
                if (d < best) (best, width) = (d, w);
            }
        return width;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }

    /// <summary>A spinning coin worth picking up.</summary>
    public SceneObject Pickup(Vector3 at)
    {
        var p = Root.CreateChild("Coin");
        p.Transform.LocalPosition = at + new Vector3(0, 1.4f, 0);
        p.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.3f });
        Prop(p, "Disc", Meshes.Cylinder(0.8f, 0.18f, 12), Palette.Glow(Palette.Coin), Vector3.Zero, euler: new Vector3(90, 0, 0));
        Layout.Pickups.Add(p);
        return p;
    }

    public void PickupsAlong(Vector3 from, Vector3 to, int count)
    {
        for (int i = 0; i < count; i++) Pickup(Vector3.Lerp(from, to, (i + 0.5f) / count));
    }

    /// <summary>
    /// A barrier gate: the volume tagged "open_gate" sits ahead of it; child 0 carries the animator that
    /// lifts the boom, off until the truck arrives.
    /// </summary>
    public SceneObject Gate(Vector3 at, float yaw, float width)
    {
        var g = Root.CreateChild("Gate");
        g.Tag = Tags.open_gate;
        g.Transform.LocalPosition = at;
        g.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        g.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 4f, 10f), Center = new Vector3(0, 2f, 8f) });
        var pivot = g.CreateChild("Boom pivot");
        pivot.Transform.LocalPosition = new Vector3(-width * 0.5f, 1.2f, 0);
        var animator = pivot.AddComponent(new Animator { Enabled = false });
        animator.AddState(new AnimationClip("Open").Rotation("", (0f, Vector3.Zero), (1.6f, new Vector3(0, 0, 80f))));
        Prop(pivot, "Boom", Meshes.Box(width, 0.25f, 0.25f), Palette.Plain(Palette.Red), new Vector3(width * 0.5f, 0, 0));
        for (float x = 1f; x < width; x += 2f)
            Prop(pivot, "Stripe", Meshes.Box(0.9f, 0.27f, 0.27f), Palette.Plain(Palette.White), new Vector3(x, 0, 0));
        Prop(g, "Post", Meshes.Box(0.6f, 1.3f, 0.6f), Palette.Plain(Palette.SafetyYellow), new Vector3(-width * 0.5f - 0.3f, 0.65f, 0));
        Prop(g, "Booth", Meshes.Box(2f, 2.6f, 2f), Palette.Plain(Palette.White), new Vector3(-width * 0.5f - 2f, 1.3f, 1.5f), shadows: true);
        Layout.Gates.Add(g);
        return g;
    }

    /// <summary>A volume that shows <paramref name="magic"/> (built inactive) when the truck drives into it.</summary>
    public SceneObject Reveal(Vector3 at, Vector3 size, SceneObject magic)
    {
        var r = Root.CreateChild("Reveal");
        r.Transform.LocalPosition = at;
        r.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y * 0.5f, 0) });
        magic.SetActive(false);
        Layout.Reveals.Add((r, magic));
        return r;
    }

    /// <summary>A turnstile-like obstacle that spins about its upright axis.</summary>
    public SceneObject Spinner(SceneObject parent, Vector3 at, float armLength, float speed, Rgba colour)
    {
        var s = parent.CreateChild("Spinner");
        s.Transform.LocalPosition = at;
        Prop(s, "Hub", Meshes.Cylinder(0.5f, 1.6f, 8), Palette.Plain(Palette.SteelDark), new Vector3(0, 0.8f, 0));
        var arm = Prop(s, "Arm", Meshes.Box(armLength, 0.4f, 0.4f), Palette.Plain(colour), new Vector3(0, 1.4f, 0), shadows: true);
        arm.AddComponent(new BoxCollider { Size = new Vector3(armLength, 0.4f, 0.4f) });
        Layout.Spinners.Add((s, speed));
        return s;
    }

    /// <summary>The end volume "instrn_on"; child 0 is the glowing ring that marks it until the truck arrives.</summary>
    public SceneObject EndVolume(Vector3 at, float yaw, Vector3 size)
    {
        var e = Root.CreateChild("End volume");
        e.Tag = Tags.instrn_on;
        e.Transform.LocalPosition = at;
        e.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        e.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y * 0.5f, 0) });
        var marker = e.CreateChild("Marker");
        var glow = Palette.Glow(Palette.EndGlow);
        Prop(marker, "Pad", Meshes.Box(size.X, 0.05f, size.Z), Palette.Glow(new Rgba(60, 200, 90)), new Vector3(0, 0.08f, 0));
        Prop(marker, "Arrow", Meshes.Cone(1.2f, 2f, 4), glow, new Vector3(0, 6f, 0), euler: new Vector3(180, 45, 0));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            Prop(marker, "Corner", Meshes.Box(0.4f, 2.5f, 0.4f), glow, new Vector3(x * size.X * 0.5f, 1.25f, z * size.Z * 0.5f));
        Layout.End = e;
        Layout.Route.Add(World(at));
        return e;
    }

    /// <summary>A pose marker (an empty object) in the level's frame.</summary>
    public SceneObject Pose(string name, Vector3 at, float yaw)
    {
        var p = Root.CreateChild(name);
        p.Transform.LocalPosition = at;
        p.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return p;
    }

    /// <summary>A pose for the truck's root: standing on its wheels at <paramref name="at"/> on the road.</summary>
    public SceneObject TruckPose(string name, Vector3 at, float yaw) =>
        Pose(name, at + new Vector3(0, TruckBuilder.TruckRideHeight, 0), yaw);

    /// <summary>A pose for the tanker's root with its king pin over the fifth wheel of a truck at <paramref name="truckPose"/>.</summary>
    public SceneObject TankerPoseBehind(string name, SceneObject truckPose)
    {
        var p = Root.CreateChild(name);
        p.Transform.SetPose(truckPose.Transform.TransformPoint(TruckBuilder.TankerOffset), truckPose.Transform.Rotation);
        return p;
    }

    /// <summary>A tanker that only looks the part, standing hitched behind a truck at <paramref name="truckPose"/> (for endings).</summary>
    public SceneObject StandInTanker(SceneObject parent, string name, SceneObject truckPose)
    {
        var t = parent.CreateChild(name);
        var pose = truckPose.Transform;
        t.Transform.SetPose(pose.TransformPoint(TruckBuilder.TankerOffset) - new Vector3(0, TruckBuilder.TankerRideHeight, 0), pose.Rotation);
        VehicleModels.TankerBody(t);
        foreach (float z in new[] { 2.6f, 3.9f })
            foreach (float x in new[] { -1.15f, 1.15f }) VehicleModels.WheelAt(t, "Wheel", new Vector3(x, 0.55f, z));
        StillParts.Join(t);
        return t;
    }

    public static float Rand(ref uint seed)
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
