namespace HeavyHaul.Engine.Scenario;

/// <summary>A step of a scenario. Ticked between frames until it is done or fails.</summary>
public interface IScenarioStep
{
    StepOutcome Tick(ScenarioContext context);
}
