using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: frame n is at host time n x dt (computed, not summed),
/// as fast as the machine allows, so runs are exact and repeatable.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Runtime _rt;

    public HeadlessHost(Runtime runtime, double fixedDt = 1.0 / 60.0)
    {
        if (!(fixedDt > 0) || !double.IsFinite(fixedDt)) throw new ArgumentOutOfRangeException(nameof(fixedDt));
        _rt = runtime;
        FixedDt = fixedDt;
    }

    public double FixedDt { get; }

    /// <summary>Quit after this much host time.</summary>
    public double MaxSeconds { get; set; } = double.PositiveInfinity;

    public ScenarioRunner? Scenario { get; set; }

    public long FramesRun { get; private set; }

    /// <summary>Runs until quit, the time limit, or the end of the scenario. Returns the exit code.</summary>
    public int Run()
    {
        Scenario?.Tick();
        for (long n = 0; ; n++)
        {
            if (Scenario is { IsFinished: true }) break;
            double hostTime = n * FixedDt;
            if (hostTime > MaxSeconds + 1e-9) break;
            _rt.RunFrame(hostTime);
            FramesRun++;
            Scenario?.Tick();
            if (_rt.App.QuitRequested) break;
        }
        if (Scenario is { IsFinished: false })
            Scenario.FailUnfinished(_rt.App.QuitRequested ? "the game quit before the scenario ended" : "the time limit ran out before the scenario ended");
        return Scenario is null ? 0 : Scenario.State == StepState.Done ? 0 : 1;
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames (tests and benchmarks).</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _rt.RunFrame(FramesRun * FixedDt);
            FramesRun++;
        }
    }
}
