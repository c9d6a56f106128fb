namespace HeavyHaul.Engine.Scenario;

/// <summary>A scenario condition; <paramref name="found"/> says what was seen, for failure messages.</summary>
public interface ICondition
{
    bool Evaluate(ScenarioContext context, out string found);
}
