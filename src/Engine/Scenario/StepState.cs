/*
 * Tells the runner to move on, tick again or stop.
 */
namespace HeavyHaul.Engine.Scenario;

public enum StepState
{
    Done,
    Waiting,
    Failed,
}
