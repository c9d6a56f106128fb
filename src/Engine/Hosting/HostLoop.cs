using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Hosting;

/// <summary>
/// The one frame loop every host runs: frames at the clock's host times, the scenario ticked before
/// the first frame and after each one, the time limit, the quit reasons and the exit code. Headless it
/// runs with a fixed-step clock and no presenter; in a window with the wall clock and the window.
/// </summary>
public sealed class HostLoop
{
    private readonly Runtime _rt;
    private readonly IHostClock _clock;
    private readonly IHostPresenter? _presenter;
    private volatile string? _stopRequest;

    public HostLoop(Runtime runtime, IHostClock clock, IHostPresenter? presenter = null)
    {
        _rt = runtime;
        _clock = clock;
        _presenter = presenter;
    }

    /// <summary>Quit after this much host time.</summary>
    public double MaxSeconds { get; set; } = double.PositiveInfinity;

    public ScenarioRunner? Scenario { get; set; }

    public long FramesRun { get; private set; }

    public QuitReason Reason { get; private set; }

    /// <summary>Why the run failed other than by its scenario (the presenter's failure), for the error output.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether a stop has been asked for and not yet acted on.</summary>
    public bool StopRequested => _stopRequest is not null;

    /// <summary>
    /// Ends the run before the next frame as a quit would, from any thread (signal handlers);
    /// <paramref name="why"/> names the cause in the scenario's failure.
    /// </summary>
    public void RequestStop(string why) => _stopRequest ??= why;

    /// <summary>Runs until a quit reason comes up. Returns the exit code: 0, or 1 when the scenario or the presenter failed.</summary>
    public int Run()
    {
        string? why = null;
        Scenario?.Tick();
        while (true)
        {
            if (Scenario is { IsFinished: true }) { Reason = QuitReason.ScenarioEnded; break; }
            if (_stopRequest is { } stop)
            {
                (Reason, why) = (QuitReason.Stopped, stop);
                _rt.App.Quit();
                break;
            }
            double hostTime = _clock.TimeOfFrame(FramesRun);
            if (hostTime > MaxSeconds + 1e-9) { (Reason, why) = (QuitReason.TimeLimit, "the time limit ran out"); break; }
            if (_presenter?.BeforeFrame(_rt) is { } closed)
            {
                (Reason, why) = (QuitReason.Presenter, closed);
                _rt.App.Quit();
                break;
            }

            _rt.RunFrame(hostTime, draw: _presenter?.Draws ?? false);
            string? ended = _presenter?.AfterFrame(_rt);
            FramesRun++;
            Scenario?.Tick();
            if (ended is not null) { (Reason, why) = (QuitReason.Presenter, ended); break; }
            if (_rt.App.QuitRequested) { (Reason, why) = (QuitReason.GameQuit, "the game quit"); break; }
        }
        Scenario?.FailUnfinished($"{why} before the scenario ended");
        Failure = _presenter?.Failure;
        if (Failure is not null) return 1;
        return Scenario is null || Scenario.State == StepState.Done ? 0 : 1;
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames, with no quit rules (tests and benchmarks).</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _presenter?.BeforeFrame(_rt);
            _rt.RunFrame(_clock.TimeOfFrame(FramesRun), draw: _presenter?.Draws ?? false);
            _presenter?.AfterFrame(_rt);
            FramesRun++;
        }
    }
}
