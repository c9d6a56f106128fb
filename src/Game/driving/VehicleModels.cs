/*
 * Builds vehicles from boxes, cylinders and spheres hung as child objects under a parent, with
 * each visible piece made by Part. Tractor, TankerBody and DumpTruckCab dress an object the caller
 * already has and add no wheels, while TankerRig, Car and Excavator create and place a root of
 * their own. TankerRig shows the full path: a root, Tractor, wheels from WheelAt, then a child
 * trailer dressed by TankerBody. TankerRig, DumpBed, Car and Excavator end with StillParts.Join,
 * once their pieces are in place. The only state kept is the two wheel meshes.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The low-poly looks of the vehicles: the player's tractor unit, the oil tanker, the dump truck,
/// cars and an excavator. Each is built under a given object, facing its forward (-Z), wheels on y = 0.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Radius 0.55, so a wheel centred at y = 0.55 just touches the ground; change one and the
    /// heights in TankerRig must follow.
    /// </summary>
    private static readonly Mesh Wheel = Meshes.Cylinder(0.55f, 0.45f, 10);
    /// <summary>
    /// Radius 0.36, matched by the y = 0.36 that Car gives its wheels.
    /// </summary>
    private static readonly Mesh CarWheel = Meshes.Cylinder(0.36f, 0.3f, 8);

    /// <summary>
    /// Position and angles are in the parent's frame, and the position is the middle of the shape:
    /// the tanker's barrel, 10 long at z = 0, ends at -5 and 5, where its caps sit.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material m, Vector3 at, Vector3 euler = default, bool shadows = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = m, CastShadows = shadows });
        return o;
    }

    /// <summary>A wheel object of its own (so it can turn), returned for rotators and the controller.</summary>
    public static SceneObject WheelAt(SceneObject parent, string name, Vector3 at)
    {
        var w = parent.CreateChild(name);
        w.Transform.LocalPosition = at;
        // The cylinder stands along Y, so 90 degrees about Z lays its axle along X. The tilt is on
        // this child, leaving the wheel object's own axes square to the vehicle for whatever turns
        // it.
        Part(w, "Tyre", Wheel, Palette.Smooth(Palette.Tyre), Vector3.Zero, new Vector3(0, 0, 90));
        // At 0.5 wide the hub stands 0.025 out of each side of the 0.45 tyre; any narrower than
        // the tyre and it would be hidden inside.
        Part(w, "Hub", Meshes.Box(0.5f, 0.5f, 0.5f), Palette.Plain(Palette.Steel), Vector3.Zero, shadows: false);
        return w;
    }

    /// <summary>The tractor unit: cab with windscreen and lights, chassis, fifth wheel, exhaust stacks.</summary>
    public static void Tractor(SceneObject body, Rgba paint)
    {
        var p = Palette.Plain(paint);
        Part(body, "Chassis", Meshes.Box(2.2f, 0.5f, 7.2f), Palette.Plain(new Rgba(40, 40, 44)), new Vector3(0, 1.0f, 0.2f));
        Part(body, "Cab", Meshes.Box(2.5f, 2.2f, 2.4f), p, new Vector3(0, 2.35f, -2.3f));
        Part(body, "Roof", Meshes.Box(2.4f, 0.6f, 2.0f), p, new Vector3(0, 3.7f, -2.1f));
        Part(body, "Hood", Meshes.Box(2.3f, 1.1f, 1.2f), p, new Vector3(0, 1.75f, -3.9f));
        Part(body, "Grille", Meshes.Box(1.6f, 0.8f, 0.06f), Palette.Plain(Palette.Steel), new Vector3(0, 1.7f, -4.52f), shadows: false);
        // The cab's front face is at -2.3 - 1.2 = -3.5 and the glass reaches -3.545, so it shows
        // in front of the paint instead of sharing its plane.
        Part(body, "Windscreen", Meshes.Box(2.3f, 0.9f, 0.05f), Palette.Plain(Palette.Glass), new Vector3(0, 2.9f, -3.52f), shadows: false);
        // The lamps overlap the grille's outer edges, so they reach z = -4.555, just ahead of its
        // face at -4.55.
        Part(body, "Lamp L", Meshes.Box(0.35f, 0.2f, 0.05f), Palette.Glow(new Rgba(255, 250, 220)), new Vector3(-0.85f, 1.5f, -4.53f), shadows: false);
        Part(body, "Lamp R", Meshes.Box(0.35f, 0.2f, 0.05f), Palette.Glow(new Rgba(255, 250, 220)), new Vector3(0.85f, 1.5f, -4.53f), shadows: false);
        Part(body, "Bumper", Meshes.Box(2.5f, 0.35f, 0.3f), Palette.Plain(Palette.SteelDark), new Vector3(0, 0.9f, -4.55f));
        Part(body, "Stack L", Meshes.Cylinder(0.12f, 2.6f, 6), Palette.Smooth(Palette.Steel), new Vector3(-1.3f, 3.0f, -1.0f));
        Part(body, "Stack R", Meshes.Cylinder(0.12f, 2.6f, 6), Palette.Smooth(Palette.Steel), new Vector3(1.3f, 3.0f, -1.0f));
        // Rests on the chassis, whose top is at y = 1.25, and lies between the rear axles
        // TankerRig puts at z = 1.4 and 2.8.
        Part(body, "Fifth wheel", Meshes.Cylinder(0.7f, 0.15f, 10), Palette.Plain(Palette.SteelDark), new Vector3(0, 1.33f, 2.0f), shadows: false);
        // Turned about X to lie lengthways, from z = -0.9 to 0.3. That fits between TankerRig's
        // front wheels, which end at -2.65, and the next pair, which begins at 0.85.
        Part(body, "Tank L", Meshes.Cylinder(0.35f, 1.2f, 8), Palette.Smooth(Palette.Steel), new Vector3(-1.2f, 0.95f, -0.3f), new Vector3(90, 0, 0));
        Part(body, "Tank R", Meshes.Cylinder(0.35f, 1.2f, 8), Palette.Smooth(Palette.Steel), new Vector3(1.2f, 0.95f, -0.3f), new Vector3(90, 0, 0));
    }

    /// <summary>A road tanker trailer body: polished barrel, frame, catwalk and the kingpin at its front.</summary>
    public static void TankerBody(SceneObject body)
    {
        Part(body, "Frame", Meshes.Box(2.0f, 0.35f, 10.5f), Palette.Plain(new Rgba(40, 40, 44)), new Vector3(0, 1.05f, 0));
        Part(body, "Barrel", Meshes.Cylinder(1.2f, 10f, 14), Palette.Smooth(Palette.Steel), new Vector3(0, 2.45f, 0), new Vector3(90, 0, 0));
        // Its radius is 0.03 more than the barrel's, enough to show round it as a painted stripe.
        Part(body, "Band", Meshes.Cylinder(1.23f, 1.2f, 14), Palette.Smooth(Palette.SafetyOrange), new Vector3(0, 2.45f, -1.5f), new Vector3(90, 0, 0));
        // Each cap is a whole sphere of the barrel's radius centred on the barrel's end, so half
        // is buried and the rest rounds it off, out to z = -6.2 here.
        Part(body, "Front cap", Meshes.Sphere(1.2f, 4, 10), Palette.Smooth(Palette.Steel), new Vector3(0, 2.45f, -5f));
        Part(body, "Rear cap", Meshes.Sphere(1.2f, 4, 10), Palette.Smooth(Palette.Steel), new Vector3(0, 2.45f, 5f));
        Part(body, "Catwalk", Meshes.Box(0.6f, 0.08f, 8f), Palette.Plain(Palette.SteelDark), new Vector3(0, 3.7f, 0), shadows: false);
        Part(body, "Hazard plate", Meshes.Box(0.9f, 0.6f, 0.05f), Palette.Plain(Palette.SafetyOrange), new Vector3(0, 1.6f, 5.35f), shadows: false);
        Part(body, "Legs", Meshes.Box(1.8f, 0.9f, 0.2f), Palette.Plain(Palette.SteelDark), new Vector3(0, 0.5f, -3.2f));
    }

    /// <summary>A whole parked tanker rig (tractor and trailer) for yards, the cut-scenes and the highway.</summary>
    public static SceneObject TankerRig(SceneObject parent, string name, Vector3 at, float yaw, Rgba paint)
    {
        var rig = parent.CreateChild(name);
        rig.Transform.LocalPosition = at;
        rig.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Tractor(rig, paint);
        // Three axles, one in front and two behind; wheels 1.1 across on axles 1.4 apart leave a
        // gap of 0.3.
        foreach (float z in new[] { -3.2f, 1.4f, 2.8f })
            foreach (float x in new[] { -1.15f, 1.15f }) WheelAt(rig, "Wheel", new Vector3(x, 0.55f, z));
        var trailer = rig.CreateChild("Tanker");
        // Puts the frame's front end at 7.6 - 5.25 = 2.35, over the fifth wheel, which spans 1.3
        // to 2.7. The legs land at 4.4, clear of the chassis end at 3.8.
        trailer.Transform.LocalPosition = new Vector3(0, 0, 7.6f);
        TankerBody(trailer);
        foreach (float z in new[] { 2.6f, 3.9f })
            foreach (float x in new[] { -1.15f, 1.15f }) WheelAt(trailer, "Wheel", new Vector3(x, 0.55f, z));
        // The rig and its trailer are joined separately, after both have their parts and wheels;
        // add new pieces above these calls.
        StillParts.Join(rig);
        StillParts.Join(trailer);
        return rig;
    }

    /// <summary>A dump truck's cab and chassis (the tipping bed is built by the caller as its own object).</summary>
    public static void DumpTruckCab(SceneObject body)
    {
        var y = Palette.Plain(Palette.SafetyYellow);
        Part(body, "Chassis", Meshes.Box(2.4f, 0.6f, 8f), Palette.Plain(new Rgba(40, 40, 44)), new Vector3(0, 1.1f, 0));
        Part(body, "Cab", Meshes.Box(2.6f, 2.2f, 2.2f), y, new Vector3(0, 2.5f, -2.9f));
        // Just ahead of the cab's front face at z = -4.0, as on the tractor.
        Part(body, "Windscreen", Meshes.Box(2.4f, 0.9f, 0.05f), Palette.Plain(Palette.Glass), new Vector3(0, 3.0f, -4.02f), shadows: false);
        Part(body, "Bumper", Meshes.Box(2.6f, 0.4f, 0.3f), Palette.Plain(Palette.SteelDark), new Vector3(0, 1.0f, -4.1f));
    }

    /// <summary>
    /// The tipping bed, hung from a pivot at its rear edge so that turning the returned object
    /// about X lifts the front while the tail stays put. Its position suits the frame DumpTruckCab
    /// builds in, so the parent should be that same object or one aligned with it.
    /// </summary>
    public static SceneObject DumpBed(SceneObject parent)
    {
        var pivot = parent.CreateChild("Bed");
        pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 3.8f);
        var y = Palette.Plain(Palette.SafetyYellow);
        // Runs forward from the pivot, z = -5.4 to 0. On the truck that is -1.6 to 3.8, behind the
        // cab's back at -1.8 and 0.1 above the chassis.
        Part(pivot, "Floor", Meshes.Box(2.6f, 0.2f, 5.4f), y, new Vector3(0, 0.1f, -2.7f));
        Part(pivot, "Side L", Meshes.Box(0.15f, 1.4f, 5.4f), y, new Vector3(-1.25f, 0.8f, -2.7f));
        Part(pivot, "Side R", Meshes.Box(0.15f, 1.4f, 5.4f), y, new Vector3(1.25f, 0.8f, -2.7f));
        Part(pivot, "Front", Meshes.Box(2.6f, 1.8f, 0.15f), y, new Vector3(0, 1.0f, -5.4f));
        // A child of the pivot, so it tilts with the bed; its top at 1.35 stays below the sides'
        // 1.5.
        Part(pivot, "Load", Meshes.Box(2.3f, 0.9f, 5f), Palette.Plain(Palette.Dirt), new Vector3(0, 0.9f, -2.7f));
        StillParts.Join(pivot);
        return pivot;
    }

    /// <summary>A small car: body, cabin and four wheels, all shared shapes.</summary>
    public static SceneObject Car(SceneObject parent, Vector3 at, float yaw, Rgba paint)
    {
        var car = parent.CreateChild("Car");
        car.Transform.LocalPosition = at;
        car.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        Part(car, "Body", Meshes.Box(1.8f, 0.7f, 4.2f), Palette.Plain(paint), new Vector3(0, 0.7f, 0));
        Part(car, "Cabin", Meshes.Box(1.6f, 0.6f, 2.2f), Palette.Plain(Palette.Glass), new Vector3(0, 1.35f, 0.2f));
        // Plain parts, not WheelAt objects, so these wheels have no untilted object of their own
        // to turn.
        foreach (float z in new[] { -1.3f, 1.3f })
            foreach (float x in new[] { -0.85f, 0.85f }) Part(car, "Wheel", CarWheel, Palette.Smooth(Palette.Tyre), new Vector3(x, 0.36f, z), new Vector3(0, 0, 90), shadows: false);
        StillParts.Join(car);
        return car;
    }

    /// <summary>An excavator: tracks, turning cab and a bent arm with its bucket.</summary>
    public static SceneObject Excavator(SceneObject parent, Vector3 at, float yaw)
    {
        var ex = parent.CreateChild("Excavator");
        ex.Transform.LocalPosition = at;
        ex.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var y = Palette.Plain(Palette.SafetyYellow);
        Part(ex, "Track L", Meshes.Box(0.9f, 0.9f, 4.4f), Palette.Plain(Palette.Tyre), new Vector3(-1.3f, 0.45f, 0));
        Part(ex, "Track R", Meshes.Box(0.9f, 0.9f, 4.4f), Palette.Plain(Palette.Tyre), new Vector3(1.3f, 0.45f, 0));
        // Sits at the top of the tracks, so turning it about Y swings the house, cab and arm
        // together while the tracks stay still.
        var top = ex.CreateChild("Upper");
        top.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        Part(top, "House", Meshes.Box(2.8f, 1.3f, 3.2f), y, new Vector3(0, 0.75f, 0.4f));
        Part(top, "Cab", Meshes.Box(1.2f, 1.4f, 1.4f), Palette.Plain(Palette.Glass), new Vector3(-0.7f, 2.0f, -0.6f));
        // Boom and stick tilt opposite ways to bend the arm. Boom, stick and bucket are siblings,
        // each turned about its own middle, so a new angle or length here means placing the others
        // again by hand.
        Part(top, "Boom", Meshes.Box(0.5f, 0.5f, 4.2f), y, new Vector3(0.5f, 2.4f, -2.8f), new Vector3(-25, 0, 0));
        Part(top, "Stick", Meshes.Box(0.4f, 0.4f, 3f), y, new Vector3(0.5f, 2.3f, -5.4f), new Vector3(50, 0, 0));
        Part(top, "Bucket", Meshes.Box(1.2f, 0.8f, 0.9f), Palette.Plain(Palette.SteelDark), new Vector3(0.5f, 0.6f, -6.2f));
        StillParts.Join(ex);
        StillParts.Join(top);
        return ex;
    }
}
