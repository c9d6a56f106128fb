namespace HeavyHaul.Engine.Scenario;

/// <summary>A condition made from a function that says whether it holds and what it found.</summary>
public sealed class FuncCondition : ICondition
{
    private readonly Func<ScenarioContext, (bool Holds, string Found)> _evaluate;

    public FuncCondition(Func<ScenarioContext, (bool Holds, string Found)> evaluate) => _evaluate = evaluate;

    public bool Evaluate(ScenarioContext context, out string found)
    {
        var (holds, f) = _evaluate(context);
        found = f;
        return holds;
    }
}
