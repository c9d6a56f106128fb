namespace HeavyHaul.Engine.Scenario;

/// <summary>
/// <c>log "text"</c>, <c>trace "text"</c> and <c>count "text" N</c>: the lines so far that contain a
/// text. Each line is matched as it is written, so the answer holds however few lines are kept.
/// </summary>
public sealed class LinesSeenCondition : ICondition, ILineWatcher
{
    private readonly bool _inLog;
    private readonly string _text;
    private readonly long? _exactly;
    private LineWatch? _watch;

    /// <param name="inLog">Debug-log messages rather than trace lines.</param>
    /// <param name="exactly">Null: at least one line; else exactly this many.</param>
    public LinesSeenCondition(bool inLog, string text, long? exactly)
    {
        _inLog = inLog;
        _text = text;
        _exactly = exactly;
    }

    public void Attach(Runtime runtime) => _watch ??= _inLog ? runtime.Log.Watch(_text) : runtime.Trace.Watch(_text);

    public bool Evaluate(ScenarioContext context, out string found)
    {
        Attach(context.Runtime);
        long have = _watch!.Count;
        if (_exactly is long n)
        {
            found = $"{have} lines contain \"{_text}\"";
            return have == n;
        }
        found = $"no {(_inLog ? "log" : "trace")} line contains \"{_text}\"";
        return have > 0;
    }
}
