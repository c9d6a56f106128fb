/*
 * Checks the TriggerEntered event of PhysicsWorld, which code outside the scene's components can
 * subscribe to. A truck drifts at 6 m/s into a volume it meets after about 5 m, and the tests
 * compare what the subscriber heard with what the truck's ContactRecorders heard. Neither may cost
 * the other its report, whether a component switches the truck off or the subscriber throws.
 */
using System.Numerics;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Tests.Physics;

public class TriggerObserverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_observer_hears_each_entry_once_even_when_a_report_switches_the_body_off(bool switchOff)
    {
        SceneObject? truck = null;
        ContactRecorder? onTruck = null;
        using var game = new TestGame(s =>
        {
            truck = s.CreateObject("Truck");
            truck.Transform.Position = new Vector3(-6, 1, 0);
            truck.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(6, 0, 0) });
            // The first component to hear of the volume takes the truck away, as a level's ending does.
            var first = truck.AddComponent<ContactRecorder>();
            if (switchOff) first.OnEnterDo = _ => truck.SetActive(false);
            onTruck = truck.AddComponent<ContactRecorder>();
            // The two boxes share the same x, lie 0.2 m apart in z and both fit within the
            // volume's -2 to 2, so they enter in the same step. One body thus makes two pairs at
            // once.
            foreach (var z in new[] { -0.6f, 0.6f })
            {
                var part = truck.CreateChild("Part");
                part.Transform.LocalPosition = new Vector3(0, 0, z);
                part.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });
            }
            PhysicsScene.Volume(s, "End", "instrn_on", new Vector3(0, 1, 0), new Vector3(1, 3, 4));
        });
        var heard = new List<string>();
        // Subscribed before the first frame so that no entry is missed. The check below looks for
        // End anywhere in the text and so does not depend on which collider comes first.
        PhysicsWorld.Of(game.Runtime).TriggerEntered += (a, b) => heard.Add($"{a.Owner.Name}+{b.Owner.Name}");
        game.Step(150);

        // Both parts enter together: two entries, heard whatever the reports did; the truck hears them only if it is still on.
        Assert.Equal(2, heard.Count);
        Assert.All(heard, h => Assert.Contains("End", h));
        Assert.Equal(switchOff ? 0 : 2, onTruck!.Count("enter:"));
    }

    [Fact]
    public void A_failing_observer_is_reported_and_the_components_still_hear()
    {
        ContactRecorder? onTruck = null;
        using var game = new TestGame(s =>
        {
            var truck = PhysicsScene.Box(s, "Truck", new Vector3(-6, 1, 0));
            var body = truck.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.Velocity = new Vector3(6, 0, 0);
            onTruck = truck.AddComponent<ContactRecorder>();
            PhysicsScene.Volume(s, "End", "instrn_on", new Vector3(0, 1, 0), new Vector3(1, 3, 3));
        });
        // The exception has to end up in the trace and not come out of Step.
        PhysicsWorld.Of(game.Runtime).TriggerEntered += (_, _) => throw new InvalidOperationException("observer broke");
        game.Step(150);
        Assert.Equal(1, onTruck!.Count("enter:"));
        Assert.True(game.Runtime.Trace.Contains("observer broke"));
    }
}
