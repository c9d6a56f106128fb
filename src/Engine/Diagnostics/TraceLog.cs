using System.Globalization;
using System.Runtime.CompilerServices;

namespace HeavyHaul.Engine.Diagnostics;

/// <summary>
/// Trace lines <c>t=&lt;game seconds&gt; &lt;category&gt; &lt;details&gt;</c>. The last lines are kept, and texts
/// watched in advance are counted over every line, for scenario conditions; only the chosen
/// categories are printed. With <see cref="KeepLines"/> off (a game played without a scenario), a line
/// that is neither printed nor listened to is dropped before it is even formatted.
/// </summary>
public sealed class TraceLog
{
    /// <summary>How many of the latest lines are kept in memory.</summary>
    public const int KeptLines = 10_000;

    /// <summary>The categories the engine, services and game write.</summary>
    public static readonly IReadOnlyList<string> Categories =
        new[] { "scene-request", "scene", "log", "pref", "call", "ads", "analytics", "crash", "consent", "vehicle" };

    private readonly LineTail _lines = new(KeptLines);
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

    /// <summary>Whether lines are kept for scenario conditions (on by default).</summary>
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

    /// <summary>Every line written so far, kept or not.</summary>
    public long LineCount
    {
        get { lock (_gate) return _lines.Total; }
    }

    /// <summary>A copy of the lines kept (the latest <see cref="KeptLines"/>).</summary>
    public List<string> Snapshot()
    {
        lock (_gate) return _lines.Snapshot();
    }

    public bool Contains(string text) => Count(text) > 0;

    /// <summary>Lines containing <paramref name="text"/>: over every line when it is watched, else over those kept.</summary>
    public int Count(string text)
    {
        lock (_gate) return (int)Math.Min(int.MaxValue, _lines.Count(text));
    }

    /// <summary>Counts lines containing <paramref name="text"/> as they are written (a scenario's conditions).</summary>
    public LineWatch Watch(string text)
    {
        lock (_gate) return _lines.Watch(text);
    }
}
