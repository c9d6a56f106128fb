/*
 * Checks which components each kind of step reaches and in what order. Stepper has fixed and frame
 * steps, Late gets its after-frame step from a base class, and Silent has none. They write to one
 * shared journal, which the test filters by kind and compares with the expected order.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public class StepListTests
{
    private class Stepper : Component, IFixedStep, IFrameStep
    {
        public List<string> Journal = new();
        public string Label = "";
        void IFixedStep.OnFixedStep() => Journal.Add($"{Label}:fixed");
        void IFrameStep.OnFrame() => Journal.Add($"{Label}:frame");
    }

    // The after-frame step comes from a base class: it counts as the type's own.
    private abstract class LateBase : Component, IAfterFrameStep
    {
        public List<string> Journal = new();
        public string Label = "";
        void IAfterFrameStep.OnAfterFrame() => Journal.Add($"{Label}:after");
    }

    private sealed class Late : LateBase { }

    /// <summary>
    /// Has no step interface, so it must sit among the others without disturbing them.
    /// </summary>
    private sealed class Silent : Component { }

    [Fact]
    public void Each_step_runs_the_components_that_have_it_in_creation_order_and_none_once_destroyed()
    {
        var journal = new List<string>();
        SceneObject? b = null;
        using var game = new TestGame(s =>
        {
            s.CreateObject("a").AddComponent(new Stepper { Journal = journal, Label = "a" });
            s.CreateObject("quiet").AddComponent(new Silent());
            s.CreateObject("l").AddComponent(new Late { Journal = journal, Label = "l" });
            b = s.CreateObject("b");
            b.AddComponent(new Stepper { Journal = journal, Label = "b" });
        });
        game.Step(3);
        // Distinct keeps first appearances, so this checks order and not how often each ran. "l"
        // was made before "b" yet comes last, because after-frame steps follow all frame steps.
        Assert.Equal(new[] { "a:frame", "b:frame", "l:after" }, journal.Where(j => !j.EndsWith(":fixed")).Distinct());
        // Fixed steps are compared apart, since their number per frame may differ.
        Assert.Equal(new[] { "a:fixed", "b:fixed" }, journal.Where(j => j.EndsWith(":fixed")).Distinct());

        // Made mid-level, a component steps after the older ones; a destroyed one no longer steps.
        game.Runtime.Scenes.Active.CreateObject("c").AddComponent(new Stepper { Journal = journal, Label = "c" });
        b!.Destroy();
        // Gives the new component and the destruction a frame to take effect; the clear then drops
        // that frame's lines.
        game.Step();
        journal.Clear();
        game.Step(3);
        Assert.Equal(new[] { "a:frame", "c:frame", "l:after" }, journal.Where(j => !j.EndsWith(":fixed")).Distinct());
        Assert.Equal(new[] { "a:fixed", "c:fixed" }, journal.Where(j => j.EndsWith(":fixed")).Distinct());
    }
}
