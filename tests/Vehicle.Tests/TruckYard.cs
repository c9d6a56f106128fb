using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// A yard with one truck (and a tanker or the box semi-trailer when asked), stepped in 1/60 s frames unless told otherwise. The yard is flat, or
/// tilted about the across axis by <paramref name="slopeDegrees"/> (positive: the nose points uphill).
/// <paramref name="frameDt"/> gives frames that do not line up with the physics step; <paramref name="surface"/> makes the yard turf or earth.
/// </summary>
internal sealed class TruckYard : IDisposable
{
    public TruckYard(bool tanker = false, Action<Scene, TruckYard>? more = null, float slopeDegrees = 0, double frameDt = 1.0 / 60.0,
        TruckTuning? tuning = null, Func<GroundSurface>? surface = null, bool semi = false)
    {
        Runtime = new Runtime(new RuntimeOptions());
        Runtime.Scenes.Register("Yard", 0, scene =>
        {
            // Forward is -Z: a turn about +X lifts the nose.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, slopeDegrees * MathF.PI / 180f);
            var ground = scene.CreateObject("Ground");
            ground.Transform.SetPose(Vector3.Transform(new Vector3(0, -0.5f, 0), tilt), tilt);
            ground.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
            if (surface is not null) ground.AddComponent(surface());
            Truck = TruckBuilder.BuildTruck(scene, "Truck", Vector3.Transform(new Vector3(0, TruckBuilder.TruckRideHeight, 0), tilt), tilt, tuning: tuning);
            if (tanker) Tanker = TruckBuilder.BuildTanker(scene, "Tanker", Truck);
            if (semi) Tanker = SemiTrailerBuilder.Build(scene, "Trailer", Truck);
            more?.Invoke(scene, this);
        });
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime, frameDt);
    }

    public Runtime Runtime { get; }

    public VehicleSettings Settings => VehicleSettings.Of(Runtime);

    public HeadlessHost Host { get; }

    public TruckController Truck { get; private set; } = null!;

    public Trailer? Tanker { get; private set; }

    public RigidBody Body => Truck.Body!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double s) => Host.Step((int)Math.Round(s / Host.FixedDt));

    /// <summary>Lets the truck settle on its springs, then drives it with <paramref name="input"/> for <paramref name="seconds"/>.</summary>
    public void Drive(DriveInput input, double seconds)
    {
        var pilot = new FixedDriver { Input = input };
        Truck.Override = pilot;
        Seconds(seconds);
        Truck.Override = null;
    }

    public void Dispose() => Runtime.Dispose();
}
