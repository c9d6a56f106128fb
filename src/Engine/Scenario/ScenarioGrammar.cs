namespace HeavyHaul.Engine.Scenario;

/// <summary>The steps and conditions a scenario may use. Hosts add their own (click, autopilot, ad close).</summary>
public sealed class ScenarioGrammar
{
    private readonly Dictionary<string, Func<ScenarioLine, IReadOnlyList<string>, IScenarioStep>> _steps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<ScenarioLine, IReadOnlyList<string>, ICondition>> _conditions = new(StringComparer.Ordinal);

    /// <summary>The grammar with the built-in steps and conditions.</summary>
    public static ScenarioGrammar CreateDefault()
    {
        var g = new ScenarioGrammar();
        BuiltInSteps.Register(g);
        BuiltInConditions.Register(g);
        PlaceStep.Register(g);
        return g;
    }

    /// <summary>Adds a step keyword; the factory gets the words after it and throws <see cref="ScenarioSyntaxException"/> for bad ones.</summary>
    public void AddStep(string keyword, Func<ScenarioLine, IReadOnlyList<string>, IScenarioStep> factory) => _steps[keyword] = factory;

    public void AddCondition(string keyword, Func<ScenarioLine, IReadOnlyList<string>, ICondition> factory) => _conditions[keyword] = factory;

    public bool HasStep(string keyword) => _steps.ContainsKey(keyword);

    public IScenarioStep ParseStep(ScenarioLine line)
    {
        var words = line.Words;
        if (!_steps.TryGetValue(words[0], out var factory))
            throw line.Error($"unknown step \"{words[0]}\"");
        return factory(line, Rest(words, 1));
    }

    /// <summary>Parses a condition (with an optional leading <c>not</c>) from the given words.</summary>
    public ICondition ParseCondition(ScenarioLine line, IReadOnlyList<string> words)
    {
        if (words.Count == 0) throw line.Error("a condition is missing");
        if (words[0] == "not") return new NotCondition(ParseCondition(line, Rest(words, 1)));
        if (!_conditions.TryGetValue(words[0], out var factory))
            throw line.Error($"unknown condition \"{words[0]}\"");
        var condition = factory(line, Rest(words, 1));
        if (condition is ILineWatcher w) line.Watchers.Add(w);
        return condition;
    }

    private static IReadOnlyList<string> Rest(IReadOnlyList<string> words, int from)
    {
        var list = new List<string>(Math.Max(0, words.Count - from));
        for (int i = from; i < words.Count; i++) list.Add(words[i]);
        return list;
    }

    private sealed class NotCondition : ICondition
    {
        private readonly ICondition _inner;

        public NotCondition(ICondition inner) => _inner = inner;

        public bool Evaluate(ScenarioContext context, out string found) => !_inner.Evaluate(context, out found);
    }
}
