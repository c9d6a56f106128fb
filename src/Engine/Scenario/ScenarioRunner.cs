namespace HeavyHaul.Engine.Scenario;

/// <summary>Runs a scenario's steps between frames; the host ticks it after every frame.</summary>
public sealed class ScenarioRunner
{
    private readonly ScenarioScript _script;
    private readonly ScenarioContext _context;
    private readonly Runtime _runtime;
    private const int MaxFailureLength = 600;
    private int _next;

    public ScenarioRunner(Runtime runtime, ScenarioScript script)
    {
        _runtime = runtime;
        _script = script;
        _context = new ScenarioContext(runtime);
        // Lines are counted as they are written from here on, so the runner is made before the run.
        foreach (var (line, _) in script.Steps)
            foreach (var w in line.Watchers) w.Attach(runtime);
    }

    public StepState State { get; private set; } = StepState.Waiting;

    /// <summary>Why the scenario failed: line number, step and what was found.</summary>
    public string? Failure { get; private set; }

    public bool IsFinished => State != StepState.Waiting;

    /// <summary>Runs steps until one has to wait for more frames, the script ends or a step fails.</summary>
    public StepState Tick()
    {
        // Steps read the game's shared values as the game does: through the current runtime.
        using var current = _runtime.Enter();
        while (State == StepState.Waiting && _next < _script.Steps.Count)
        {
            var (line, step) = _script.Steps[_next];
            StepOutcome outcome;
            try { outcome = step.Tick(_context); }
            catch (Exception e) { outcome = StepOutcome.Fail($"{e.GetType().Name}: {e.Message}"); }
            if (outcome.State == StepState.Waiting) return State;
            if (outcome.State == StepState.Failed)
            {
                // What was found can be anything the game holds (a long name, say): shown short and printable.
                Failure = ShortText.Of($"{_script.Name}:{line.Number}: {line.Text}: {outcome.Failure}", MaxFailureLength);
                State = StepState.Failed;
                return State;
            }
            _next++;
        }
        if (State == StepState.Waiting && _next >= _script.Steps.Count) State = StepState.Done;
        return State;
    }

    /// <summary>Marks the scenario failed because the run ended before its steps did.</summary>
    public void FailUnfinished(string why)
    {
        if (IsFinished) return;
        var line = _next < _script.Steps.Count ? _script.Steps[_next].Line : null;
        Failure = ShortText.Of(line is null ? $"{_script.Name}: {why}" : $"{_script.Name}:{line.Number}: {line.Text}: {why}", MaxFailureLength);
        State = StepState.Failed;
    }
}
