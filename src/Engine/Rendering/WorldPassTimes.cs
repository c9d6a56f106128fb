using System.Globalization;
using System.Text;
using HeavyHaul.Engine.Rendering.Gpu;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Where the world's drawing goes, pass by pass, for finding what a frame pays for: when on, each mark
/// waits for the GL to finish what was sent before it and notes the wall time and the processor time
/// of the whole process (software GL rasterises on threads of its own), so each pass carries its own
/// rasterising. Frames come slower while it is on. Off, a mark costs nothing.
/// </summary>
public sealed unsafe class WorldPassTimes
{
    public static readonly string[] Names = { "clear", "shadow", "meshes", "sky", "lines" };

    private readonly List<double>[] _wall = new List<double>[Names.Length];
    private readonly List<double>[] _cpu = new List<double>[Names.Length];
    private delegate* unmanaged<void> _finish;
    private double _lastWall;
    private TimeSpan _lastCpu;

    public WorldPassTimes()
    {
        for (int i = 0; i < Names.Length; i++)
        {
            _wall[i] = new List<double>(36_000);
            _cpu[i] = new List<double>(36_000);
        }
    }

    public bool Enabled { get; set; }

    /// <summary>Call before the frame's clear: what the last frame left unfinished is waited for first.</summary>
    public void FrameStart()
    {
        if (!Enabled) return;
        if (_finish == null)
        {
            if (!GlFunctions.TryFind("glFinish", out IntPtr f)) { Enabled = false; return; }
            _finish = (delegate* unmanaged<void>)f;
        }
        Wait();
        _lastWall = System.Diagnostics.Stopwatch.GetTimestamp();
        _lastCpu = Environment.CpuUsage.TotalTime;
    }

    /// <summary>The pass <paramref name="index"/> (into <see cref="Names"/>) has been sent.</summary>
    internal void Mark(int index)
    {
        if (!Enabled || _finish == null) return;
        Wait();
        double wall = System.Diagnostics.Stopwatch.GetTimestamp();
        var cpu = Environment.CpuUsage.TotalTime;
        _wall[index].Add((wall - _lastWall) * 1000.0 / System.Diagnostics.Stopwatch.Frequency);
        _cpu[index].Add((cpu - _lastCpu).TotalMilliseconds);
        _lastWall = wall;
        _lastCpu = cpu;
    }

    private void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        _finish();
    }

    public void Clear()
    {
        for (int i = 0; i < Names.Length; i++)
        {
            _wall[i].Clear();
            _cpu[i].Clear();
        }
    }

    /// <summary><c>pass-ms clear=wall/cpu shadow=... </c>: medians of each pass's wall and processor milliseconds.</summary>
    public string Report()
    {
        var b = new StringBuilder("pass-ms");
        for (int i = 0; i < Names.Length; i++)
            b.Append(CultureInfo.InvariantCulture, $" {Names[i]}={Median(_wall[i]):F2}/{Median(_cpu[i]):F2}");
        return b.ToString();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(sorted.Length - 1) / 2];
    }
}
