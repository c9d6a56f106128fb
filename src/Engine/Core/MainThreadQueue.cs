using System.Collections.Concurrent;

namespace HeavyHaul.Engine.Core;

/// <summary>Actions posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Action Action, Component? Owner)> _queue = new();
    private readonly Runtime _rt;

    internal MainThreadQueue(Runtime rt) => _rt = rt;

    public int Count => _queue.Count;

    /// <summary>How many posted actions have run so far.</summary>
    public long ActionsRun { get; private set; }

    /// <summary>Posts an action; when <paramref name="owner"/> is destroyed before it runs, it is dropped.</summary>
    public void Post(Action action, Component? owner = null) => _queue.Enqueue((action, owner));

    /// <summary>Frame step 1: runs what was posted before this call began, in posting order.</summary>
    internal void RunPending()
    {
        var observer = _rt.Observer;
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            if (item.Owner is { IsDestroyed: true }) continue;
            observer?.StepBegins();
            ActionsRun++;
            try { item.Action(); }
            catch (Exception e) { _rt.ReportException(e, item.Owner, "main-thread action"); }
            observer?.StepEnds(item.Action.Target ?? item.Action.Method, item.Action.Method.Name);
        }
    }
}
