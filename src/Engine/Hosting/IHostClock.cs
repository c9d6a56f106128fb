namespace HeavyHaul.Engine.Hosting;

/// <summary>Where the host loop takes each frame's host time from.</summary>
public interface IHostClock
{
    /// <summary>The host time, in seconds, of the frame about to run (frame 0 is the first).</summary>
    double TimeOfFrame(long frame);
}
