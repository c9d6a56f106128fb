using System.Diagnostics;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// Adds up time and managed allocation per <see cref="FramePhase"/> while it is set on a runtime
/// (<see cref="Runtime.Profile"/>). Off by default: the frame loop then pays one null check a phase.
/// Phases do not nest, except that a phase begun inside another is taken out of the outer one.
/// </summary>
public sealed class FrameProfile
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private readonly FramePhase[] _stack = new FramePhase[8];
    private int _depth;
    private long _markTicks;
    private long _markBytes;
    private readonly Dictionary<(Type, string), long> _allocators = new();
    private long[]? _savedTicks;
    private long[]? _savedBytes;
    private Dictionary<(Type, string), long>? _savedAllocators;

    public long Frames { get; private set; }

    public void Begin(FramePhase phase)
    {
        Charge();
        if (_depth < _stack.Length) _stack[_depth] = phase;
        _depth++;
    }

    public void End()
    {
        Charge();
        if (_depth > 0) _depth--;
    }

    public void EndFrame() => Frames++;

    /// <summary>Mean milliseconds a frame spent in the phase.</summary>
    public double MeanMs(FramePhase phase) =>
        Frames == 0 ? 0 : _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Managed bytes allocated in the phase since the profile started.</summary>
    public long Bytes(FramePhase phase) => _bytes[(int)phase];

    /// <summary>
    /// The steps that allocated, as "Type.step bytes", most bytes first. Steps of components, timed
    /// sequences and contact reports are followed one by one while a profile is set.
    /// </summary>
    public IEnumerable<string> Allocators() =>
        _allocators.OrderByDescending(a => a.Value).Select(a => $"{a.Key.Item1.Name}.{a.Key.Item2} {a.Value}");

    /// <summary>Managed bytes allocated on this thread so far; pass it back to <see cref="Attribute"/>.</summary>
    public static long AllocatedNow() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Books what a step of <paramref name="who"/> allocated since <paramref name="before"/>.</summary>
    public void Attribute(object who, string step, long before)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes <= 0) return;
        long booking = GC.GetAllocatedBytesForCurrentThread();
        var key = (who.GetType(), step);
        _allocators[key] = _allocators.GetValueOrDefault(key) + bytes;
        // The booking's own bytes are not the phase's.
        _markBytes += GC.GetAllocatedBytesForCurrentThread() - booking;
    }

    /// <summary>Remembers the totals, so that a frame that turns out not to count can be taken back.</summary>
    public void Save()
    {
        _savedTicks = (long[])_ticks.Clone();
        _savedBytes = (long[])_bytes.Clone();
        _savedAllocators = new Dictionary<(Type, string), long>(_allocators);
    }

    /// <summary>Goes back to the totals of the last <see cref="Save"/>.</summary>
    public void RollBack()
    {
        if (_savedTicks is null || _savedBytes is null || _savedAllocators is null) return;
        Array.Copy(_savedTicks, _ticks, _ticks.Length);
        Array.Copy(_savedBytes, _bytes, _bytes.Length);
        _allocators.Clear();
        foreach (var a in _savedAllocators) _allocators[a.Key] = a.Value;
        Frames--;
    }

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        _allocators.Clear();
        Frames = 0;
    }

    // Charges the time and bytes since the last mark to the phase that was running.
    private void Charge()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_depth > 0 && _depth <= _stack.Length)
        {
            int p = (int)_stack[_depth - 1];
            _ticks[p] += now - _markTicks;
            _bytes[p] += bytes - _markBytes;
        }
        _markTicks = now;
        _markBytes = bytes;
    }
}
