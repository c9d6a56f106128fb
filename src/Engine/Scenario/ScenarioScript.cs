namespace HeavyHaul.Engine.Scenario;

/// <summary>A parsed scenario: its steps with the lines they came from.</summary>
public sealed class ScenarioScript
{
    private ScenarioScript(string name, List<(ScenarioLine Line, IScenarioStep Step)> steps)
    {
        Name = name;
        Steps = steps;
    }

    public string Name { get; }

    public IReadOnlyList<(ScenarioLine Line, IScenarioStep Step)> Steps { get; }

    /// <summary>A scenario is a short text; anything larger is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const int MaxLineLength = 4096;

    /// <summary>The longest wait a step may ask for: a day.</summary>
    public const double MaxWaitSeconds = 86_400;

    /// <summary>Reads a scenario file with a size cap; throws <see cref="IOException"/> with the reason when it cannot.</summary>
    public static string ReadFile(string path) =>
        DataFile.TryReadText(path, MaxFileBytes, out string why) ?? throw new IOException(why);

    /// <summary>Reads every line up front, so a bad line is reported before anything runs.</summary>
    public static ScenarioScript Parse(string text, string name, ScenarioGrammar grammar)
    {
        var steps = new List<(ScenarioLine, IScenarioStep)>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            if (raw.Length > MaxLineLength) throw new ScenarioSyntaxException(i + 1, raw, $"the line is longer than {MaxLineLength} characters");
            string content = StripComment(raw).Trim();
            if (content.Length == 0) continue;
            var words = ScenarioLine.Split(content, out bool unterminated);
            var line = new ScenarioLine(i + 1, content, words);
            if (unterminated) throw line.Error("a quote is not closed");
            steps.Add((line, grammar.ParseStep(line)));
        }
        return new ScenarioScript(name, steps);
    }

    private static string StripComment(string s)
    {
        bool inQuotes = false;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '"' && (i == 0 || s[i - 1] != '\\')) inQuotes = !inQuotes;
            else if (s[i] == '#' && !inQuotes) return s[..i];
        }
        return s;
    }
}
