namespace HeavyHaul.Engine.Scenario;

/// <summary>A scenario line that cannot be read; names the line.</summary>
public sealed class ScenarioSyntaxException : Exception
{
    public ScenarioSyntaxException(int line, string text, string why)
        : base($"scenario line {line}: {ShortText.Of(why, 200)}: {ShortText.Of(text, 120)}")
    {
        Line = line;
    }

    public int Line { get; }
}
