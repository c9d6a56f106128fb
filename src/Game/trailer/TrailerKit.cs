using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// What a trailer-yard level is built with: the driving levels' kit for ground, roads and scenery, the
/// parking kit's props (cones, walls, parked rigs, buildings), and the rig's own pieces: its start, the
/// bay with its lines, posts and dock walls, and the autopilot's plan. Places are given on the ground in
/// the level's frame, directions as vectors on the ground.
/// </summary>
public sealed class TrailerKit
{
    private static readonly Mesh LineMesh = Meshes.Box(0.2f, 0.04f, 1f);
    private static readonly Mesh PostMesh = Meshes.Cylinder(0.16f, 1.3f, 8);

    public TrailerKit(LevelKit kit, ParkingKit props, TrailerLayout layout)
    {
        Kit = kit;
        Props = props;
        Layout = layout;
    }

    public LevelKit Kit { get; }

    public ParkingKit Props { get; }

    public TrailerLayout Layout { get; }

    /// <summary>The trailer's middle to its axle group, towards its tail.</summary>
    public static float AxleBehindCentre => SemiTrailerBuilder.AxleCentre.Z;

    public static float YawOf(Vector3 facing) => LevelKit.YawOf(facing);

    /// <summary>The tractor stands at <paramref name="at"/> facing <paramref name="facing"/>, its trailer straight behind.</summary>
    public void Start(Vector3 at, Vector3 facing) => Layout.StartPose = Kit.Pose("Start", at, YawOf(facing));

    /// <summary>
    /// The bay: its middle, the way a trailer backs into it, its length and width. Painted on the
    /// ground, yellow at the mouth.
    /// </summary>
    public RigBay Bay(Vector3 centre, Vector3 inward, float length = 17f, float width = 3.8f)
    {
        var bay = Lines(centre, inward, length, width);
        Layout.Bay = bay;
        return bay;
    }

    /// <summary>A bay's lines alone: one of the other bays in a row.</summary>
    public RigBay Lines(Vector3 centre, Vector3 inward, float length = 17f, float width = 3.8f)
    {
        inward = Vector3.Normalize(inward with { Y = 0 });
        var bay = new RigBay(new Vector2(centre.X, centre.Z), new Vector2(inward.X, inward.Z), length, width);
        var lines = Kit.Group("Bay lines");
        var across = new Vector3(-inward.Z, 0, inward.X);
        float yaw = YawOf(inward);
        var white = Palette.Plain(Palette.Marking);
        var yellow = Palette.Plain(Palette.MarkingYellow);
        foreach (float s in new[] { -1f, 1f })
        {
            var o = Kit.Prop(lines, "Bay side", LineMesh, white, centre + across * (s * (width / 2 + 0.1f)) + new Vector3(0, 0.03f, 0), yaw);
            o.Transform.LocalScale = new Vector3(1, 1, length);
        }
        var mouth = Kit.Prop(lines, "Bay mouth", LineMesh, yellow, centre - inward * (length / 2) + new Vector3(0, 0.03f, 0), yaw + 90f);
        mouth.Transform.LocalScale = new Vector3(1, 1, width + 0.4f);
        var back = Kit.Prop(lines, "Bay back", LineMesh, white, centre + inward * (length / 2) + new Vector3(0, 0.03f, 0), yaw + 90f);
        back.Transform.LocalScale = new Vector3(1, 1, width + 0.4f);
        // The middle line, so the trailer's line into the bay can be judged from the rear view.
        for (float s = -length / 2 + 1.5f; s < length / 2 - 1f; s += 3f)
        {
            var dash = Kit.Prop(lines, "Bay centre dash", LineMesh, white, centre + inward * s + new Vector3(0, 0.03f, 0), yaw);
            dash.Transform.LocalScale = new Vector3(0.6f, 1, 1.2f);
        }
        return bay;
    }

    /// <summary>
    /// A loading dock behind the bay: a wall whose face is the bay's back line, rubber buffers on it at
    /// bumper height, and a building behind. A trailer backed gently onto the buffers is still inside the bay.
    /// </summary>
    public void Dock(RigBay bay, Rgba colour, float width = 30f)
    {
        var inward = new Vector3(bay.Inward.X, 0, bay.Inward.Y);
        var across = new Vector3(-inward.Z, 0, inward.X);
        var back = new Vector3(bay.Centre.X, 0, bay.Centre.Y) + inward * (bay.Length / 2 + 0.3f);
        Props.Wall(back - across * (width / 2), back + across * (width / 2), 1.4f, Palette.ConcreteDark, 0.6f);
        foreach (float s in new[] { -0.8f, 0.8f })
        {
            var buffer = Kit.Prop(Kit.Scenery, "Dock buffer", Meshes.Box(0.5f, 0.5f, 0.3f), Palette.Plain(Palette.Tyre), back - inward * 0.45f + across * s + new Vector3(0, 1.1f, 0), YawOf(inward));
            buffer.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.3f) });
        }
        Props.Building(back + inward * 8f, new Vector3(width, 9f, 14f), colour, YawOf(inward));
        Kit.Prop(Kit.Scenery, "Dock door", Meshes.Box(3.2f, 3.6f, 0.1f), Palette.Plain(new Rgba(30, 30, 34)), back + inward * 0.95f + new Vector3(0, 3.2f, 0), YawOf(inward));
    }

    /// <summary>A steel post that stops the rig (and counts as a touch).</summary>
    public void Post(Vector3 at)
    {
        var o = Kit.Prop(Kit.Scenery, "Post", PostMesh, Palette.Plain(Palette.SafetyYellow), at + new Vector3(0, 0.65f, 0), shadows: true);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.32f, 1.3f, 0.32f) });
    }

    public void Posts(Vector3 from, Vector3 to, int count)
    {
        for (int i = 0; i < count; i++) Post(Vector3.Lerp(from, to, count == 1 ? 0 : i / (float)(count - 1)));
    }

    public void Cones(Vector3 from, Vector3 to, int count) => Props.Cones(from, to, count);

    public void Cone(Vector3 at) => Props.Cones(at, at, 1);

    public SceneObject Wall(Vector3 from, Vector3 to, float height = 2.5f) => Props.Wall(from, to, height, Palette.ConcreteDark);

    /// <summary>A parked rig: its tractor at <paramref name="at"/> facing <paramref name="facing"/>, its trailer behind.</summary>
    public SceneObject ParkedRig(Vector3 at, Vector3 facing, Rgba paint, Rgba box) => Props.ParkedRig(at, YawOf(facing), paint, box);

    /// <summary>The place's ground, its paved yard and trees beyond it.</summary>
    public void Yard(Vector3 centre, Vector2 size, uint seed, Rgba? surface = null)
    {
        Kit.Ground(700, Palette.GrassDry, Palette.Dirt);
        Kit.Yard("Yard", centre, size, surface ?? Palette.Asphalt);
        float r = MathF.Max(size.X, size.Y) * 0.5f;
        Kit.Scatter(seed, 50, centre, r + 70f, clearance: 10f);
        for (float x = -size.X / 2 + 6; x <= size.X / 2 - 6; x += 24f)
            Kit.Lamp(centre + new Vector3(x, 0, -size.Y / 2 + 1.5f), 0);
    }

    /// <summary>An extra paved area joined to the yard.</summary>
    public void Apron(Vector3 centre, Vector2 size) => Kit.Yard("Apron", centre, size, Palette.Asphalt);

    public RigLeg Forward(params Vector3[] points) => new(false, points.Select(Plan));

    /// <summary>The reverse leg into the bay: through <paramref name="lead"/>, then square for <paramref name="straight"/> metres.</summary>
    public RigLeg Back(float straight, params Vector3[] lead) => RigPlan.BackInto(Layout.Bay, AxleBehindCentre, straight, lead.Select(Plan).ToArray());

    /// <summary>A reverse leg that is not the last: the trailer's axle group through the points.</summary>
    public RigLeg BackThrough(params Vector3[] points) => new(true, points.Select(Plan));

    /// <summary>Points on an arc from <paramref name="from"/> heading <paramref name="heading"/>, turning by <paramref name="degrees"/> (positive to the right).</summary>
    public static Vector3[] Arc(Vector3 from, Vector3 heading, float radius, float degrees) =>
        RigPlan.Arc(Plan(from), Plan(heading), radius, degrees).Select(p => new Vector3(p.X, 0, p.Y)).ToArray();

    public void Route(int par, params RigLeg[] legs)
    {
        Layout.PullUpPar = par;
        Layout.Plan = new RigPlan(Layout.Bay, legs);
    }

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
