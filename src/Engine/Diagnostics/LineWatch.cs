namespace HeavyHaul.Engine.Diagnostics;

/// <summary>A running count of the lines, from the first on, that contain a text asked about in advance.</summary>
public sealed class LineWatch
{
    internal LineWatch(string text, long count)
    {
        Text = text;
        _count = count;
    }

    private long _count;

    public string Text { get; }

    public long Count => Interlocked.Read(ref _count);

    internal void Saw() => Interlocked.Increment(ref _count);
}
