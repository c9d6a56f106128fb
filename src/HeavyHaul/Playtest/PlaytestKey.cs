using HeavyHaul.Engine;

namespace HeavyHaul.Playtest;

/// <summary>
/// One key under the playtest driver's finger: it goes down or up only when asked, and never goes down
/// again sooner than <see cref="MinInterval"/> after it last went down (no more than five presses a second).
/// </summary>
internal sealed class PlaytestKey(Runtime rt, Key key)
{
    public const double MinInterval = 0.2;

    private double _downAt = double.NegativeInfinity;

    public Key Key { get; } = key;

    public bool Down { get; private set; }

    /// <summary>Presses so far.</summary>
    public int Presses { get; private set; }

    public void Hold(bool down, double now)
    {
        if (down == Down) return;
        if (down && now - _downAt < MinInterval - 1e-9) return;
        Down = down;
        if (down)
        {
            _downAt = now;
            Presses++;
        }
        rt.Input.Inject(Key, down);
    }

    /// <summary>Down now and up again on a later frame (a tap), when a press is allowed now.</summary>
    public bool CanPress(double now) => !Down && now - _downAt >= MinInterval - 1e-9;
}
