namespace HeavyHaul.Vehicle.Tests;

public class KeyboardBackingTests
{
    // Straight, 20 degrees of fold one way, straight, 20 the other, straight: eight seconds each.
    private static float Wanted(double t) => t < 9 ? 0 : t < 17 ? 20 : t < 25 ? 0 : t < 33 ? -20 : 0;

    [Fact]
    public void At_the_keys_and_at_human_speed_a_player_backing_the_rig_holds_the_fold_wanted()
    {
        using var yard = new TruckYard(semi: true);
        yard.Seconds(1);
        var keys = new KeysBacking { WantedFold = Wanted };
        yard.Truck.Sources.Add(keys);
        float most = 0, squares = 0;
        int n = 0;
        for (int f = 0; f < 60 * 40; f++)
        {
            yard.Step();
            Assert.False(yard.Tanker!.Jackknifed);
            // The last three seconds of each fold wanted, once the rig has had five to get there.
            double t = yard.Runtime.Clock.Time;
            if (t < 13 || t % 8 < 5) continue;
            float e = MathF.Abs(yard.Tanker.ArticulationAngle - Wanted(t));
            most = MathF.Max(most, e);
            squares += e * e;
            n++;
        }
        float rms = MathF.Sqrt(squares / n);
        Assert.True(most < 6f && rms < 2.5f, $"fold off the wanted by {most:0.0} degrees at most, {rms:0.00} rms, {keys.Presses} presses");
        Assert.InRange(yard.Truck.SpeedKmh, 3f, 7f);
    }
}
