using HeavyHaul.Engine;

namespace HeavyHaul.Services.Dispatch;

/// <summary>
/// The simulated services' callbacks, each due at a host time. At the end of a frame the due ones run in
/// the order they became due (ties in the order they were scheduled), on the main thread or on the worker
/// lane while the main thread waits.
/// </summary>
public sealed class CallbackDispatcher : IDisposable
{
    private readonly Runtime _rt;
    // Room up front and one hand-over kept: a frame that delivers answers makes nothing of its own.
    private readonly List<Entry> _pending = new(64);
    private readonly List<Entry> _due = new(64);
    private readonly List<Entry> _batch = new(64);
    private readonly Action _runBatch;
    private readonly Lazy<WorkerLane> _worker;
    private readonly object _gate = new();
    private long _sequence;

    /// <summary>Passes over the due callbacks per frame end; callbacks that keep scheduling more wait for the next frame.</summary>
    private const int MaxPassesPerFrame = 16;

    private readonly record struct Entry(double Due, long Sequence, bool OnWorker, Action Callback);

    public CallbackDispatcher(Runtime runtime)
    {
        _rt = runtime;
        _worker = new Lazy<WorkerLane>(() => new WorkerLane("service callbacks"));
        _runBatch = RunBatch;
    }

    private void RunBatch()
    {
        for (int i = 0; i < _batch.Count; i++) RunOnWorker(_batch[i].Callback);
    }

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>The worker thread's id (tests).</summary>
    public int WorkerThreadId => _worker.Value.ManagedThreadId;

    /// <summary>Runs <paramref name="callback"/> at the first frame end at least <paramref name="delay"/> host seconds from now.</summary>
    public void Schedule(double delay, bool onWorker, Action callback)
    {
        lock (_gate)
        {
            var e = new Entry(_rt.Clock.UnscaledTime + Math.Max(0, delay), _sequence++, onWorker, callback);
            int i = _pending.Count;
            while (i > 0 && _pending[i - 1].Due > e.Due) i--;
            _pending.Insert(i, e);
        }
    }

    /// <summary>Frame end: runs every callback that is due.</summary>
    public void RunDue()
    {
        double now = _rt.Clock.UnscaledTime + 1e-9;
        for (int pass = 0; pass < MaxPassesPerFrame; pass++)
        {
            // Take what is due now; callbacks may schedule more, which the next pass picks up.
            _due.Clear();
            lock (_gate)
            {
                int n = 0;
                while (n < _pending.Count && _pending[n].Due <= now) _due.Add(_pending[n++]);
                _pending.RemoveRange(0, n);
            }
            if (_due.Count == 0) return;
            int i = 0;
            while (i < _due.Count)
            {
                if (!_due[i].OnWorker)
                {
                    Run(_due[i].Callback);
                    i++;
                    continue;
                }
                // A run of worker callbacks goes over in one hand-over, in order.
                int from = i;
                while (i < _due.Count && _due[i].OnWorker) i++;
                _batch.Clear();
                for (int k = from; k < i; k++) _batch.Add(_due[k]);
                CallbacksRun += i - from;
                try { _worker.Value.RunAndWait(_runBatch); }
                catch (AggregateException e) { _rt.ReportException(e.InnerException ?? e, null, "service callback"); }
                finally { _batch.Clear(); }
            }
        }
    }

    /// <summary>How many callbacks have been delivered, on either thread (the bench tells service frames by it).</summary>
    public long CallbacksRun { get; private set; }

    private void Run(Action callback)
    {
        CallbacksRun++;
        try { callback(); }
        catch (Exception e) { _rt.ReportException(e, null, "service callback"); }
    }

    private void RunOnWorker(Action callback)
    {
        try { callback(); }
        // The main thread is waiting for the lane, so reporting from here does not race it.
        catch (Exception e) { _rt.ReportException(e, null, "service callback on the worker thread"); }
    }

    public void Dispose()
    {
        if (_worker.IsValueCreated) _worker.Value.Dispose();
    }
}
