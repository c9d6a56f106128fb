using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.GamePlay;

public sealed class ChaseCameraSceneryTests
{
    private sealed class Pedal : IDriveInputSource
    {
        public DriveInput Read(TruckController truck) => new(0.5f, 0, false);
    }

    // The fuel depot's canopy (30 x 0.6 x 14 m, 7 m up): driving out from under it, the chase view
    // behind the rig stands at about the roof's height.
    [Theory]
    [InlineData(118f, -414f)]
    [InlineData(128f, -414f)]
    [InlineData(146f, -414f)]
    public void Driving_under_and_out_from_the_depots_canopy_the_chase_view_never_sits_in_or_on_its_roof(float x, float z)
    {
        using var run = new GamePlayRun(2);
        run.Seconds(26.7);
        run.Gm.engin_strt();
        run.Gm.seat_belt();
        run.Seconds(0.5);
        var truck = run.Gm.Players[0].GetComponent<TruckController>()!;
        var root = run.Gm.Levels[1];
        var canopy = root.Find("Canopy")!.Transform.Position;
        var rig = new[] { "vehicleCamera", "vehicleCameraCopy" }.Select(n => run.Rt.Scenes.Find(n)!.GetComponent<FollowCamera>()!)
            .Single(c => c.IsActiveAndEnabled);
        Assert.Equal(CameraMode.ThirdPerson, rig.Mode);

        // Heading east, out from under the roof: the view comes along behind it, at the roof's height.
        var rot = MathUtil.FromEulerDegrees(0, -90, 0);
        Assert.True(Vector3.Transform(-Vector3.UnitZ, rot).X > 0.99f);
        var at = root.Transform.Position + new Vector3(x, TruckBuilder.TruckRideHeight, z);
        truck.Body!.Stop();
        truck.Body.Teleport(at, rot);
        if (truck.Trailer?.Body is { } tb)
        {
            tb.Stop();
            tb.Teleport(at + Vector3.Transform(TruckBuilder.TankerOffset, rot), rot);
        }
        truck.Override = new Pedal();
        for (int i = 0; i < 180; i++)
        {
            run.Host.Step(1);
            // The view keeps out of the roof and sees the rig past it, not the roof's top from above.
            var eye = rig.Transform.Position - canopy;
            var look = rig.LookPoint - canopy;
            Assert.False(Crosses(eye, eye, new Vector3(15.2f, 0.5f, 7.2f)), $"frame {i}: the view at {eye} from the canopy's middle is in its roof");
            Assert.False(Crosses(eye, look, new Vector3(15f, 0.3f, 7f)), $"frame {i}: the view at {eye} from the canopy's middle looks at its roof, truck at {truck.Transform.Position - canopy}");
        }
        truck.Override = null;
    }

    /// <summary>Whether the segment from a to b passes through the box of half sizes h round the origin.</summary>
    private static bool Crosses(Vector3 a, Vector3 b, Vector3 h)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        for (int k = 0; k < 3; k++)
        {
            float from = a[k], step = d[k], half = h[k];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(from) > half) return false;
                continue;
            }
            float u = (-half - from) / step, v = (half - from) / step;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }
}
