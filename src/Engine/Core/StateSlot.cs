namespace HeavyHaul.Engine.Core;

/// <summary>Numbers the types kept as per-runtime state, so a runtime finds each with one array index.</summary>
internal static class StateSlot
{
    private static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;
}

/// <summary>The slot of one state type.</summary>
internal static class StateSlot<T>
{
    public static readonly int Index = StateSlot.Next();
}
