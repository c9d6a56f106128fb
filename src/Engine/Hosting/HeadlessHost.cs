using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window: frame n is at host time n x dt (computed, not summed),
/// as fast as the machine allows, so runs are exact and repeatable.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, double fixedDt = 1.0 / 60.0)
    {
        Loop = new HostLoop(runtime, new FixedStepClock(fixedDt));
        FixedDt = fixedDt;
    }

    public HostLoop Loop { get; }

    public double FixedDt { get; }

    /// <summary>Quit after this much host time.</summary>
    public double MaxSeconds { get => Loop.MaxSeconds; set => Loop.MaxSeconds = value; }

    public ScenarioRunner? Scenario { get => Loop.Scenario; set => Loop.Scenario = value; }

    public long FramesRun => Loop.FramesRun;

    /// <summary>Runs until quit, the time limit, or the end of the scenario. Returns the exit code.</summary>
    public int Run() => Loop.Run();

    /// <summary>Runs exactly <paramref name="frames"/> frames (tests and benchmarks).</summary>
    public void Step(int frames) => Loop.Step(frames);
}
