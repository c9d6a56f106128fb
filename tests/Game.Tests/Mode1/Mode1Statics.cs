namespace HeavyHaul.Game.Tests.Mode1;

/// <summary>The selected level is one process-wide value: the Mode 1 tests take turns with it.</summary>
[CollectionDefinition(nameof(Mode1Statics), DisableParallelization = true)]
public sealed class Mode1Statics;
