using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// A frame of driving: the truck yard with the truck pulling its tanker on a weave, the chase camera and
/// the on-screen controls, engine sound on; the same frame with what the camera sees sorted for drawing
/// (the truck and tanker at their interpolated poses); and the same frame with the truck standing.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    private Runtime _driving = null!;
    private HeadlessHost _drivingHost = null!;
    private Runtime _standing = null!;
    private HeadlessHost _standingHost = null!;
    private readonly RenderQueue _queue = new();

    [GlobalSetup]
    public void Setup()
    {
        (_driving, _drivingHost) = Yard(TestYardScene.DemoName);
        (_standing, _standingHost) = Yard(TestYardScene.Name);
    }

    private static (Runtime, HeadlessHost) Yard(string scene)
    {
        var rt = new Runtime();
        VehicleSettings.Of(rt).EngineSoundGate = () => true;
        TestYardScene.Register(rt);
        rt.Boot(scene);
        var host = new HeadlessHost(rt);
        host.Step(240);
        return (rt, host);
    }

    [Benchmark]
    public void DrivingFrame() => _drivingHost.Step(1);

    [Benchmark]
    public void DrivingFrameDrawList()
    {
        _drivingHost.Step(1);
        var world = RenderWorld.Of(_driving);
        _queue.Build(world, new CameraView(world.DrawingCamera!, 16f / 9f), _driving.Clock.Frame);
    }

    [Benchmark]
    public void StandingFrame() => _standingHost.Step(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        _driving.Dispose();
        _standing.Dispose();
    }
}
