namespace HeavyHaul.Engine.Application;

/// <summary>Graphics quality level 0 (lowest) to 4 (highest); the engine starts at 2.</summary>
public sealed class QualitySettings
{
    public const int Lowest = 0;
    public const int Highest = 4;
    public const int Default = 2;

    public static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High" };

    public int Level { get; private set; } = Default;

    /// <summary>Whether the last change asked for the expensive changes (such as anti-aliasing) at once.</summary>
    public bool ExpensiveChangesApplied { get; private set; }

    /// <summary>How many times a level was applied (tests watch that a tier left it alone).</summary>
    public int ApplyCount { get; private set; }

    public event Action<int>? Changed;

    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        Level = Math.Clamp(level, Lowest, Highest);
        ExpensiveChangesApplied = applyExpensiveChanges;
        ApplyCount++;
        Changed?.Invoke(Level);
    }
}
