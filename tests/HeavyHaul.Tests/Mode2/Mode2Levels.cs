namespace HeavyHaul.Tests.Mode2;

/// <summary>The ten parking levels, for tests that hold a rule in every one of them.</summary>
public static class Mode2Levels
{
    public static TheoryData<int> All => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
}
