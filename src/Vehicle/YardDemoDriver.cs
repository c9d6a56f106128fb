namespace HeavyHaul.Vehicle;

/// <summary>
/// Drives the test yard's truck on its own for a look at it (and for measuring a driving frame): a
/// straight run, then round and round the yard at town speed with a slow weave, for as long as it runs.
/// </summary>
public sealed class YardDemoDriver : IDriveInputSource
{
    /// <summary>Speed it keeps to, m/s.</summary>
    public float Cruise { get; set; } = 8f;

    /// <summary>Seconds of straight running before it starts to circle.</summary>
    public float StraightFor { get; set; } = 4f;

    public DriveInput Read(TruckController truck)
    {
        float t = (float)truck.Clock.Time - StraightFor;
        float forward = truck.ForwardSpeed < Cruise ? 0.7f : 0f;
        float steer = t > 0 ? 0.55f + 0.3f * MathF.Sin(t * 0.7f) : 0f;
        return new DriveInput(forward, steer);
    }
}
