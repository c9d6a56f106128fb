namespace HeavyHaul.Engine.Core;

/// <summary>
/// Makes a runtime the current one until disposed, then puts back the one that was current before.
/// Tests and tools that hold several runtimes use it to read one runtime's state between frames.
/// </summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly Runtime? _previous;
    private readonly bool _entered;

    internal RuntimeScope(Runtime? previous)
    {
        _previous = previous;
        _entered = true;
    }

    public void Dispose()
    {
        if (_entered) Runtime.SetCurrent(_previous);
    }
}
