/*
 * Checks which trigger and collision messages reach the components on both sides of a contact. A
 * test builds its scene in the callback given to TestGame, lets a body drift or fall for a counted
 * number of frames, then reads the lines a ContactRecorder kept, in the form kind:name:tag of the
 * other object. The shared course is a truck drifting along x through a checkpoint, so the frame
 * count fixes where it is: at 60 steps a second it covers 0.1 m per step. Changing a speed, size
 * or start position therefore means working the frame counts out again.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Tests.Physics;

public class ContactReportTests
{
    /// <summary>A truck-like body whose collider sits on a child, sliding through a checkpoint volume.</summary>
    private sealed class Course
    {
        /// <summary>
        /// These stay null until Build has run, which happens while TestGame is being constructed,
        /// so read them after that.
        /// </summary>
        public SceneObject Truck = null!;
        public SceneObject Cab = null!;
        public SceneObject Checkpoint = null!;
        public ContactRecorder OnTruck = null!;
        public ContactRecorder OnCab = null!;
        public ContactRecorder OnCheckpoint = null!;

        /// <summary>
        /// The body and the collider sit on different objects, so a contact can be reported to both
        /// the truck and the cab. Cab and checkpoint are each 1 m long in x, so they overlap while
        /// the truck's x lies between -1 and 1, from about step 50 to step 70.
        /// </summary>
        public void Build(Scene s, bool cabIsTrigger = false)
        {
            Truck = s.CreateObject("Truck");
            Truck.Tag = "Player";
            Truck.Transform.Position = new Vector3(-6, 1, 0);
            Truck.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(6, 0, 0) });
            OnTruck = Truck.AddComponent<ContactRecorder>();
            Cab = Truck.CreateChild("Cab");
            Cab.Tag = "Cab";
            Cab.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1), IsTrigger = cabIsTrigger });
            OnCab = Cab.AddComponent<ContactRecorder>();
            Checkpoint = PhysicsScene.Volume(s, "Checkpoint 1", "checkpoint", new Vector3(0, 1, 0), new Vector3(1, 3, 3));
            OnCheckpoint = Checkpoint.AddComponent<ContactRecorder>();
        }
    }

    /// <summary>
    /// A cab that is itself a trigger must give the same reports as a solid one, because the
    /// checkpoint is a trigger in either row.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Passing_through_a_trigger_reports_enter_stays_and_exit_to_both_sides_with_the_other_colliders_object(bool cabIsTrigger)
    {
        var c = new Course();
        using var game = new TestGame(s => c.Build(s, cabIsTrigger));
        game.Step(150); // 2.5 s at 6 m/s: from x = -6 to +9

        foreach (var side in new[] { c.OnTruck, c.OnCab })
        {
            Assert.Equal("enter:Checkpoint 1:checkpoint", side.Reports[0]);
            Assert.Equal("exit:Checkpoint 1:checkpoint", side.Reports[^1]);
            Assert.Equal(1, side.Count("enter:"));
            // The overlap lasts about 2 m / 0.1 m = 20 steps, so asking for more than 5 stays
            // leaves a wide margin.
            Assert.True(side.Count("stay:Checkpoint 1:checkpoint") > 5);
        }
        // The volume meets the cab, the object that owns the collider, not the body's object.
        Assert.Equal("enter:Cab:Cab", c.OnCheckpoint.Reports[0]);
        Assert.Equal("exit:Cab:Cab", c.OnCheckpoint.Reports[^1]);
        Assert.DoesNotContain(c.OnCheckpoint.Reports, r => r.Contains("Player"));
    }

    [Fact]
    public void Tags_are_compared_exactly()
    {
        var c = new Course();
        bool matched = false, loose = false;
        using var game = new TestGame(s =>
        {
            c.Build(s);
            c.OnTruck.OnEnterDo = other =>
            {
                // The flags gather with |= so that a match at one entry is not wiped out by a
                // later entry.
                matched |= other.Tag == "checkpoint";
                loose |= other.Tag == "Checkpoint" || other.Tag == "checkpoint ";
            };
        });
        game.Step(150);
        Assert.True(matched);
        Assert.False(loose);
    }

    /// <summary>
    /// Three of the cases act on the volume and one on the truck, so the silence is checked from
    /// either side of the pair.
    /// </summary>
    public enum SwitchOff { DisableCollider, DeactivateVolume, DestroyVolume, DeactivateTruck }

    [Theory]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DeactivateVolume)]
    [InlineData(SwitchOff.DestroyVolume)]
    [InlineData(SwitchOff.DeactivateTruck)]
    public void A_collider_switched_off_while_overlapping_reports_nothing_more_and_no_exit(SwitchOff how)
    {
        var c = new Course();
        using var game = new TestGame(s => c.Build(s));
        // Frame 0 runs no step, so 59 steps bring x to about -0.1, the middle of the overlap.
        game.Step(60); // inside the volume now
        Assert.Equal(1, c.OnTruck.Count("enter:"));
        switch (how)
        {
            case SwitchOff.DisableCollider: c.Checkpoint.GetComponent<BoxCollider>()!.Enabled = false; break;
            case SwitchOff.DeactivateVolume: c.Checkpoint.SetActive(false); break;
            case SwitchOff.DestroyVolume: c.Checkpoint.Destroy(); break;
            case SwitchOff.DeactivateTruck: c.Truck.SetActive(false); break;
        }
        // Counted after the switch-off and before the next frame, so whatever is added later was
        // reported for a pair already switched off. Another 120 frames would carry a truck that
        // still moves well past x = 1, where a late exit would show up.
        int truckBefore = c.OnTruck.Reports.Count, volumeBefore = c.OnCheckpoint.Reports.Count;
        game.Step(120);
        Assert.Equal(0, c.OnTruck.Count("exit:"));
        Assert.Equal(0, c.OnCheckpoint.Count("exit:"));
        // A destroyed volume goes at the end of the frame; nothing at all comes after that.
        Assert.InRange(c.OnTruck.Reports.Count - truckBefore, 0, how == SwitchOff.DestroyVolume ? 1 : 0);
        Assert.InRange(c.OnCheckpoint.Reports.Count - volumeBefore, 0, how == SwitchOff.DestroyVolume ? 1 : 0);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_the_volume_enters_again()
    {
        var c = new Course();
        using var game = new TestGame(s => c.Build(s));
        // x is about -0.6 here. At 0.1 m per step it reaches about -0.1 while the collider is off
        // and 0.4 after it is back on, inside -1 to 1 throughout, so the second enter comes from
        // the switch and not from a new arrival.
        game.Step(55);
        var collider = c.Checkpoint.GetComponent<BoxCollider>()!;
        collider.Enabled = false;
        game.Step(5);
        collider.Enabled = true;
        game.Step(5);
        Assert.Equal(2, c.OnTruck.Count("enter:"));
    }

    [Fact]
    public void A_body_asleep_in_a_trigger_keeps_its_overlap_and_reports_no_exit()
    {
        ContactRecorder? zone = null;
        RigidBody? crate = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            var box = PhysicsScene.Box(s, "crate", new Vector3(0, 0.6f, 0));
            crate = box.GetComponent<RigidBody>();
            zone = PhysicsScene.Volume(s, "Parking", "Complete", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).AddComponent<ContactRecorder>();
        });
        // Ten seconds let the crate drop 0.1 m, settle and fall asleep. The next line makes sure
        // of it, as the stay count below would prove nothing about sleep for a body still awake.
        game.Step(600);
        Assert.True(crate!.IsSleeping);
        Assert.Equal(1, zone!.Count("enter:crate"));
        Assert.Equal(0, zone.Count("exit:"));
        int stays = zone.Count("stay:");
        game.Step(10);
        // Ten frames add exactly ten stays: a sleeping body is still reported once per step.
        Assert.Equal(stays + 10, zone.Count("stay:"));
    }

    [Fact]
    public void Two_triggers_report_to_each_other()
    {
        ContactRecorder? sensor = null, parking = null;
        using var game = new TestGame(s =>
        {
            var truck = s.CreateObject("finish");
            truck.Transform.Position = new Vector3(-4, 0, 0);
            truck.AddComponent(new RigidBody { UseGravity = false, Velocity = new Vector3(4, 0, 0) });
            truck.AddComponent(new BoxCollider { IsTrigger = true });
            sensor = truck.AddComponent<ContactRecorder>();
            parking = PhysicsScene.Volume(s, "place", "Complete", Vector3.Zero, new Vector3(2, 2, 2)).AddComponent<ContactRecorder>();
        });
        // 59 steps at 4 m/s bring the truck from x = -4 to about -0.07, inside the volume's -1 to
        // 1.
        game.Step(60);
        Assert.Equal(1, sensor!.Count("enter:place:Complete"));
        Assert.Equal(1, parking!.Count("enter:finish:"));
    }

    [Fact]
    public void Static_colliders_meeting_each_other_report_nothing()
    {
        ContactRecorder? a = null;
        using var game = new TestGame(s =>
        {
            a = PhysicsScene.Volume(s, "a", "x", Vector3.Zero, Vector3.One).AddComponent<ContactRecorder>();
            PhysicsScene.Volume(s, "b", "y", Vector3.Zero, Vector3.One);
            PhysicsScene.Ground(s);
        });
        // The two volumes share one place and both reach below the ground's top at y = 0, but none
        // of the three has a RigidBody, so no pair is reported.
        game.Step(30);
        Assert.Empty(a!.Reports);
    }

    [Fact]
    public void A_box_landing_on_the_ground_reports_collision_enter_once_to_both()
    {
        ContactRecorder? onBox = null, onGround = null;
        using var game = new TestGame(s =>
        {
            var ground = PhysicsScene.Ground(s);
            ground.Tag = "Road";
            onGround = ground.AddComponent<ContactRecorder>();
            var box = PhysicsScene.Box(s, "box", new Vector3(0, 2, 0));
            onBox = box.AddComponent<ContactRecorder>();
        });
        // The box falls 1.5 m and then rests for most of these 3 s. Comparing the whole list below
        // shows that resting adds neither a second enter nor another kind of report.
        game.Step(180);
        Assert.Equal(new[] { "collide:Ground:Road" }, onBox!.Reports);
        Assert.Equal(new[] { "collide:box:Untagged" }, onGround!.Reports);
    }

    /// <summary>
    /// Counts before it throws, so failed calls are included and Calls can be matched against the
    /// exceptions caught.
    /// </summary>
    private sealed class Throws : Component
    {
        public int Calls;

        protected internal override void OnStayInTrigger(SceneObject other)
        {
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_trigger_handler_is_logged_and_called_again_next_step()
    {
        var c = new Course();
        Throws? thrower = null;
        var caught = new List<Exception>();
        using var game = new TestGame(s =>
        {
            c.Build(s);
            thrower = c.Checkpoint.AddComponent<Throws>();
        });
        game.Runtime.CrashReporter = caught.Add;
        // 69 steps leave the truck at about x = 0.9, still overlapping, after many more than 3
        // stays.
        game.Step(70);
        Assert.True(thrower!.Calls > 3);
        Assert.Equal(thrower.Calls, caught.Count);
        // The recorder on the same object heard at least as many stays, so a throw does not cost
        // the other component its call.
        Assert.True(c.OnCheckpoint.Count("stay:") >= thrower.Calls);
    }
}
