/*
 * Checks how the semi-trailer follows the tractor: its path in steady turns, the growing fold when
 * backing, and the limits of the fold in both directions. The steady turns come from RigFigures,
 * which drives a yard of its own and fits circles to the axle paths. The other tests set a
 * SpeedHold as the truck's Override, which keeps steering and target speed fixed until it is
 * replaced, and watch the articulation angle step by step.
 */
namespace HeavyHaul.Vehicle.Tests;

public class SemiTrailerTests
{
    private const float AxleDistance = SemiTrailerBuilder.KingPinToAxles;

    [Theory]
    [InlineData(0.52f, 15f)]
    [InlineData(0.39f, 20f)]
    [InlineData(0.26f, 30f)]
    public void In_a_steady_turn_the_trailer_axle_runs_on_the_rolling_radius(float steer, float tractorRadius)
    {
        var f = RigFigures.SteadyTurn(steer, 5f);
        Assert.InRange(f.TractorRadius, tractorRadius * 0.9f, tractorRadius * 1.1f);
        // The expected radius comes from the tractor radius just measured, not from the nominal
        // one, so the 5 percent here judges only the trailer's rolling.
        float kinematic = f.KinematicRadius(AxleDistance);
        Assert.InRange(f.TrailerRadius, kinematic * 0.95f, kinematic * 1.05f);
        Assert.InRange(f.MaxSlip, 0f, 0.1f);
    }

    [Fact]
    public void At_ten_kmh_in_a_turn_the_trailer_axle_barely_slides()
    {
        var f = RigFigures.SteadyTurn(0.45f, 10f);
        Assert.InRange(f.Fold, 15f, 45f);
        // Slip is sideways speed in metres per second; 10 km/h is about 2.8, so the axle may slide
        // at under 4 percent of that.
        Assert.InRange(f.MaxSlip, 0f, 0.1f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(-0.25f)]
    public void Backing_with_the_steering_held_the_fold_grows(float steer)
    {
        using var yard = new TruckYard(semi: true);
        yard.Seconds(1);
        yard.Truck.Override = new SpeedHold { Steer = steer, Kmh = -4f };
        var folds = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            yard.Seconds(2);
            folds.Add(MathF.Abs(yard.Tanker!.ArticulationAngle));
        }
        Assert.True(folds[0] > 1f, $"folds {string.Join(", ", folds)}");
        // Each sample must beat the one before by over a degree, so after a first fold above 1 the
        // fourth is above 4. A fold that settles would fail.
        for (int i = 1; i < folds.Count; i++) Assert.True(folds[i] > folds[i - 1] + 1f, $"folds {string.Join(", ", folds)}");
        // The truck turns one way, the trailer's tail swings the other.
        Assert.Equal(MathF.Sign(steer), -MathF.Sign(yard.Tanker!.ArticulationAngle));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Backing_at_full_lock_it_stops_at_the_jackknife_and_pulling_forward_frees_it(float steer)
    {
        using var yard = new TruckYard(semi: true);
        yard.Seconds(1);
        var trailer = yard.Tanker!;
        yard.Truck.Override = new SpeedHold { Steer = steer, Kmh = -5f };
        float most = 0;
        int frames = 0;
        while (!trailer.Jackknifed && frames++ < 60 * 30) yard.Step();
        Assert.True(trailer.Jackknifed);
        Assert.InRange(MathF.Abs(trailer.ArticulationAngle), 75f, 77f);
        // SpeedHold still wants -1.39 m/s, so with the truck stopped its pedal is clamped to full
        // back. The rig has to withstand that for two seconds without folding on or reporting a
        // second jackknife.
        for (int i = 0; i < 120; i++)
        {
            yard.Step();
            most = MathF.Max(most, MathF.Abs(trailer.ArticulationAngle));
            Assert.False(BoxOverlap.Any(yard.Truck.Owner, trailer.Owner));
        }
        // Stopped where it folded, and held there with the pedal still back.
        Assert.InRange(most, 75f, 80f);
        Assert.InRange(yard.Truck.SpeedKmh, 0f, 0.3f);
        Assert.True(trailer.Jackknifed);
        Assert.Equal(1, yard.Runtime.Trace.Count("vehicle jackknifed"));

        var at = yard.Truck.Transform.Position;
        yard.Truck.Override = new SpeedHold { Steer = 0, Kmh = 5f };
        yard.Seconds(3);
        Assert.False(trailer.Jackknifed);
        Assert.False(yard.Truck.ReverseBlocked);
        Assert.True(System.Numerics.Vector3.Distance(at, yard.Truck.Transform.Position) > 1.5f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Forward_at_full_lock_it_folds_to_the_cab_without_a_jackknife_or_overlap(float steer)
    {
        using var yard = new TruckYard(semi: true);
        yard.Seconds(1);
        var trailer = yard.Tanker!;
        yard.Truck.Override = new SpeedHold { Steer = steer, Kmh = 5f };
        float most = 0;
        for (int i = 0; i < 60 * 40; i++)
        {
            yard.Step();
            most = MathF.Max(most, MathF.Abs(trailer.ArticulationAngle));
            Assert.False(trailer.Jackknifed);
            if (i % 5 == 0) Assert.False(BoxOverlap.Any(yard.Truck.Owner, trailer.Owner));
        }
        // This is beyond the 75 to 77 degrees where backing stops, yet Jackknifed has stayed false
        // throughout, so the angle alone must not set it.
        Assert.InRange(most, 78f, 92f);
        Assert.True(trailer.IsHitched);
        Assert.Equal(0, yard.Runtime.Trace.Count("vehicle jackknifed"));
    }
}
