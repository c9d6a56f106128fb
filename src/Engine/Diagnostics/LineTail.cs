namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// The last lines of a log, up to a fixed number, so a long session's memory stays flat. Texts that
/// will be asked about (a scenario's conditions) are watched as each line is added, so their counts
/// stay exact however many lines have been let go. Not thread-safe: its owner holds a lock.
/// </summary>
public sealed class LineTail
{
    private readonly string[] _ring;
    private readonly Dictionary<string, LineWatch> _watches = new(StringComparer.Ordinal);
    private LineWatch[] _watchList = Array.Empty<LineWatch>();
    private int _start;
    private int _count;

    public LineTail(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new string[capacity];
    }

    public int Capacity => _ring.Length;

    /// <summary>Every line added so far, kept or not.</summary>
    public long Total { get; private set; }

    /// <summary>Lines no longer kept.</summary>
    public long Dropped => Total - _count;

    public void Add(string line)
    {
        if (_count == _ring.Length)
        {
            _ring[_start] = line;
            _start = (_start + 1) % _ring.Length;
        }
        else
        {
            _ring[(_start + _count) % _ring.Length] = line;
            _count++;
        }
        Total++;
        var watches = _watchList;
        for (int i = 0; i < watches.Length; i++)
            if (line.Contains(watches[i].Text, StringComparison.Ordinal)) watches[i].Saw();
    }

    /// <summary>
    /// Counts <paramref name="text"/> from now on, starting from the lines still kept (every line, while
    /// none has been let go). The same text gets the same watch.
    /// </summary>
    public LineWatch Watch(string text)
    {
        if (_watches.TryGetValue(text, out var w)) return w;
        w = new LineWatch(text, CountKept(text));
        _watches[text] = w;
        _watchList = _watches.Values.ToArray();
        return w;
    }

    /// <summary>Lines containing <paramref name="text"/>: exact for a watched text, else among the lines kept.</summary>
    public long Count(string text) => _watches.TryGetValue(text, out var w) ? w.Count : CountKept(text);

    private long CountKept(string text)
    {
        long n = 0;
        for (int i = 0; i < _count; i++)
            if (_ring[(_start + i) % _ring.Length].Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public List<string> Snapshot()
    {
        var list = new List<string>(_count);
        for (int i = 0; i < _count; i++) list.Add(_ring[(_start + i) % _ring.Length]);
        return list;
    }
}
