namespace HeavyHaul.Game.trailer;

/// <summary>The touches of one rig so far, and when the last one came (for the flash).</summary>
public sealed class RigTouchCount
{
    public int Touches { get; private set; }

    public double LastAt { get; private set; } = double.NegativeInfinity;

    public void Add(double now)
    {
        Touches++;
        LastAt = now;
    }
}
