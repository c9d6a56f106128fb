namespace HeavyHaul.Game.Tests.Mode2;

/// <summary>The selected Mode 2 level and the Mode 2 flags are process-wide values: these tests take turns with them.</summary>
[CollectionDefinition(nameof(Mode2Statics), DisableParallelization = true)]
public sealed class Mode2Statics;
