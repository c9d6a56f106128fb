namespace HeavyHaul.Engine.Scenario;

/// <summary>One line of a scenario, split into words (quoted words keep their spaces).</summary>
public sealed class ScenarioLine
{
    public ScenarioLine(int number, string text, IReadOnlyList<string> words)
    {
        Number = number;
        Text = text;
        Words = words;
    }

    public int Number { get; }

    public string Text { get; }

    public IReadOnlyList<string> Words { get; }

    /// <summary>Conditions on this line that count lines from the scenario's start.</summary>
    public List<ILineWatcher> Watchers { get; } = new();

    public ScenarioSyntaxException Error(string why) => new(Number, Text, why);

    /// <summary>Splits a line into words; double quotes group words, \" is a quote inside them.</summary>
    public static List<string> Split(string text, out bool unterminated)
    {
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        bool inQuotes = false, any = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < text.Length && text[i + 1] == '"') { current.Append('"'); i++; }
                else if (c == '"') inQuotes = false;
                else current.Append(c);
            }
            else if (c == '"') { inQuotes = true; any = true; }
            else if (char.IsWhiteSpace(c))
            {
                if (any || current.Length > 0) words.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else { current.Append(c); any = true; }
        }
        if (any || current.Length > 0) words.Add(current.ToString());
        unterminated = inQuotes;
        return words;
    }
}
