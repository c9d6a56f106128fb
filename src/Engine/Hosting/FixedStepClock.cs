namespace HeavyHaul.Engine.Hosting;

/// <summary>Headless time: frame n is at n x dt, computed rather than summed, so runs repeat exactly.</summary>
public sealed class FixedStepClock : IHostClock
{
    public FixedStepClock(double dt)
    {
        if (!(dt > 0) || !double.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(dt));
        Dt = dt;
    }

    public double Dt { get; }

    public double TimeOfFrame(long frame) => frame * Dt;
}
