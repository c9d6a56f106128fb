/*
 * Checks how a RigidBody moves and how its pose and its object's Transform follow each other. The
 * world writes the simulated pose to the transform, and takes over a pose that code has put there,
 * so the tests run a counted number of frames and read either side. Kinematic bodies, frozen axes,
 * the layer matrix, ball sockets and values that are not numbers have scenes of their own. Frame 0
 * runs no physics step, so the first N frames give N - 1 steps.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(15f)]
    public void Drag_divides_the_velocity_by_one_plus_d_dt_every_step(float drag)
    {
        RigidBody? body = null;
        using var game = new TestGame(s =>
        {
            var o = s.CreateObject("puck");
            body = o.AddComponent(new RigidBody { UseGravity = false, Drag = drag, Velocity = new Vector3(10, 0, 0) });
            o.AddComponent(new SphereCollider());
        });
        game.Step(61); // frame 0 runs no step; 60 steps follow
        // For a drag of 1 this is 10 / (61 / 60)^60, about 3.709. Multiplying by 1 - d / 60 each
        // step would give about 3.648 instead, so the three decimals compared below tell the two
        // formulas apart.
        double expected = 10 / Math.Pow(1 + drag / 60.0, 60);
        Assert.Equal(expected, body!.Velocity.X, 3);
        Assert.Equal(body.Position.X, body.Transform.Position.X, 5);
    }

    [Fact]
    public void Falling_box_comes_to_rest_on_the_ground_and_the_transform_follows_it()
    {
        SceneObject? box = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            box = PhysicsScene.Box(s, "box", new Vector3(0, 3, 0));
        });
        game.Step(180);
        // A 1 m box on ground whose top is y = 0 rests at 0.5; the range allows 5 cm either way.
        Assert.InRange(box!.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Kinematic_body_goes_where_code_moves_it_without_gravity_or_contacts_and_pushes_what_it_meets()
    {
        RigidBody? pusher = null;
        SceneObject? crate = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            var p = s.CreateObject("pusher");
            p.Transform.Position = new Vector3(-5, 0.5f, 20);
            pusher = p.AddComponent(new RigidBody { IsKinematic = true });
            p.AddComponent(new BoxCollider());
            crate = PhysicsScene.Box(s, "crate", new Vector3(-3, 0.5f, 20));
        });
        game.Step(2);
        // Free space first: it moves even with nothing to touch.
        for (int i = 0; i < 60; i++)
        {
            // The target is built from the transform, so the 60 moves add up to 3 m only if the
            // new pose is written back after each frame.
            pusher!.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            game.Step();
        }
        // The pusher reaches -5 + 3 = -2 as if nothing stood in its way. The crate began at -3, so
        // it can be beyond -1.5 only because it was pushed ahead.
        Assert.Equal(-2f, pusher!.Transform.Position.X, 2);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(crate!.Transform.Position.X > -1.5f, $"the crate was pushed to {crate.Transform.Position.X}");
    }

    [Fact]
    public void Kinematic_body_moved_by_its_transform_alone_follows_and_reports_its_trigger_contacts()
    {
        SceneObject? mover = null;
        ContactRecorder? volume = null;
        using var game = new TestGame(s =>
        {
            mover = s.CreateObject("door");
            mover.Tag = "open_gate";
            mover.AddComponent(new RigidBody { IsKinematic = true });
            mover.AddComponent(new BoxCollider());
            var v = PhysicsScene.Volume(s, "sensor", "Untagged", new Vector3(10, 0, 0), new Vector3(2, 2, 2));
            volume = v.AddComponent<ContactRecorder>();
        });
        // 0.25 m per frame carries the door from 0 to 14.75, through the sensor at 9 to 11 and out
        // again. One move is much shorter than the sensor, so the door cannot jump over it between
        // frames.
        for (int i = 0; i < 60; i++)
        {
            mover!.Transform.Position = new Vector3(i * 0.25f, 0, 0); // as an animator would
            game.Step();
        }
        Assert.Equal(1, volume!.Count("enter:door:open_gate"));
        Assert.Equal(1, volume.Count("exit:door:open_gate"));
    }

    [Theory]
    [InlineData(FrozenAxes.None, true, true)]
    [InlineData(FrozenAxes.Y, false, true)]
    [InlineData(FrozenAxes.All, false, false)]
    public void Frozen_rotation_axes_do_not_turn_under_torque(FrozenAxes frozen, bool turnsAboutY, bool turnsAboutX)
    {
        RigidBody? body = null;
        using var game = new TestGame(s =>
        {
            var o = s.CreateObject("spinner");
            body = o.AddComponent(new RigidBody { UseGravity = false, FrozenRotation = frozen, AngularDrag = 0 });
            o.AddComponent(new BoxCollider());
        });
        game.Step(2);
        for (int i = 0; i < 10; i++)
        {
            // The torque is the same about x and y, so a difference between the two speeds comes
            // from the frozen axes.
            body!.AddTorque(new Vector3(1, 1, 0));
            game.Step();
        }
        Assert.Equal(turnsAboutY, MathF.Abs(body!.AngularVelocity.Y) > 0.1f);
        Assert.Equal(turnsAboutX, MathF.Abs(body.AngularVelocity.X) > 0.1f);
        // In the first two rows the body turns at least about x, so its rotation leaves the
        // identity; with all axes frozen it must not creep.
        Assert.Equal(frozen == FrozenAxes.All, Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity) > 0.99999f);
    }

    [Fact]
    public void A_pose_that_code_puts_on_the_transform_moves_the_body_there()
    {
        SceneObject? box = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            box = PhysicsScene.Box(s, "truck", new Vector3(0, 0.5f, 0));
        });
        game.Step(30);
        // The body has been resting at its old place. If it wrote its own pose back instead of
        // taking the new one, the box would be at x = 0 again after these frames.
        box!.Transform.SetPose(new Vector3(20, 0.5f, -7), MathUtil.FromEulerDegrees(0, 90, 0));
        game.Step(2);
        var body = box.GetComponent<RigidBody>()!;
        Assert.Equal(20f, body.Position.X, 1);
        Assert.Equal(-7f, body.Position.Z, 1);
        Assert.Equal(90f, box.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through_each_other()
    {
        SceneObject? box = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s, layer: 8);
            box = PhysicsScene.Box(s, "ghost", new Vector3(0, 1, 0));
            // Set after Box has added the collider, so the collider must not hold on to the layer
            // its object had at that moment.
            box.Layer = 9;
        });
        PhysicsWorld.Of(game.Runtime).SetLayerCollision(8, 9, false);
        game.Step(90);
        // The ground's underside is at -1, so a centre below -2 means the box fell right through.
        // The pair was set as (8, 9) and is read as (9, 8), because its order must not matter.
        Assert.True(box!.Transform.Position.Y < -2f);
        Assert.False(PhysicsWorld.Of(game.Runtime).GetLayerCollision(9, 8));
    }

    [Fact]
    public void Ball_socket_keeps_two_bodies_together_at_the_anchor_and_breaks_when_one_is_deactivated()
    {
        SceneObject? a = null, b = null;
        using var game = new TestGame(s =>
        {
            a = PhysicsScene.Box(s, "a", new Vector3(0, 10, 0));
            a.GetComponent<RigidBody>()!.IsKinematic = true;
            b = PhysicsScene.Box(s, "b", new Vector3(0, 8, 0));
        });
        var world = PhysicsWorld.Of(game.Runtime);
        var ra = a!.GetComponent<RigidBody>()!;
        var rbB = b!.GetComponent<RigidBody>()!;
        world.IgnoreCollision(ra, rbB);
        // The anchor lies midway between the centres, 0.5 m clear of either box. The kinematic
        // body holds its place and b hangs from it: without the joint b would fall away during the
        // next 2 s, with it b stays 1 m below the anchor.
        var joint = world.ConnectBallSocket(ra, rbB, new Vector3(0, 9, 0), MathUtil.Up, 30f);
        game.Step(120);
        Assert.Equal(8f, b.Transform.Position.Y, 1);
        b.SetActive(false);
        // No frame runs after SetActive, so the joint has to let go within that call.
        Assert.False(joint.IsConnected);
    }

    [Fact]
    public void A_body_moved_by_code_just_before_joining_is_joined_where_it_was_put()
    {
        SceneObject? a = null, b = null;
        using var game = new TestGame(s =>
        {
            a = PhysicsScene.Box(s, "a", new Vector3(0, 10, 0));
            a.GetComponent<RigidBody>()!.IsKinematic = true;
            b = PhysicsScene.Box(s, "b", new Vector3(-500, 8, 0));
        });
        game.Step(1);
        var world = PhysicsWorld.Of(game.Runtime);
        var ra = a!.GetComponent<RigidBody>()!;
        var rbB = b!.GetComponent<RigidBody>()!;
        world.IgnoreCollision(ra, rbB);
        // Put there by a level script in the same step, before the world has taken the pose over.
        b.Transform.Position = new Vector3(0, 8, 0);
        // The body last stood at x = -500. A joint built from that pose would hold b 500 m off, so
        // the transform's pose has to be taken over before the anchor is worked out.
        world.ConnectBallSocket(ra, rbB, new Vector3(0, 9, 0), MathUtil.Up, 30f);
        game.Step(60);
        Assert.InRange(b.Transform.Position.X, -0.1f, 0.1f);
        Assert.Equal(8f, b.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Writes one kind of bad value in every fixed step while On is set, so the world has to cope
    /// again and again and not just once. How picks the way in: the first four names go through the
    /// body, pose and turn through the transform. Another name does nothing.
    /// </summary>
    private sealed class Spoiler : Component, IFixedStep
    {
        public string How = "";
        public bool On;

        void IFixedStep.OnFixedStep()
        {
            if (!On) return;
            var body = Owner.GetComponent<RigidBody>()!;
            var nan = new Vector3(float.NaN, 0, 0);
            switch (How)
            {
                case "force": body.AddForceAtPosition(nan, body.Position + Vector3.UnitY); break;
                // Infinity instead of NaN: a check for NaN alone would miss this one.
                case "impulse": body.AddImpulse(new Vector3(0, float.PositiveInfinity, 0)); break;
                case "velocity": body.Velocity = nan; break;
                case "spin": body.AngularVelocity = nan; break;
                case "pose": Transform.Position = nan; break;
                case "turn": Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1); break;
            }
        }
    }

    // Whatever a component gets wrong, a body that is not a number would poison every contact it touches:
    // the world keeps it at its last good pose, at rest, and says so.
    [Theory]
    [InlineData("force")]
    [InlineData("impulse")]
    [InlineData("velocity")]
    [InlineData("spin")]
    [InlineData("pose")]
    [InlineData("turn")]
    public void A_body_given_something_that_is_not_a_number_stays_at_its_last_good_pose_and_a_warning_says_so(string how)
    {
        SceneObject? box = null;
        Spoiler? spoiler = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            box = PhysicsScene.Box(s, "crate", new Vector3(0, 0.5f, 0));
            spoiler = box.AddComponent(new Spoiler { How = how });
            // The gap to the crate is 1.2 - 1 = 0.2 m, so a crate that strayed or grew a false
            // speed would soon disturb the neighbour.
            PhysicsScene.Box(s, "neighbour", new Vector3(1.2f, 0.5f, 0));
        });
        game.Step(30);
        var body = box!.GetComponent<RigidBody>()!;
        // Taken after the crate has rested for 30 frames and before the spoiler starts, so this is
        // the pose it has to keep.
        var good = body.Position;
        spoiler!.On = true;
        game.Step(120);
        spoiler.On = false;
        game.Step(30);
        foreach (var o in new[] { box, game.Runtime.Scenes.Find("neighbour")! })
        {
            var p = o.Transform.Position;
            Assert.True(Vector3.Distance(p, o == box ? good : new Vector3(1.2f, 0.5f, 0)) < 0.05f, $"{o.Name} at {p}");
            Assert.True(o.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        }
        var warnings = game.Runtime.Trace.Snapshot().Where(l => l.Contains(" log warning ") && l.Contains("crate")).ToList();
        // The bad value comes in about 120 steps, so at most three warnings means they are held
        // back and not repeated per step.
        Assert.InRange(warnings.Count, 1, 3);
        Assert.Contains("not a number", warnings[0]);
    }
}
