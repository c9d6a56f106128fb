/*
 * Registers named handlers, systems and a component that write to one shared list as they run,
 * then compares the list with the declared orders. Nothing but the sequence of names is checked,
 * so the list must hold a single frame when it is read.
 */
namespace HeavyHaul.Engine.Tests;

/// <summary>Input handlers and fixed-step systems run in their declared order, whatever order they were added in.</summary>
public class DeclaredOrderTests
{
    private sealed class Handler(string name, int order, List<string> log) : IInputHandler
    {
        public int Order => order;
        public void HandleInput(Runtime runtime) => log.Add(name);
    }

    private sealed class Stepper(string name, int order, List<string> log) : IFixedStepSystem
    {
        public int Order => order;
        public void FixedStep(float dt) => log.Add(name);
    }

    private sealed class Stepping(List<string> log) : Component, IFixedStep
    {
        void IFixedStep.OnFixedStep() => log.Add("component");
    }

    [Fact]
    public void What_is_drawn_on_top_takes_input_first_and_components_step_before_physics()
    {
        var log = new List<string>();
        using var game = new TestGame(s => s.CreateObject("car").AddComponent(new Stepping(log)));
        var rt = game.Runtime;
        // Added bottom-up on purpose: the order comes from the declarations, not from who was first.
        rt.AddInputHandler(new Handler("ui", LayerOrder.Ui, log));
        rt.AddInputHandler(new Handler("overlay", LayerOrder.Overlay, log));
        // Has the same order as "ui" and was added later, so it also shows that ties keep the
        // order of adding.
        rt.AddInputHandler(new Handler("second ui", LayerOrder.Ui, log));
        // One past physics and one before components: the component's entry must fall between the
        // two.
        rt.AddFixedStepSystem(new Stepper("after physics", FixedStepOrder.Physics + 1, log));
        rt.AddFixedStepSystem(new Stepper("before components", FixedStepOrder.Components - 1, log));
        game.Step();
        // Drops the first frame's entries; with two frames in the list, the exact comparison of
        // steps would find six names, not three.
        log.Clear();
        game.Step();
        int ui = log.IndexOf("ui");
        Assert.True(log.IndexOf("overlay") < ui && ui < log.IndexOf("second ui"), string.Join(", ", log));
        var steps = log.Where(l => l is not ("ui" or "overlay" or "second ui")).ToList();
        Assert.Equal(new[] { "before components", "component", "after physics" }, steps);
    }
}
