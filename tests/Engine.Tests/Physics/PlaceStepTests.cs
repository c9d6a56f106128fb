/*
 * Checks the scenario step that puts one object at another's pose. The script is parsed into a
 * ScenarioRunner bound to a running game, one Tick carries the step out, and two more frames show
 * whether physics keeps the object there. Names are looked up when the step runs, while a wrong
 * number of references already fails in Parse.
 */
using System.Numerics;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Tests.Physics;

public class PlaceStepTests
{
    [Theory]
    [InlineData("place crate spot", 1, "")]
    [InlineData("place marker spot", 1, "")]
    [InlineData("place crate nowhere", 1, "no object named \"nowhere\"")]
    [InlineData("place ghost spot", 1, "no object named \"ghost\"")]
    public void Place_puts_an_object_at_the_other_ones_pose_and_stops_its_body(string step, int line, string failure)
    {
        RigidBody? body = null;
        SceneObject? marker = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            var crate = PhysicsScene.Box(s, "crate", new Vector3(0, 0.5f, 0));
            body = crate.GetComponent<RigidBody>();
            body!.Velocity = new Vector3(8, 0, 0);
            marker = s.CreateObject("marker");
            var spot = s.CreateObject("spot");
            spot.Transform.SetPose(new Vector3(20, 0.5f, -5), MathUtil.FromEulerDegrees(0, 90, 0));
        });
        game.Step(5);
        var runner = new ScenarioRunner(game.Runtime, ScenarioScript.Parse(step, "p.scn", ScenarioGrammar.CreateDefault()));
        runner.Tick();
        if (failure.Length > 0)
        {
            Assert.Equal(StepState.Failed, runner.State);
            Assert.Contains($"p.scn:{line}:", runner.Failure);
            Assert.Contains(failure, runner.Failure);
            return;
        }
        Assert.Equal(StepState.Done, runner.State);
        // The marker has no RigidBody, so its row covers an object with a pose and nothing to
        // stop.
        var placed = step.Contains("crate") ? body!.Owner : marker!;
        game.Step(2);
        // A crate that kept its 8 m/s would move 8 / 60 = 0.13 m in a single step, well over the
        // 0.05 m allowed.
        Assert.True(Vector3.Distance(new Vector3(20, 0.5f, -5), placed.Transform.Position) < 0.05f, $"at {placed.Transform.Position}");
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(0, 90, 0), placed.Transform.Rotation) > 0.999f);
        if (placed == body!.Owner) Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void Place_wants_two_references()
    {
        var e = Assert.Throws<ScenarioSyntaxException>(() => ScenarioScript.Parse("place truck", "p.scn", ScenarioGrammar.CreateDefault()));
        Assert.Contains("place reads: place REF REF2", e.Message);
    }
}
