namespace HeavyHaul.Vehicle.Tests;

/// <summary>Tests that change the package's process-wide settings run one at a time.</summary>
[CollectionDefinition(nameof(ProcessWideSettings), DisableParallelization = true)]
public class ProcessWideSettings;
