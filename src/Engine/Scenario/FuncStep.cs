namespace HeavyHaul.Engine.Scenario;

/// <summary>A step made from a function (most steps act once and are done).</summary>
public sealed class FuncStep : IScenarioStep
{
    private readonly Func<ScenarioContext, StepOutcome> _tick;

    public FuncStep(Func<ScenarioContext, StepOutcome> tick) => _tick = tick;

    public StepOutcome Tick(ScenarioContext context) => _tick(context);
}
