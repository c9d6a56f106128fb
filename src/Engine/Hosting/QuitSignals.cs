using System.Runtime.InteropServices;

namespace HeavyHaul.Engine.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into the host loop's ordinary quit, so the game saves,
/// reports and exits as when the player quits. Watch from start-up to exit: a signal before the loop
/// runs stops it at its first frame, and one during the final save waits for it. Repeats within
/// <see cref="GraceSeconds"/> of the first (a terminal's Ctrl+C twice, a session sending TERM, INT and
/// HUP at once) are swallowed so the quit and its last save finish; one after that ends the process
/// the hard way (a hung game).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private HostLoop? _loop;
    private string? _received;
    private long _receivedAt;

    /// <summary>How long after the first signal repeats are swallowed.</summary>
    public const double GraceSeconds = 5;

    private QuitSignals() { }

    public static QuitSignals Watch()
    {
        var q = new QuitSignals();
        foreach (var signal in Signals)
        {
            try { q._registrations.Add(PosixSignalRegistration.Create(signal, q.OnSignal)); }
            catch (PlatformNotSupportedException) { } // no SIGHUP on Windows
        }
        return q;
    }

    /// <summary>The first signal received, if any (for example "SIGTERM").</summary>
    public string? Received
    {
        get { lock (_gate) return _received; }
    }

    /// <summary>The loop that a signal stops from now on.</summary>
    public void Attach(HostLoop loop)
    {
        lock (_gate)
        {
            _loop = loop;
            if (_received is not null) loop.RequestStop(StopReason(_received));
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_received is not null)
            {
                // Left uncancelled, the repeat ends the process with the signal's default action.
                context.Cancel = System.Diagnostics.Stopwatch.GetElapsedTime(_receivedAt).TotalSeconds < GraceSeconds;
                return;
            }
            context.Cancel = true;
            _receivedAt = System.Diagnostics.Stopwatch.GetTimestamp();
            _received = context.Signal.ToString();
            _loop?.RequestStop(StopReason(_received));
        }
    }

    private static string StopReason(string signal) => $"the game was stopped by {signal}";

    public void Dispose()
    {
        // On the way out after a signal the handlers stay: a repeat during the last of the exit is swallowed too.
        lock (_gate)
            if (_received is not null) return;
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
