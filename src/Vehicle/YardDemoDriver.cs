namespace HeavyHaul.Vehicle;

/// <summary>Drives the test yard's truck on its own for a look at it: a steady pull with a slow weave.</summary>
public sealed class YardDemoDriver : IDriveInputSource
{
    public float Throttle { get; set; } = 0.8f;

    /// <summary>Seconds of straight running before the weave starts.</summary>
    public float StraightFor { get; set; } = 4f;

    public DriveInput Read(TruckController truck)
    {
        float t = (float)truck.Clock.Time - StraightFor;
        float steer = t > 0 ? MathF.Sin(t * 0.8f) * 0.8f : 0f;
        return new DriveInput(Throttle, steer);
    }
}
