using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>A flat yard with one truck (and a tanker when asked), stepped in 1/60 s frames.</summary>
internal sealed class TruckYard : IDisposable
{
    public TruckYard(bool tanker = false, Action<Scene, TruckYard>? more = null)
    {
        Runtime = new Runtime(new RuntimeOptions());
        Runtime.Scenes.Register("Yard", 0, scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
            Truck = TruckBuilder.BuildTruck(scene, "Truck", new Vector3(0, TruckBuilder.TruckRideHeight, 0), Quaternion.Identity);
            if (tanker) Tanker = TruckBuilder.BuildTanker(scene, "Tanker", Truck);
            more?.Invoke(scene, this);
        });
        Runtime.Boot(0);
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public TruckController Truck { get; private set; } = null!;

    public Trailer? Tanker { get; private set; }

    public RigidBody Body => Truck.Body!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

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
