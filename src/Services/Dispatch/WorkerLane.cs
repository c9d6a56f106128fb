namespace HeavyHaul.Services.Dispatch;

/// <summary>
/// One worker thread that runs a piece of work while the caller waits for it: callbacks really arrive on
/// another thread, yet at a fixed point of the frame, so headless runs stay repeatable.
/// </summary>
public sealed class WorkerLane : IDisposable
{
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private Action? _work;
    private Exception? _failure;
    private volatile bool _stopping;

    public WorkerLane(string name)
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the worker and returns when it is done; its exception is rethrown here.</summary>
    public void RunAndWait(Action work)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        _work = work;
        _failure = null;
        _go.Release();
        _done.Wait();
        if (_failure is { } e) throw new AggregateException("a callback on the worker thread failed", e);
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try { _work!(); }
            catch (Exception e) { _failure = e; }
            _work = null;
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _go.Release();
        _thread.Join(TimeSpan.FromSeconds(1));
    }
}
