using System.Globalization;

namespace HeavyHaul.Hosting;

/// <summary>Frame times of a window run, for <c>--fps-report</c> and the drawing benchmark.</summary>
public sealed class FrameStatistics
{
    // Room for ten minutes at 60 fps before the list has to grow.
    private readonly List<double> _frameMs = new(36_000);

    public int Count => _frameMs.Count;

    public void Add(double milliseconds)
    {
        if (double.IsFinite(milliseconds) && milliseconds >= 0) _frameMs.Add(milliseconds);
    }

    public void Clear() => _frameMs.Clear();

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    /// <summary>Frames a second at the median frame time.</summary>
    public double MedianFps => MedianMs > 0 ? 1000.0 / MedianMs : 0;

    public double Percentile(double q)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }

    /// <summary>The line printed at quit: <c>fps median=&lt;x&gt; frame-ms-p99=&lt;x&gt; frames=&lt;n&gt;</c>.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"fps median={MedianFps:F1} frame-ms-p99={P99Ms:F2} frames={Count}");
}
