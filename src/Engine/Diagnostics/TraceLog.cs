using System.Globalization;
using System.Runtime.CompilerServices;

namespace HeavyHaul.Engine;

/// <summary>
/// Trace lines <c>t=&lt;game seconds&gt; &lt;category&gt; &lt;details&gt;</c>. Every line is recorded for scenario
/// conditions (unless <see cref="KeepLines"/> is off); only the chosen categories are printed. A line
/// that nobody keeps, prints or listens to is not even formatted, so tracing costs a frame nothing.
/// </summary>
public sealed class TraceLog
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private readonly Func<double> _now;
    private HashSet<string>? _printed;
    private bool _printAll;

    public TraceLog(Func<double> now) => _now = now;

    /// <summary>Where printed lines go (standard output by default).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    /// <summary>Raised after a line is recorded, on the thread that wrote it.</summary>
    public event Action<string>? LineWritten;

    /// <summary>Chooses the printed categories: a comma-separated list, or "all".</summary>
    public void SetPrinted(string? categories)
    {
        _printAll = false;
        _printed = null;
        if (string.IsNullOrWhiteSpace(categories)) return;
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in categories.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (c == "all") _printAll = true;
            set.Add(c);
        }
        _printed = set;
    }

    public bool IsPrinted(string category) => _printAll || (_printed?.Contains(category) ?? false);

    /// <summary>Whether every line is recorded for scenario conditions (on by default).</summary>
    public bool KeepLines { get; set; } = true;

    /// <summary>Whether a line of this category would be kept, printed or heard by anyone.</summary>
    public bool Wants(string category) => KeepLines || LineWritten is not null || IsPrinted(category);

    public void Write(string category, string details)
    {
        if (!Wants(category)) return;
        string line = string.Create(CultureInfo.InvariantCulture, $"t={_now():F3} {category} {details}");
        lock (_gate)
        {
            _lines.Add(line);
            if (IsPrinted(category)) Output.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Writes a line whose details are formatted (invariant culture) only when the line is wanted.</summary>
    public void Write(string category, [InterpolatedStringHandlerArgument("", "category")] ref TraceDetailsHandler details)
    {
        if (!details.Wanted) return;
        Write(category, details.ToStringAndClear());
    }

    /// <summary>The <c>call</c> line of an operation invoked by a button or a scenario step.</summary>
    public void WriteCall(string className, string operation, string? argument) =>
        Write("call", argument is null ? $"{className}.{operation}" : $"{className}.{operation} {argument}");

    public int LineCount
    {
        get { lock (_gate) return _lines.Count; }
    }

    /// <summary>A copy of every line so far.</summary>
    public List<string> Snapshot()
    {
        lock (_gate) return new List<string>(_lines);
    }

    public bool Contains(string text) => Count(text) > 0;

    public int Count(string text)
    {
        lock (_gate)
        {
            int n = 0;
            foreach (var l in _lines)
                if (l.Contains(text, StringComparison.Ordinal)) n++;
            return n;
        }
    }
}
