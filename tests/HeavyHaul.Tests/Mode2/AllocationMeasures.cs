namespace HeavyHaul.Tests.Mode2;

/// <summary>
/// Tests that count a level's own garbage run alone. Tests running beside them share the process (its
/// shared caches, the runtime's tiered compilation), and the warm win counted there allocated now and
/// then (4.7 KB in one frame, in about one full run in four), which it never did run alone.
/// </summary>
[CollectionDefinition(nameof(AllocationMeasures), DisableParallelization = true)]
public sealed class AllocationMeasures;
