/*
 * Checks when a truck and its tanker couple, stay coupled and let go. Each test builds its own
 * TruckYard, steps the simulation through it, then reads the hitch state, the transforms and the
 * hitch events in the runtime trace. Trace counts are totals since the yard was built, so a later
 * assertion still includes the earlier events.
 */
using System.Numerics;

namespace HeavyHaul.Vehicle.Tests;

public class HitchTests
{
    private static int Count(TruckYard yard, string what) => yard.Runtime.Trace.Count("vehicle " + what);

    [Fact]
    public void Built_behind_the_truck_it_hitches_at_the_first_step_and_follows_a_turn()
    {
        using var yard = new TruckYard(tanker: true);
        yard.Step(2);
        Assert.True(yard.Tanker!.IsHitched);
        Assert.Same(yard.Tanker, yard.Truck.Trailer);
        Assert.Equal(1, Count(yard, "hitched"));

        yard.Drive(new DriveInput(0.7f, 0), 6);
        Assert.InRange(yard.Tanker.ArticulationAngle, -1f, 1f);
        yard.Drive(new DriveInput(0.5f, 1), 3);
        // Positive steer while rolling forward must fold the rig to the positive side, so the
        // lower bound checks the sign as well as the lag. ConeDegrees caps the fold.
        Assert.InRange(yard.Tanker.ArticulationAngle, 5f, yard.Tanker.ConeDegrees);
        yard.Drive(new DriveInput(0.5f, 1), 3);
        var tanker = yard.Tanker.Transform;
        Assert.True(yard.Tanker.IsHitched);
        Assert.InRange(yard.Tanker.HitchGap, 0f, 0.15f);
        Assert.True(tanker.Up.Y > 0.98f && yard.Truck.Transform.Up.Y > 0.98f);
        // It trails the truck round the bend, heading the same way give or take the articulation.
        Assert.True(Vector3.Dot(tanker.Forward, yard.Truck.Transform.Forward) > 0.3f);
        Assert.Equal(0, Count(yard, "unhitched"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_either_unhitches_and_both_active_again_hitches(bool switchTrailer)
    {
        using var yard = new TruckYard(tanker: true);
        yard.Seconds(1);
        var off = switchTrailer ? yard.Tanker!.Owner : yard.Truck.Owner;

        // No step runs before the next assertions, so SetActive itself has to break the hitch and
        // clear the truck's Trailer, whichever half goes off.
        off.SetActive(false);
        Assert.False(yard.Tanker!.IsHitched);
        Assert.Null(yard.Truck.Trailer);
        Assert.Equal(1, Count(yard, "unhitched"));
        yard.Seconds(2);
        Assert.Equal(1, Count(yard, "hitched"));

        off.SetActive(true);
        yard.Seconds(1);
        Assert.True(yard.Tanker.IsHitched);
        Assert.Equal(2, Count(yard, "hitched"));
    }

    [Fact]
    public void Too_far_from_the_fifth_wheel_it_stays_put_on_its_legs()
    {
        using var yard = new TruckYard(more: (scene, y) =>
        {
            // The truck faces -z, so the extra 2.5 on z puts the tanker further behind it, and
            // driving forward only widens the gap.
            var at = y.Truck.Transform.TransformPoint(TruckBuilder.TankerOffset + new Vector3(0, 0, 2.5f));
            TruckBuilder.BuildTanker(scene, "Tanker", at, Quaternion.Identity, y.Truck);
        });
        var tanker = yard.Runtime.Scenes.Active!.Find("Tanker")!.GetComponent<Trailer>()!;
        yard.Seconds(3);
        var rest = tanker.Transform.Position;
        yard.Drive(new DriveInput(1, 0), 4);
        Assert.False(tanker.IsHitched);
        Assert.Equal(0, Count(yard, "hitched"));
        Assert.InRange(Vector3.Distance(rest, tanker.Transform.Position), 0f, 0.05f);
        // The legs hold the nose up: the king pin stays well off the road.
        Assert.InRange(tanker.KingPinWorld.Y, 0.9f, 1.5f);
        Assert.True(tanker.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void A_hitched_truck_put_elsewhere_by_code_lets_go_instead_of_flinging_the_tanker()
    {
        using var yard = new TruckYard(tanker: true);
        yard.Seconds(1);
        // Only the truck's body is moved, 60 along x. A hitch that held on would drag the tanker
        // after it, which the bounds on its x position and speed below would catch.
        yard.Body.Teleport(new Vector3(60, TruckBuilder.TruckRideHeight, 0), Quaternion.Identity);
        yard.Seconds(2);
        Assert.False(yard.Tanker!.IsHitched);
        Assert.Equal(1, Count(yard, "unhitched"));
        Assert.InRange(yard.Tanker.Transform.Position.X, -0.5f, 0.5f);
        Assert.InRange(yard.Tanker.Body!.Velocity.Length(), 0f, 0.5f);
    }
}
