namespace HeavyHaul.Bench;

/// <summary>Frame times and managed allocation of a run of measured frames.</summary>
public sealed class BenchSeries
{
    private readonly List<double> _times = new();

    public long AllocatedBytes { get; private set; }

    /// <summary>How many of the measured frames allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    public int Count => _times.Count;

    /// <summary>Frames in which the simulated ad, consent or analytics services answered.</summary>
    public int ServiceFrames { get; private set; }

    /// <summary>Bytes allocated in those frames: the answers' own objects, counted apart.</summary>
    public long ServiceBytes { get; private set; }

    public void AddServiceFrame(double ms, long bytes)
    {
        _times.Add(ms);
        ServiceFrames++;
        ServiceBytes += bytes;
    }

    public void Add(double ms, long bytes)
    {
        _times.Add(ms);
        AllocatedBytes += bytes;
        if (bytes > 0) AllocatingFrames++;
    }

    /// <summary>Bytes a frame, rounded up so that one allocation anywhere shows.</summary>
    public long AllocPerFrame => Count - ServiceFrames <= 0 ? 0 : (AllocatedBytes + Count - ServiceFrames - 1) / (Count - ServiceFrames);

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    private double Percentile(double p)
    {
        if (_times.Count == 0) return 0;
        var sorted = _times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
