using System.Globalization;
using System.Runtime.InteropServices;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using Raylib_cs;

namespace HeavyHaul.Hosting;

/// <summary>
/// Where a window frame's drawing goes, for <c>--fps-report</c>: the layers under the UI (the world),
/// the UI, the overlays above it, and handing the frame over (where software GL does most of its
/// rasterising). Times are the main thread's, from marks laid between the draw layers.
/// </summary>
public sealed class DrawPhaseTimes
{
    private readonly List<double> _world = new(36_000), _ui = new(36_000), _overlays = new(36_000), _present = new(36_000);
    private double _start, _worldDone, _uiDone, _layersDone;
    private readonly Func<double> _now;

    // The first frames load shaders, textures and JIT code: the processor time is counted from here.
    private const int WarmFrames = 30;
    private TimeSpan _cpuAtWarm;

    public DrawPhaseTimes(Func<double> now)
    {
        _now = now;
        AfterWorld = new Mark(LayerOrder.Ui - 1, () => { Sync(); _worldDone = _now(); });
        AfterUi = new Mark(LayerOrder.Ui + 1, () => { Sync(); _uiDone = _now(); });
    }

    /// <summary>A draw layer that notes the time once the world (and anything else under the UI) is drawn.</summary>
    public IDrawLayer AfterWorld { get; }

    /// <summary>A draw layer that notes the time once the UI is drawn.</summary>
    public IDrawLayer AfterUi { get; }

    public int Count => _present.Count;

    /// <summary>Drawing begins (after the clear).</summary>
    public void Begin()
    {
        _start = _now();
        _worldDone = _uiDone = double.NaN;
    }

    /// <summary>Every layer has drawn; the frame is about to be handed over.</summary>
    public void LayersDone()
    {
        Sync();
        _layersDone = _now();
    }

    /// <summary>The frame is handed over: one sample of each phase, in milliseconds.</summary>
    public void Presented()
    {
        double end = _now();
        if (double.IsNaN(_worldDone) || double.IsNaN(_uiDone)) return; // a frame that drew nothing
        _world.Add((_worldDone - _start) * 1000.0);
        _ui.Add((_uiDone - _worldDone) * 1000.0);
        _overlays.Add((_layersDone - _uiDone) * 1000.0);
        _present.Add((end - _layersDone) * 1000.0);
        if (_present.Count == WarmFrames) _cpuAtWarm = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>
    /// Processor time of the whole process (the rasteriser's threads too) per frame since the warm-up:
    /// the work a frame takes, which a busy machine slows but does not add to.
    /// </summary>
    public double CpuMsPerFrame => _present.Count <= WarmFrames ? 0
        : (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - _cpuAtWarm).TotalMilliseconds / (_present.Count - WarmFrames);

    public void Clear()
    {
        _world.Clear();
        _ui.Clear();
        _overlays.Clear();
        _present.Clear();
    }

    /// <summary><c>draw-ms world=&lt;x&gt; ui=&lt;x&gt; overlays=&lt;x&gt; present=&lt;x&gt; cpu-ms-per-frame=&lt;x&gt;</c>, medians but the last.</summary>
    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"draw-ms world={Median(_world):F2} ui={Median(_ui):F2} overlays={Median(_overlays):F2} present={Median(_present):F2} cpu-ms-per-frame={CpuMsPerFrame:F1}");

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[(sorted.Length - 1) / 2];
    }

    /// <summary>
    /// Set (<c>HEAVYHAUL_DRAW_SYNC=1</c>), each mark waits for the GL to finish what was sent before it,
    /// so each phase carries its own rasterising rather than leaving it all to the hand-over. Frames
    /// come slower; it is for finding where the time goes. Needs libGL (Linux).
    /// </summary>
    public bool WaitForGl { get; set; }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    private void Sync()
    {
        if (!WaitForGl) return;
        Rlgl.DrawRenderBatchActive();
        try { glFinish(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { WaitForGl = false; }
    }

    private sealed class Mark(int order, Action note) : IDrawLayer, IStillOverlay
    {
        public int Order => order;

        public void Draw(Runtime runtime) => note();

        // It draws nothing, so it never stands in the way of a kept frame.
        public bool PrepareSameAsKept(Runtime runtime) => true;

        public bool SameAsPrevious => true;

        public void KeepPrepared() { }

        public void DrawOnlyIn(System.Drawing.Rectangle box) { }
    }
}
