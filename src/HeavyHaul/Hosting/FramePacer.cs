namespace HeavyHaul.Hosting;

/// <summary>
/// When the next frame of a capped window is due. Frames keep to a steady beat: one that ran late is
/// made up by a shorter wait before the next, so a frame rate that averages under the cap is held at
/// the cap rather than lost to the slow frames' lateness. More than one frame behind (a load, a
/// stall), the beat starts again from now instead of rushing frames out to catch up.
/// </summary>
public sealed class FramePacer
{
    private double _due = double.NaN;

    /// <summary>The time the next frame may start; <paramref name="frameStart"/> is this frame's start.</summary>
    public double NextDue(double frameStart, double now, int targetFps)
    {
        if (targetFps <= 0)
        {
            _due = double.NaN;
            return now;
        }
        double period = 1.0 / targetFps;
        _due = double.IsNaN(_due) ? frameStart + period : _due + period;
        if (now - _due > period) _due = now;
        return _due;
    }
}
