/*
 * Lets an interpolated string passed to TraceLog.Write go unformatted when nobody wants the line.
 * The compiler runs the constructor first, which asks TraceLog.Wants about the category; on false
 * it skips the appends and the expressions in the holes, and Write returns on Wanted.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>Formats a trace line's details (invariant culture) only when the trace wants the line.</summary>
[InterpolatedStringHandler]
public ref struct TraceDetailsHandler
{
    private DefaultInterpolatedStringHandler _inner;

    public TraceDetailsHandler(int literalLength, int formattedCount, TraceLog trace, string category, out bool wanted)
    {
        Wanted = wanted = trace.Wants(category);
        // The default handler has no culture or buffer set up; the out flag keeps appends from
        // reaching it.
        _inner = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    public bool Wanted { get; }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _inner.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _inner.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _inner.AppendFormatted(value);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    /// <summary>
    /// Returns the inner handler's pooled buffer, so call it once, after the last append.
    /// </summary>
    public string ToStringAndClear() => Wanted ? _inner.ToStringAndClear() : "";
}
