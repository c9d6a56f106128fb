using System.Collections;

namespace HeavyHaul.Engine;

/// <summary>Resumes timed sequences whose wait is over (frame step 6).</summary>
public sealed class SequenceRunner
{
    /// <summary>Waits compare elapsed time with this tolerance.</summary>
    public const double Tolerance = 1e-6;

    private readonly Runtime _rt;
    private readonly List<TimedSequence> _running = new();

    internal SequenceRunner(Runtime rt) => _rt = rt;

    public int RunningCount => _running.Count;

    internal TimedSequence Start(Component owner, IEnumerator routine)
    {
        var seq = new TimedSequence(owner, routine);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            // Like a sequence stopped by deactivation: it never runs.
            seq.IsFinished = true;
            return seq;
        }
        (owner.Sequences ??= new List<TimedSequence>()).Add(seq);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void Stop(TimedSequence seq)
    {
        if (seq.IsFinished) return;
        seq.IsFinished = true;
        seq.Owner.Sequences?.Remove(seq);
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Sequences;
        if (list is null || list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i].IsFinished = true;
        list.Clear();
    }

    internal void Tick()
    {
        var profile = _rt.Profile;
        int n = _running.Count;
        bool anyFinished = false;
        for (int i = 0; i < n; i++)
        {
            var seq = _running[i];
            long before = profile is null ? 0 : Diagnostics.FrameProfile.AllocatedNow();
            if (!seq.IsFinished && IsReady(seq)) Advance(seq);
            profile?.Attribute(seq.Owner, "sequence", before);
            if (seq.IsFinished) anyFinished = true;
        }
        if (anyFinished) _running.RemoveAll(static s => s.IsFinished);
    }

    private bool IsReady(TimedSequence seq)
    {
        var clock = _rt.Clock;
        if (seq.WaitFor is not null) return seq.WaitFor.IsFinished;
        if (seq.WaitUntil is not null) return Guarded(seq, seq.WaitUntil);
        if (seq.WaitSeconds > 0)
        {
            double now = seq.WaitUnscaled ? clock.UnscaledTime : clock.Time;
            return now - seq.WaitBegan >= seq.WaitSeconds - Tolerance;
        }
        return clock.Frame >= seq.ResumeFrame;
    }

    private bool Guarded(TimedSequence seq, Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e)
        {
            _rt.ReportException(e, seq.Owner, "sequence condition");
            Stop(seq);
            return false;
        }
    }

    private void Advance(TimedSequence seq)
    {
        seq.WaitFor = null;
        seq.WaitUntil = null;
        seq.WaitSeconds = 0;
        while (!seq.IsFinished)
        {
            var top = seq.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _rt.ReportException(e, seq.Owner, "timed sequence");
                Stop(seq);
                return;
            }
            if (seq.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                seq.Stack.Pop();
                if (seq.Stack.Count == 0) { Stop(seq); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    seq.Stack.Push(nested);
                    continue;
                case Wait w when w.Until is not null:
                    seq.WaitUntil = w.Until;
                    return;
                case Wait w:
                    seq.WaitUnscaled = w.Unscaled;
                    seq.WaitBegan = w.Unscaled ? _rt.Clock.UnscaledTime : _rt.Clock.Time;
                    seq.WaitSeconds = w.Duration;
                    if (w.Duration <= 0) seq.ResumeFrame = _rt.Clock.Frame + 1;
                    return;
                case TimedSequence other:
                    seq.WaitFor = other;
                    return;
                default:
                    seq.ResumeFrame = _rt.Clock.Frame + 1;
                    return;
            }
        }
    }
}
