using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// One frame (one physics step at 60 Hz) of a level-sized world: a 600 m ground, 200 static colliders
/// (walls, posts and crates round the yard) and the truck with its tanker hitched, driving. Once with a
/// steady hand on the wheel (the truck and physics alone), once on the autopilot going round a loop.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private sealed class SteadyHand : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => new(0.35f, 0.3f);
    }

    private Runtime _steady = null!;
    private HeadlessHost _steadyHost = null!;
    private Runtime _piloted = null!;
    private HeadlessHost _pilotedHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_steady, _steadyHost) = Level(autopilot: false);
        (_piloted, _pilotedHost) = Level(autopilot: true);
    }

    [Benchmark(Baseline = true)]
    public void DrivingFrame() => _steadyHost.Step(1);

    [Benchmark]
    public void AutopilotFrame() => _pilotedHost.Step(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        _steady.Dispose();
        _piloted.Dispose();
    }

    private static (Runtime, HeadlessHost) Level(bool autopilot)
    {
        var rt = new Runtime();
        TruckController? truck = null;
        rt.Scenes.Register("Level", 0, scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(600, 1, 600) });
            uint seed = 99;
            float Rand() { seed = seed * 1664525u + 1013904223u; return (seed >> 8) / 16777216f; }
            for (int i = 0; i < 200; i++)
            {
                // Outside the 60 m the truck drives in, scattered to the edges of the level.
                float angle = Rand() * MathF.Tau, distance = 70f + Rand() * 220f;
                var o = scene.CreateObject($"Static {i}");
                o.Transform.SetPose(new Vector3(MathF.Cos(angle) * distance, 1f, MathF.Sin(angle) * distance), MathUtil.FromEulerDegrees(0, Rand() * 180f, 0));
                o.AddComponent(new BoxCollider { Size = i % 3 == 0 ? new Vector3(12, 2, 0.6f) : new Vector3(1.5f, 2, 1.5f) });
            }
            truck = TruckBuilder.BuildTruck(scene, "Truck", new Vector3(0, TruckBuilder.TruckRideHeight, 40), Quaternion.Identity);
            TruckBuilder.BuildTanker(scene, "Tanker", truck);
            if (autopilot)
            {
                // A loop of 24 waypoints 40 m round, many times over, so the route outlasts the run.
                var route = scene.CreateObject("Route").AddComponent<AutopilotRoute>();
                for (int lap = 0; lap < 100; lap++)
                    for (int k = 1; k <= 24; k++)
                    {
                        float a = MathF.PI - k * MathF.Tau / 24;
                        var w = scene.CreateObject("Waypoint");
                        w.Transform.Position = new Vector3(40 + MathF.Cos(a) * 40, 0, -MathF.Sin(a) * 40 + 0);
                        route.Waypoints.Add(w);
                    }
            }
        });
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        if (autopilot) truck!.Owner.AddComponent(new Autopilot()).Engage();
        else truck!.Override = new SteadyHand();
        // Settle on the springs, hitch, and get rolling before anything is measured.
        host.Step(600);
        if (truck.Trailer is null) throw new InvalidOperationException("the tanker did not hitch");
        if (truck.SpeedKmh < 5) throw new InvalidOperationException($"the truck is not driving ({truck.SpeedKmh:F1} km/h)");
        return (rt, host);
    }
}
