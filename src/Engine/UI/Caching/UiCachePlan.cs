using System.Numerics;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// Decides, frame by frame, which parts of the UI are shown from cached pictures and which are drawn
/// afresh. An element that changed twice or more in the last eight frames (an animation, a pulse, a
/// counter) is drawn straight; the runs of elements between such ones are each held in a slot, and a
/// slot is painted again only when what its run would draw differs, call for call, from what it holds:
/// a new text, a tint for hover or press, a move, a fade, a new window size. Works without a window.
/// </summary>
public sealed class UiCachePlan
{
    /// <summary>Cached pictures at most (each a screen-sized texture).</summary>
    public const int SlotCount = 4;

    /// <summary>A run of fewer calls than this is cheaper drawn than shown from a picture.</summary>
    public const int MinCalls = 4;

    // A run to be cached whose slot is chosen once the slots that already hold theirs are known.
    private const int Unassigned = -2;

    private readonly UiRecording[] _slots = new UiRecording[SlotCount];
    private readonly bool[] _valid = new bool[SlotCount];
    private readonly bool[] _claimed = new bool[SlotCount];
    private readonly List<UiCacheStep> _steps = new();
    private readonly List<(int Start, int End, bool Live)> _runs = new();

    public UiCachePlan()
    {
        for (int i = 0; i < SlotCount; i++) _slots[i] = new UiRecording(ApproximateTextMeasure.Instance);
    }

    /// <summary>This frame's steps, in drawing order.</summary>
    public IReadOnlyList<UiCacheStep> Steps => _steps;

    /// <summary>Slots painted again this frame.</summary>
    public int Renders { get; private set; }

    /// <summary>The calls a slot's picture holds (to paint it, and for its extent).</summary>
    public UiRecording Content(int slot) => _slots[slot];

    /// <summary>Every picture is lost (the textures were made again): each slot is painted afresh when next used.</summary>
    public void Invalidate() => Array.Clear(_valid);

    /// <summary>One slot's picture is lost: painted afresh when next used.</summary>
    public void Invalidate(int slot) => _valid[slot] = false;

    /// <summary>Plans the drawing of <paramref name="current"/>, given the frame before it.</summary>
    public void Plan(UiRecording current, UiRecording? previous)
    {
        _steps.Clear();
        _runs.Clear();
        Renders = 0;
        for (int i = 0; i < current.ElementCount; i++)
        {
            int start = current.StartOf(i), end = current.EndOf(i);
            // Coming into sight is not a change: only what alters after that counts.
            byte changes = 0;
            if (previous is not null && previous.TryFind(current.KeyOf(i), out int p))
            {
                bool changed = !current.Same(start, end, previous, previous.StartOf(p), previous.EndOf(p));
                changes = (byte)((previous.ChangesAt(p) << 1) | (changed ? 1 : 0));
            }
            current.SetChanges(i, changes);
            if (start == end) continue;
            // Changed twice or more in the last eight frames: it moves (a pulse, a counter, a needle) and
            // is drawn straight; a change on its own (a hover, a new text) paints its run once.
            bool live = BitOperations.PopCount(changes) >= 2;
            if (_runs.Count > 0 && _runs[^1].Live == live && _runs[^1].End == start) _runs[^1] = (_runs[^1].Start, end, live);
            else _runs.Add((start, end, live));
        }

        // Runs too short to gain, and beyond the slots the smallest, are drawn straight.
        int cached = 0;
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            if (!r.Live && r.End - r.Start < MinCalls) _runs[i] = (r.Start, r.End, true);
            else if (!r.Live) cached++;
        }
        while (cached > SlotCount)
        {
            int smallest = -1;
            for (int i = 0; i < _runs.Count; i++)
                if (!_runs[i].Live && (smallest < 0 || _runs[i].End - _runs[i].Start < _runs[smallest].End - _runs[smallest].Start)) smallest = i;
            _runs[smallest] = (_runs[smallest].Start, _runs[smallest].End, true);
            cached--;
        }

        // A run that some slot already holds is shown from it; the others take a free slot and paint it.
        Array.Clear(_claimed);
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            if (r.Live)
            {
                if (_steps.Count > 0 && _steps[^1].Slot == -1 && _steps[^1].End == r.Start) _steps[^1] = _steps[^1] with { End = r.End };
                else _steps.Add(new UiCacheStep(r.Start, r.End, -1, false));
                continue;
            }
            int slot = Unassigned;
            for (int k = 0; k < SlotCount && slot < 0; k++)
                if (_valid[k] && !_claimed[k] && _slots[k].Same(0, _slots[k].Count, current, r.Start, r.End)) slot = k;
            if (slot >= 0) _claimed[slot] = true;
            _steps.Add(new UiCacheStep(r.Start, r.End, slot, false));
        }
        for (int i = 0; i < _steps.Count; i++)
        {
            var s = _steps[i];
            if (s.Slot != Unassigned) continue;
            int slot = FreeSlot();
            _claimed[slot] = true;
            _valid[slot] = true;
            _slots[slot].CopyFrom(current, s.Start, s.End);
            _steps[i] = s with { Slot = slot, Render = true };
            Renders++;
        }
    }

    // An empty slot first, then one that nothing this frame shows.
    private int FreeSlot()
    {
        for (int k = 0; k < SlotCount; k++) if (!_valid[k] && !_claimed[k]) return k;
        for (int k = 0; k < SlotCount; k++) if (!_claimed[k]) return k;
        throw new InvalidOperationException("more cached runs than slots");
    }
}
