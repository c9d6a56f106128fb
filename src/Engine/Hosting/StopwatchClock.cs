using System.Diagnostics;

namespace HeavyHaul.Engine.Hosting;

/// <summary>Window time: the wall clock since the first frame asked for it.</summary>
public sealed class StopwatchClock : IHostClock
{
    private readonly Stopwatch _watch = new();

    public double Now => _watch.Elapsed.TotalSeconds;

    public double TimeOfFrame(long frame)
    {
        if (!_watch.IsRunning) _watch.Start();
        return Now;
    }
}
