namespace HeavyHaul.Engine.Core;

/// <summary>
/// Told what a frame is doing while it does it (<see cref="Runtime.Observer"/>): the frame loop measures
/// nothing itself, and an observer (the bench's) times and counts what it is told of. Phases do not
/// nest, except that a phase begun inside another is taken out of the outer one; steps (one
/// component's, sequence's, contact report's or posted action's) lie inside phases.
/// </summary>
public interface IFrameObserver
{
    void PhaseBegins(FramePhase phase);

    void PhaseEnds(FramePhase phase);

    void StepBegins();

    /// <summary>The step begun last is over: it was <paramref name="step"/> of <paramref name="who"/>.</summary>
    void StepEnds(object who, string step);

    void FrameEnds();
}
