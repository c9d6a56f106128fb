/*
 * Runs the truck into walls and sinks it into the road to check that contact never throws it
 * about, and that a knock is heard and seen in proportion to its speed. Walls are added through
 * the yard's setup callback and a FixedDriver holds the pedal, so each run is a straight drive
 * along -z. Knock performs one such run for a given wall position and returns the sound and camera
 * figures, which the last test compares between a near and a far wall.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

public class TruckCollisionTests
{
    private sealed class Bumps : Component
    {
        public int Count;

        protected override void OnCollide(SceneObject other)
        {
            // The name filter keeps contacts with anything else, such as the road, out of the
            // count.
            if (other.Name == "Wall") Count++;
        }
    }

    [Fact]
    public void Driving_into_a_wall_stops_it_dead_without_a_bounce()
    {
        Bumps bumps = null!;
        using var yard = new TruckYard(more: (scene, y) =>
        {
            var wall = scene.CreateObject("Wall");
            // The wall is 1 thick, so the face the truck meets is at z = -44.5. With its front 3.7
            // ahead, the truck's root should come to rest near -40.8.
            wall.Transform.Position = new Vector3(0, 1.5f, -45);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20, 3, 1) });
            bumps = y.Truck.Owner.AddComponent(new Bumps());
        });
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(1, 0) };
        float fastest = 0;
        // Stops at the first contact or after 600 steps. The highest speed is kept because the
        // step that hits may already have slowed the truck.
        for (int i = 0; i < 600 && bumps.Count == 0; i++) { yard.Step(); fastest = MathF.Max(fastest, yard.Truck.SpeedKmh); }
        Assert.True(fastest > 30, $"{fastest} km/h");
        yard.Drive(new DriveInput(0, 0), 4);

        Assert.True(bumps.Count >= 1);
        var t = yard.Truck.Transform;
        // Resting against the wall (its front is 3.7 m ahead of its root), not thrown back off it.
        Assert.InRange(t.Position.Z, -45 + 0.5f + 3.4f, -45 + 0.5f + 6f);
        Assert.InRange(yard.Body.Velocity.Length(), 0f, 0.3f);
        Assert.True(t.Up.Y > 0.97f, $"up {t.Up}");
    }

    // Set down (or pushed) so low that the wheels' mounts are inside the road: the wheels cast from inside it.
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 1f)]
    public void A_truck_sunk_into_the_road_climbs_back_onto_its_wheels_and_drives_on(float height, float throttle)
    {
        using var yard = new TruckYard();
        yard.Step(2);
        yard.Body.Teleport(new Vector3(0, height, 0), Quaternion.Identity);
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(throttle, 0) };
        for (int i = 0; i < 120; i++)
        {
            yard.Step();
            var p = yard.Body.Position;
            // One NaN or infinite component makes the whole sum non-finite, so a single test
            // covers all three. Checking at each step names the first frame that goes wrong.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(yard.Body.Velocity.Length()), $"frame {i}: at {p}, moving {yard.Body.Velocity}");
        }
        Assert.InRange(yard.Body.Position.Y, 0.8f, 1.2f);
        Assert.True(yard.Truck.Transform.Up.Y > 0.98f, $"up {yard.Truck.Transform.Up}");
        Assert.DoesNotContain(yard.Runtime.Trace.Snapshot(), l => l.Contains(" log warning "));
    }

    /// <summary>
    /// A wall further off gives a longer run-up and so a faster hit: about 4.8 metres for -9 and
    /// 40.8 for -45, after the 3.7 of truck ahead of its root and half the wall's thickness.
    /// </summary>
    private static (float Volume, float Shake, float ShakeLater, int Impacts) Knock(float wallAt)
    {
        FollowCamera rig = null!;
        using var yard = new TruckYard(more: (scene, y) =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0, 1.5f, wallAt);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20, 3, 1) });
            var cam = scene.CreateObject("vehicleCamera");
            cam.AddComponent(new Camera());
            rig = cam.AddComponent(new FollowCamera { Target = y.Truck });
        });
        var sound = yard.Truck.Owner.GetComponent<ImpactSound>()!;
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(1, 0) };
        for (int i = 0; i < 900 && yard.Truck.Impacts == 0; i++) yard.Step();
        // Taking the foot off and pulling the handbrake keeps the truck from driving into the wall
        // again; the caller expects exactly one impact.
        yard.Truck.Override = new FixedDriver { Input = new DriveInput(0, 0, handbrake: true) };
        yard.Step(2);
        // Read two steps after the hit, while the shake is still fresh; the second reading a
        // second later shows whether it has died away.
        float shake = rig.ShakeAmount;
        Assert.True(sound.Source!.IsPlaying);
        yard.Seconds(1);
        return (sound.LastVolume, shake, rig.ShakeAmount, yard.Truck.Impacts);
    }

    [Fact]
    public void A_knock_sounds_and_shakes_the_view_harder_the_faster_it_hit_and_the_shake_dies_away()
    {
        var slow = Knock(-9);
        var fast = Knock(-45);
        Assert.Equal(1, slow.Impacts);
        Assert.Equal(1, fast.Impacts);
        Assert.True(fast.Volume > slow.Volume + 0.1f, $"{fast.Volume} vs {slow.Volume}");
        Assert.True(fast.Shake > slow.Shake, $"{fast.Shake} vs {slow.Shake}");
        Assert.True(slow.Shake > 0);
        Assert.Equal(0f, fast.ShakeLater);
    }
}
