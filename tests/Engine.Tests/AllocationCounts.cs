namespace HeavyHaul.Engine.Tests;

/// <summary>
/// Tests that count the bytes something allocates on its thread run alone, after the others: a test
/// beside them in the process can be the first to fill a shared cache or start a type, or not, as the
/// machine's load orders them, and the bytes it saved or cost would be counted against the measure.
/// </summary>
[CollectionDefinition(nameof(AllocationCounts), DisableParallelization = true)]
public sealed class AllocationCounts;
