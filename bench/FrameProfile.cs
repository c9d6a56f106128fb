using System.Diagnostics;

namespace HeavyHaul.Bench;

/// <summary>
/// The bench's observer of a runtime's frames (<see cref="Runtime.Observer"/>): adds up time and
/// managed allocation per <see cref="FramePhase"/>, and what each step that allocated allocated. Off by
/// default: the frame loop then pays one null check a phase.
/// </summary>
public sealed class FrameProfile : IFrameObserver
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    private readonly long[] _ticks = new long[PhaseCount];
    private readonly long[] _bytes = new long[PhaseCount];
    private readonly FramePhase[] _stack = new FramePhase[8];
    private int _depth;
    private readonly long[] _stepStarts = new long[8];
    private int _stepDepth;
    private long _markTicks;
    private long _markBytes;
    private readonly Dictionary<(Type, string), long> _allocators = new();
    private long[]? _savedTicks;
    private long[]? _savedBytes;
    private Dictionary<(Type, string), long>? _savedAllocators;

    public long Frames { get; private set; }

    public void PhaseBegins(FramePhase phase)
    {
        Charge();
        if (_depth < _stack.Length) _stack[_depth] = phase;
        _depth++;
    }

    public void PhaseEnds(FramePhase phase)
    {
        Charge();
        if (_depth > 0) _depth--;
    }

    public void StepBegins()
    {
        if (_stepDepth < _stepStarts.Length) _stepStarts[_stepDepth] = GC.GetAllocatedBytesForCurrentThread();
        _stepDepth++;
    }

    public void StepEnds(object who, string step)
    {
        if (_stepDepth == 0) return;
        _stepDepth--;
        if (_stepDepth < _stepStarts.Length) Attribute(who, step, _stepStarts[_stepDepth]);
    }

    public void FrameEnds() => Frames++;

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

    // Books what a step of the object allocated since the count was at the start.
    private void Attribute(object who, string step, long before)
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
