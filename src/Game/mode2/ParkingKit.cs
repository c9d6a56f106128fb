using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The tools a parking level is laid out with, on top of the gameplay <see cref="LevelKit"/> (ground,
/// roads, yards, props): the bay with its "Complete" volume and parked pose, barrier gates with their
/// blinking lamps, "color_Change" markers, parked vehicles and cones, the route (guidance arrows, the
/// autopilot's waypoints and the navigation lane) and the intro fly-over. Points are in the level's frame.
/// </summary>
public sealed class ParkingKit
{
    /// <summary>Width of the navigation lane along the route, metres.</summary>
    public const float LaneWidth = 12f;

    /// <summary>How far the truck's nose (or tail) stops short of the bay's far end when parked, metres.</summary>
    public const float EndGap = 0.8f;

    private static readonly Mesh ArrowHead = Meshes.Cone(0.9f, 1.8f, 3);
    private static readonly Mesh Line = Meshes.Box(0.18f, 0.04f, 1f);
    private static readonly Mesh BulbMesh = Meshes.Sphere(0.22f, 3, 6);

    private readonly List<Vector3> _lane = new();

    public ParkingKit(LevelKit kit, ParkingLayout layout)
    {
        Kit = kit;
        Layout = layout;
    }

    public LevelKit Kit { get; }

    public ParkingLayout Layout { get; }

    public SceneObject Scenery => Kit.Scenery;

    public SceneObject Root => Kit.Root;

    public bool Reverse => Layout.Reverse;

    public Vector3 World(Vector3 local) => Kit.World(local);

    public void Start(Vector3 at, float yaw) => Layout.StartPose = Kit.TruckPose("Start", at, yaw);

    /// <summary>The direction of a yaw on the ground (the way an object with that yaw faces).</summary>
    public static Vector3 Facing(float yaw)
    {
        float r = yaw * MathUtil.DegToRad;
        return new Vector3(-MathF.Sin(r), 0, -MathF.Cos(r));
    }

    /// <summary>
    /// The bay: painted lines, a kerb and buffer wall at the far end, the parking volume over the whole
    /// bay and the "Complete" volume at the far end with the bay's glowing marking as its child 0.
    /// <paramref name="yaw"/> faces from the mouth into the bay. The parked pose is nose in for the
    /// forward levels and tail in for the reverse ones.
    /// </summary>
    public SceneObject Bay(Vector3 mouth, float yaw, float width, float length)
    {
        var bay = Root.CreateChild("Bay");
        bay.Transform.LocalPosition = mouth;
        bay.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var paint = Palette.Plain(Palette.MarkingYellow);
        foreach (float x in new[] { -width * 0.5f, width * 0.5f })
        {
            var side = Kit.Prop(bay, "Bay line", Line, paint, new Vector3(x, 0.05f, -length * 0.5f));
            side.Transform.LocalScale = new Vector3(1, 1, length);
        }
        var end = Kit.Prop(bay, "Bay end line", Line, paint, new Vector3(0, 0.05f, -length), 90);
        end.Transform.LocalScale = new Vector3(1, 1, width);
        // The truck cannot run through the end of the bay: a kerb and a buffer wall behind it.
        Kit.Block(bay, "Kerb", new Vector3(width + 1f, 0.3f, 0.6f), Palette.Plain(Palette.Kerb), new Vector3(0, 0, -length - 0.4f));
        Kit.Block(bay, "Buffer wall", new Vector3(width + 2f, 1.4f, 0.5f), Palette.Plain(Palette.SafetyYellow), new Vector3(0, 0, -length - 1.4f), shadows: true);
        for (float x = -width * 0.5f; x <= width * 0.5f + 0.01f; x += width / 3f)
            Kit.Prop(bay, "Buffer stripe", Meshes.Box(0.5f, 1.42f, 0.52f), Palette.Plain(Palette.Tyre), new Vector3(x, 0.7f, -length - 1.4f));

        var volume = bay.CreateChild("Parking volume");
        volume.Layer = Mode2Layers.Sensed;
        volume.Transform.LocalPosition = new Vector3(0, 0, -length * 0.5f);
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 3f, length), Center = new Vector3(0, 1.5f, 0) });
        Layout.ParkingVolumes.Add(volume);

        var complete = bay.CreateChild("Complete");
        complete.Tag = Tags.Complete;
        complete.Layer = Mode2Layers.Bay;
        complete.Transform.LocalPosition = new Vector3(0, 0, -length + 1.5f);
        complete.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 3f, 3f), Center = new Vector3(0, 1.5f, 0) });
        var marking = complete.CreateChild("Bay marking");
        marking.Transform.LocalPosition = new Vector3(0, 0, length * 0.5f - 1.5f);
        var glow = Palette.Glow(Palette.EndGlow);
        Kit.Prop(marking, "Pad", Meshes.Box(width - 0.6f, 0.03f, length - 0.6f), Palette.Glow(new Rgba(70, 190, 100)), new Vector3(0, 0.06f, 0));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            Kit.Prop(marking, "Corner", Meshes.Box(0.3f, 1.6f, 0.3f), glow, new Vector3(x * width * 0.5f, 0.8f, z * length * 0.5f));
        Layout.Bay = complete;

        // Parked: nose to the far end going in forwards, tail to it backing in.
        float along = Reverse ? length - EndGap - TruckRear : length - EndGap - TruckNose;
        var at = mouth + Facing(yaw) * along;
        Layout.Target = Kit.TruckPose("Parked pose", at, Reverse ? yaw + 180 : yaw);
        Layout.BayMark = Kit.Pose("Bay mark", mouth + Facing(yaw) * (length * 0.5f), yaw);
        // The win view starts behind and above the parked truck's quarter, looking down on it.
        var eye = at + Facing(yaw + (Reverse ? 0 : 180) + 35) * 13f + new Vector3(0, 7.5f, 0);
        var view = Kit.Pose("Win view", eye, 0);
        view.Transform.LocalRotation = MathUtil.LookRotation(at + new Vector3(0, 1.5f, 0) - eye, MathUtil.Up);
        Layout.WinView = view;
        return bay;
    }

    /// <summary>How far the truck's nose and tail lie from its root, metres.</summary>
    public const float TruckNose = 3.75f;
    public const float TruckRear = 4.25f;

    /// <summary>Painted lines of a neighbouring bay (for the look; only the level's own bay counts).</summary>
    public void BayLines(Vector3 mouth, float yaw, float width, float length)
    {
        var bay = Scenery.CreateChild("Other bay");
        bay.Transform.LocalPosition = mouth;
        bay.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var paint = Palette.Plain(Palette.Marking);
        foreach (float x in new[] { -width * 0.5f, width * 0.5f })
        {
            var side = Kit.Prop(bay, "Bay line", Line, paint, new Vector3(x, 0.05f, -length * 0.5f));
            side.Transform.LocalScale = new Vector3(1, 1, length);
        }
    }

    /// <summary>
    /// A barrier gate across the way at <paramref name="at"/> (the way runs along <paramref name="yaw"/>):
    /// the "barrierActive" volume reaches well before and after the boom, so it opens as the cab arrives and
    /// closes once the whole truck is through; its child 0 is the boom's pivot with the gate animator.
    /// The posts carry blinking lamps.
    /// </summary>
    public SceneObject Gate(Vector3 at, float yaw, float width)
    {
        var g = Root.CreateChild("Barrier");
        g.Tag = Tags.barrierActive;
        g.Layer = Mode2Layers.Sensed;
        g.Transform.LocalPosition = at;
        g.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        g.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width + 2f, 4f, 22f), Center = new Vector3(0, 2f, 0) });
        var pivot = g.CreateChild("Boom pivot");
        pivot.Transform.LocalPosition = new Vector3(-width * 0.5f, 1.15f, 0);
        var gate = pivot.AddComponent(new Animator());
        gate.AddState(new AnimationClip("Shut").Rotation("", (0f, Vector3.Zero)));
        gate.AddState(new AnimationClip("Opening").Rotation("", (0f, Vector3.Zero), (1.2f, new Vector3(0, 0, 82f))));
        gate.AddState(new AnimationClip("Closing").Rotation("", (0f, new Vector3(0, 0, 82f)), (1.2f, Vector3.Zero)));
        gate.When("Open", "Opening");
        gate.When("Close", "Closing");
        Kit.Prop(pivot, "Boom", Meshes.Box(width, 0.22f, 0.22f), Palette.Plain(Palette.Red), new Vector3(width * 0.5f, 0, 0), shadows: true);
        for (float x = 1f; x < width; x += 2f)
            Kit.Prop(pivot, "Stripe", Meshes.Box(0.9f, 0.24f, 0.24f), Palette.Plain(Palette.White), new Vector3(x, 0, 0));
        Kit.Block(g, "Post", new Vector3(0.6f, 1.4f, 0.6f), Palette.Plain(Palette.SafetyYellow), new Vector3(-width * 0.5f - 0.4f, 0, 0));
        Kit.Block(g, "Rest", new Vector3(0.3f, 1.1f, 0.3f), Palette.Plain(Palette.SafetyYellow), new Vector3(width * 0.5f + 0.3f, 0, 0));
        Lamp(g, new Vector3(-width * 0.5f - 0.4f, 1.6f, 0));
        Lamp(g, new Vector3(width * 0.5f + 0.3f, 1.3f, 0));
        Layout.Gates.Add(g);
        return g;
    }

    /// <summary>A lamp that blinks amber: its object blinks, its child 0 is the lit bulb.</summary>
    public SceneObject Lamp(SceneObject parent, Vector3 at)
    {
        var lamp = parent.CreateChild("Blink lamp");
        lamp.Transform.LocalPosition = at;
        var lit = lamp.CreateChild("Lit");
        Kit.Prop(lit, "Bulb", BulbMesh, Palette.Glow(new Rgba(255, 170, 30)), new Vector3(0, 0.2f, 0));
        Kit.Prop(lamp, "Cap", Meshes.Box(0.3f, 0.12f, 0.3f), Palette.Plain(Palette.SteelDark), new Vector3(0, 0.02f, 0));
        lamp.AddComponent<BlinkLight>();
        Layout.Lights.Add(lamp);
        return lamp;
    }

    /// <summary>
    /// A "color_Change" marker across the way: painted chevrons that light up green and start pulsing
    /// once the truck has driven over them (child 0 is the lit strip; the animator on the volume pulses it).
    /// </summary>
    public SceneObject Marker(Vector3 at, float yaw, float width)
    {
        var m = Root.CreateChild("Marker");
        m.Tag = Tags.color_Change;
        m.Layer = Mode2Layers.Sensed;
        m.Transform.LocalPosition = at;
        m.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        m.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 3f, 3f), Center = new Vector3(0, 1.5f, 0) });
        var lit = m.CreateChild("Lit");
        var unlit = m.CreateChild("Unlit");
        for (float x = -width * 0.5f + 1f; x < width * 0.5f; x += 2f)
        {
            Arrow(lit, new Vector3(x, 0.08f, 0), 0, Palette.Glow(Palette.EndGlow), 0.8f);
            Arrow(unlit, new Vector3(x, 0.07f, 0), 0, Palette.Plain(Palette.Marking), 0.8f);
        }
        lit.SetActive(false);
        var pulse = new AnimationClip("Pulse", 0.8f, loop: true).Scale("Lit", (0f, Vector3.One), (0.4f, new Vector3(1.15f, 1f, 1.15f)), (0.8f, Vector3.One));
        m.AddComponent(new Animator { Enabled = false }).AddState(pulse);
        Layout.Markers.Add(m);
        return m;
    }

    private SceneObject Arrow(SceneObject parent, Vector3 at, float yaw, Material material, float scale = 1f)
    {
        var a = parent.CreateChild("Arrow");
        a.Transform.LocalPosition = at;
        a.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var head = Kit.Prop(a, "Head", ArrowHead, material, Vector3.Zero, euler: new Vector3(-90, 0, 0));
        head.Transform.LocalScale = new Vector3(scale, scale, 0.05f);
        return a;
    }

    /// <summary>
    /// The way to the bay: the autopilot's waypoints (the last is the staging point in line with the bay,
    /// from which the truck drives in forwards or backs in), the navigation lane along them and the
    /// glowing arrows on the ground that guide the player. Call after <see cref="Bay"/>.
    /// </summary>
    public void Route(params Vector3[] points)
    {
        var start = Layout.StartPose.Transform.LocalPosition;
        var mouthEnd = Layout.Bay.Transform.Position - Kit.Origin;
        mouthEnd.Y = 0;
        _lane.Clear();
        _lane.Add(new Vector3(start.X, 0, start.Z));
        for (int i = 0; i < points.Length; i++)
        {
            var w = Kit.Pose($"Waypoint {i + 1}", points[i], 0);
            Layout.Waypoints.Add(w);
            _lane.Add(points[i]);
        }
        if (!Reverse) _lane.Add(mouthEnd);

        var guide = Root.CreateChild("Route guidance");
        var forward = Palette.Glow(Palette.CheckpointGlow);
        var back = Palette.Glow(Palette.SafetyOrange);
        Arrows(guide, _lane, forward, 7f, 5f);
        if (Reverse) Arrows(guide, new List<Vector3> { points[^1], mouthEnd }, back, 3f, 4f, pointBack: false);
        guide.SetActive(false);
        Layout.Guidance = guide;

        var b = new NavMeshBuilder { WeldTolerance = 0.05f };
        b.AddRoad(_lane.Select(p => World(p) + new Vector3(0, 0.09f, 0)).ToArray(), LaneWidth);
        Layout.NavMesh = b.Build();
    }

    private void Arrows(SceneObject parent, List<Vector3> line, Material material, float first, float spacing, bool pointBack = false)
    {
        float carry = first;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var d = line[i] - a;
            d.Y = 0;
            float len = d.Length();
            if (len < 0.01f) continue;
            var dir = d / len;
            float yaw = LevelKit.YawOf(pointBack ? -dir : dir);
            float s = carry;
            for (; s < len - 2f; s += spacing) Arrow(parent, a + dir * s + new Vector3(0, 0.08f, 0), yaw, material);
            carry = MathF.Max(0, s - len);
        }
    }

    /// <summary>A parked car with a body the truck bumps into.</summary>
    public SceneObject ParkedCar(Vector3 at, float yaw, Rgba paint)
    {
        var car = VehicleModels.Car(Scenery, at, yaw, paint);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.6f, 4.3f), Center = new Vector3(0, 0.8f, 0) });
        return car;
    }

    /// <summary>A parked tractor unit with a box trailer behind it.</summary>
    public SceneObject ParkedRig(Vector3 at, float yaw, Rgba paint, Rgba box)
    {
        var rig = Scenery.CreateChild("Parked rig");
        rig.Transform.LocalPosition = at;
        rig.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        VehicleModels.Tractor(rig, paint);
        foreach (float z in new[] { -2.3f, 1.35f, 2.7f })
            foreach (float x in new[] { -1.05f, 1.05f }) VehicleModels.WheelAt(rig, "Wheel", new Vector3(x, 0.55f, z));
        Kit.Prop(rig, "Box trailer", Meshes.Box(2.55f, 2.9f, 12.5f), Palette.Plain(box), new Vector3(0, 2.55f, 8.4f), shadows: true);
        Kit.Prop(rig, "Trailer chassis", Meshes.Box(2.2f, 0.4f, 12.5f), Palette.Plain(Palette.SteelDark), new Vector3(0, 0.95f, 8.4f));
        foreach (float z in new[] { 12.2f, 13.6f })
            foreach (float x in new[] { -1.05f, 1.05f }) VehicleModels.WheelAt(rig, "Wheel", new Vector3(x, 0.55f, z));
        rig.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 4f, 22.5f), Center = new Vector3(0, 2f, 5.2f) });
        StillParts.Join(rig);
        return rig;
    }

    /// <summary>A row of traffic cones that stop the truck, from one point to another.</summary>
    public void Cones(Vector3 from, Vector3 to, int count)
    {
        var row = Kit.Group("Cones");
        for (int i = 0; i < count; i++)
        {
            var at = Vector3.Lerp(from, to, count == 1 ? 0 : i / (float)(count - 1));
            Kit.TrafficCone(row, at);
            var c = row.GetChild(row.ChildCount - 1);
            c.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.8f, 0.6f) });
        }
    }

    /// <summary>A solid wall you can see, along a line on the ground.</summary>
    public SceneObject Wall(Vector3 from, Vector3 to, float height, Rgba colour, float thickness = 0.4f)
    {
        var d = to - from;
        return Kit.Block(Scenery, "Wall", new Vector3(thickness, height, d.Length()), Palette.Plain(colour), (from + to) * 0.5f, LevelKit.YawOf(d), shadows: true);
    }

    /// <summary>
    /// A roof, canopy or deck overhead: solid, so the chase view stays under or in front of it instead of
    /// rising over it and losing the truck below.
    /// </summary>
    public SceneObject Overhead(SceneObject parent, string name, Vector3 size, Rgba colour, Vector3 centre, bool shadows = true)
    {
        var o = Kit.Prop(parent, name, Meshes.Box(size), Palette.Plain(colour), centre, shadows: shadows);
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A plain building block with a roof slab.</summary>
    public SceneObject Building(Vector3 at, Vector3 size, Rgba colour, float yaw = 0f, Rgba? roof = null)
    {
        var b = Kit.Block(Scenery, "Building", size, Palette.Plain(colour), at, yaw, shadows: true);
        Kit.Prop(b, "Roof", Meshes.Box(size.X + 0.6f, 0.5f, size.Z + 0.6f), Palette.Plain(roof ?? Palette.SteelDark), new Vector3(0, size.Y * 0.5f + 0.25f, 0));
        return b;
    }

    /// <summary>
    /// The intro: the intro camera flies the given shots (time, eye, look-at) over the place and comes to
    /// rest on the bay at the intro's end.
    /// </summary>
    public void Intro(params (float Time, Vector3 Eye, Vector3 Target)[] shots)
    {
        float length = IntroLength;
        var clip = new AnimationClip("Fly-over", length).PosePath(Kit.MainCamera, Kit.Shots(shots));
        var intro = Root.CreateChild("Intro");
        intro.AddComponent(new Animator()).AddState(clip);
        Layout.Intro = intro;
    }

    /// <summary>The intro's length in seconds from the level's row, for the shots' times.</summary>
    public float IntroLength => (float)Layout.Row.IntroSeconds;
}
