/*
 * Attaches a recording observer to a running game for exactly one frame and compares everything it
 * was told with the full expected sequence. Phases may nest, as Physics does inside Components,
 * and may come more than once, as UI does. A new engine step or a changed order in the frame
 * therefore has to be entered in the expected text.
 */
namespace HeavyHaul.Engine.Tests;

/// <summary>The frame tells an observer what it does, in the frame's order, and runs the same with none.</summary>
public class FrameObserverTests
{
    private sealed class Log : IFrameObserver
    {
        /// <summary>
        /// Brackets pair up: "(" opens a step and "Type.step)" closes it, while + and - open and
        /// close a phase.
        /// </summary>
        public readonly List<string> Lines = new();
        public void PhaseBegins(FramePhase phase) => Lines.Add($"+{phase}");
        public void PhaseEnds(FramePhase phase) => Lines.Add($"-{phase}");
        public void StepBegins() => Lines.Add("(");
        public void StepEnds(object who, string step) => Lines.Add($"{who.GetType().Name}.{step})");
        public void FrameEnds() => Lines.Add("frame");
    }

    private sealed class AllSteps : Component, IFixedStep, IFrameStep, IAfterFrameStep
    {
        public int Steps;
        void IFixedStep.OnFixedStep() => Steps++;
        void IFrameStep.OnFrame() => Steps++;
        void IAfterFrameStep.OnAfterFrame() => Steps++;
    }

    [Fact]
    public void Phases_and_steps_come_in_the_frames_order_and_nothing_changes_without_an_observer()
    {
        AllSteps? c = null;
        using var game = new TestGame(s => c = s.CreateObject("c").AddComponent(new AllSteps()));
        game.Step(2);
        int before = c!.Steps;
        var log = new Log();
        game.Runtime.Observer = log;
        game.Step();
        game.Runtime.Observer = null;
        int observed = c.Steps - before;
        game.Step();
        // The observed frame adds 3 steps, one for each interface, and the unobserved one after it
        // must add the same: 6 - 3 = 3.
        Assert.Equal(observed, c.Steps - before - observed);
        // One fixed step a frame: both are 1/60 s.
        Assert.Equal(string.Join(" ", [
            "+Other", "(", "Clock.Advance)", "(", "InputState.BeginFrame)",
            "+UI", "-UI",
            "+Components", "(", "AllSteps.OnFixedStep)", "+Physics", "-Physics", "(", "AllSteps.OnFrame)", "-Components",
            "+Sequences", "-Sequences",
            "+Components", "(", "AllSteps.OnAfterFrame)", "-Components",
            "+UI", "-UI",
            "(", "AudioSystem.AudioUpdate)", "(", "Lifecycle.ProcessDestroys)", "(", "PreferencesStore.FlushIfDirty)", "(", "Runtime.FrameEnded)",
            "-Other", "frame"]), string.Join(" ", log.Lines));
    }
}
