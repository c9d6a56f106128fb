/*
 * Pairs a step's state with its failure text, which is null in Done and Waiting.
 */
namespace HeavyHaul.Engine.Scenario;

public readonly record struct StepOutcome(StepState State, string? Failure)
{
    public static readonly StepOutcome Done = new(StepState.Done, null);
    public static readonly StepOutcome Waiting = new(StepState.Waiting, null);

    public static StepOutcome Fail(string why) => new(StepState.Failed, why);
}
