/*
 * Times a single headless frame on two runtimes, one with an empty scene and one with 1,000
 * Spinner components. Setup boots both and steps them ten frames, so those first frames stay out
 * of the timings. Each benchmark then steps its own host by one frame, and the gap between the two
 * results is what the components cost.
 */
using BenchmarkDotNet.Attributes;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;

namespace HeavyHaul.Bench.Micro;

/// <summary>The cost of the frame loop itself: an empty scene, and 1,000 components with every-frame steps.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Spinner : Component, IFrameStep
    {
        /// <summary>
        /// Kept from frame to frame and read only by the next addition, so a spinner's own work
        /// stays at one multiply and one add.
        /// </summary>
        private float _angle;
        void IFrameStep.OnFrame() => _angle += Clock.DeltaTime * 90f;
    }

    private Runtime _empty = null!;
    private HeadlessHost _emptyHost = null!;
    private Runtime _busy = null!;
    private HeadlessHost _busyHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new Runtime();
        _empty.Scenes.Register("Empty", 0, _ => { });
        _empty.Boot(0);
        _emptyHost = new HeadlessHost(_empty);
        _emptyHost.Step(10);

        _busy = new Runtime();
        _busy.Scenes.Register("Busy", 0, s =>
        {
            for (int i = 0; i < 1000; i++) s.CreateObject($"spinner {i}").AddComponent<Spinner>();
        });
        _busy.Boot(0);
        _busyHost = new HeadlessHost(_busy);
        _busyHost.Step(10);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _emptyHost.Step(1);

    [Benchmark]
    public void ThousandComponentFrame() => _busyHost.Step(1);

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _busy.Dispose();
    }
}
