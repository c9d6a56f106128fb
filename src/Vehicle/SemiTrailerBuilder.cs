using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Vehicle;

/// <summary>
/// Builds the box semi-trailer of the trailer yard: 13.6 m long on three axles, its king pin 1.2 m
/// behind the front and 8 m ahead of the middle axle. The root sits at its centre of mass, the middle of
/// the box lengthwise; the van floor rides just above the tractor's fifth wheel.
/// </summary>
public static class SemiTrailerBuilder
{
    public const float Length = 13.6f;

    public const float Width = 2.5f;

    public const float RideHeight = 1.6f;

    /// <summary>King pin to the middle of the axle group, metres.</summary>
    public const float KingPinToAxles = 8.0f;

    /// <summary>The king pin, in the trailer's space.</summary>
    public static Vector3 KingPin => new(0, 1.35f - RideHeight, -Length / 2 + 1.2f);

    public static Vector3 AxleCentre => new(0, TruckBuilder.WheelRadius - RideHeight, KingPin.Z + KingPinToAxles);

    public static Vector3 TailPoint => new(0, 1.4f - RideHeight, Length / 2);

    /// <summary>Where the trailer's root goes, in the truck's space, for its king pin to meet the fifth wheel.</summary>
    public static Vector3 OffsetBehind(TruckController truck) =>
        new(0, RideHeight - TruckBuilder.TruckRideHeight, truck.HitchPoint.Z - KingPin.Z);

    /// <summary>A trailer set where its king pin meets the fifth wheel of <paramref name="truck"/> as it stands; it hitches at the first physics step.</summary>
    public static Trailer Build(Scene scene, string name, TruckController truck, Rgba? livery = null, SceneObject? parent = null)
    {
        var t = truck.Transform;
        return Build(scene, name, t.TransformPoint(OffsetBehind(truck)), t.Rotation, truck, livery, parent);
    }

    public static Trailer Build(Scene scene, string name, Vector3 position, Quaternion rotation, TruckController? truck,
        Rgba? livery = null, SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Layer = VehicleLayers.Vehicle;
        root.Transform.SetPose(position, rotation);
        root.AddComponent(new RigidBody { Mass = 11_000f, AngularDrag = 0.6f, Friction = 0.5f, Restitution = 0f });

        // The van clears the tractor's deck; the under-run frame and bumper hang below it at the back only.
        float floor = 1.4f - RideHeight;
        TruckBuilder.Solid(root, "Van collider", new Vector3(Width, 2.6f, Length), new Vector3(0, floor + 1.3f, 0));
        TruckBuilder.Solid(root, "Bumper collider", new Vector3(Width - 0.1f, 0.5f, 0.3f), new Vector3(0, floor - 0.35f, Length / 2 - 0.2f));
        VanBody(root, Material.Plain(livery ?? new Rgba(236, 236, 232)), floor);

        float y = TruckBuilder.WheelRadius - RideHeight;
        foreach (float dz in new[] { -1.31f, 0f, 1.31f })
        {
            float z = AxleCentre.Z + dz;
            TruckBuilder.AddWheel(root, "Wheel L", new Vector3(-1.05f, y, z), steered: false, driven: false, stiffness: 160_000f, dual: true);
            TruckBuilder.AddWheel(root, "Wheel R", new Vector3(1.05f, y, z), steered: false, driven: false, stiffness: 160_000f, dual: true);
        }
        // Tyres that hold their line: the trailer rolls where it points, as a real one does at a walk.
        var wheels = new List<Wheel>();
        root.GetComponentsInChildren(wheels);
        foreach (var w in wheels)
        {
            w.SideGrip = 1f;
            w.GripLift = RideHeight;
        }
        // Landing legs: clear of the road while hitched, they take the nose when the truck leaves.
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            var leg = root.CreateChild("Landing leg");
            leg.Transform.LocalPosition = new Vector3(x, 0.5f - RideHeight, KingPin.Z + 2.6f);
            leg.AddComponent(new Wheel { Radius = 0.2f, SuspensionTravel = 0.3f, RestCompression = 0.15f, Stiffness = 400_000f, Damping = 60_000f, Parking = true });
            TruckBuilder.Part(root, "Leg post", Meshes.Box(0.14f, 0.9f, 0.14f), TruckBuilder.Steel, new Vector3(x, 0.5f - RideHeight + 0.5f, KingPin.Z + 2.6f));
        }

        TruckBuilder.JoinBody(root, null);
        return root.AddComponent(new Trailer
        {
            Truck = truck,
            KingPin = KingPin,
            AxleCentre = AxleCentre,
            TailPoint = TailPoint,
            // The front corners clear the cab's back wall until the fold reaches a right angle.
            ConeDegrees = 90f,
            JackknifeDegrees = 75f,
        });
    }

    private static void VanBody(SceneObject root, Material livery, float floor)
    {
        var stripe = Material.Plain(new Rgba(30, 110, 190));
        var doors = Material.Plain(new Rgba(206, 208, 204));
        var reflector = Material.Plain(new Rgba(250, 200, 40));
        TruckBuilder.Part(root, "Van", Meshes.Box(Width, 2.6f, Length), livery, new Vector3(0, floor + 1.3f, 0));
        TruckBuilder.Part(root, "Stripe L", Meshes.Box(0.02f, 0.35f, Length - 0.4f), stripe, new Vector3(-Width / 2 - 0.01f, floor + 0.6f, 0));
        TruckBuilder.Part(root, "Stripe R", Meshes.Box(0.02f, 0.35f, Length - 0.4f), stripe, new Vector3(Width / 2 + 0.01f, floor + 0.6f, 0));
        TruckBuilder.Part(root, "Rear doors", Meshes.Box(Width - 0.16f, 2.4f, 0.04f), doors, new Vector3(0, floor + 1.3f, Length / 2 + 0.02f));
        TruckBuilder.Part(root, "Door seam", Meshes.Box(0.04f, 2.4f, 0.05f), TruckBuilder.Black, new Vector3(0, floor + 1.3f, Length / 2 + 0.04f));
        TruckBuilder.Part(root, "Chassis", Meshes.Box(1.2f, 0.3f, Length - 1f), TruckBuilder.Black, new Vector3(0, floor - 0.15f, 0.3f));
        TruckBuilder.Part(root, "Side skirt L", Meshes.Box(0.05f, 0.6f, 5.2f), TruckBuilder.Black, new Vector3(-Width / 2 + 0.05f, floor - 0.3f, -1.6f));
        TruckBuilder.Part(root, "Side skirt R", Meshes.Box(0.05f, 0.6f, 5.2f), TruckBuilder.Black, new Vector3(Width / 2 - 0.05f, floor - 0.3f, -1.6f));
        TruckBuilder.Part(root, "Rear bumper", Meshes.Box(Width - 0.1f, 0.2f, 0.2f), TruckBuilder.Steel, new Vector3(0, floor - 0.5f, Length / 2 - 0.2f));
        TruckBuilder.Part(root, "Tail light L", Meshes.Box(0.3f, 0.15f, 0.05f), TruckBuilder.TailLamp, new Vector3(-1.0f, floor - 0.2f, Length / 2 + 0.03f));
        TruckBuilder.Part(root, "Tail light R", Meshes.Box(0.3f, 0.15f, 0.05f), TruckBuilder.TailLamp, new Vector3(1.0f, floor - 0.2f, Length / 2 + 0.03f));
        TruckBuilder.Part(root, "Reflector", Meshes.Box(Width - 0.3f, 0.06f, 0.05f), reflector, new Vector3(0, floor + 0.1f, Length / 2 + 0.05f));
        TruckBuilder.Part(root, "Mudguard", Meshes.Box(Width, 0.08f, 4.2f), TruckBuilder.Black, new Vector3(0, floor - 0.02f, AxleCentre.Z));
        TruckBuilder.Part(root, "King pin plate", Meshes.Box(1.6f, 0.1f, 1.6f), TruckBuilder.Black, new Vector3(0, floor - 0.05f, KingPin.Z));
    }
}
