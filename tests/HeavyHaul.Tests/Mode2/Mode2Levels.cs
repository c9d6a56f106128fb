using HeavyHaul.Game.mode2;

namespace HeavyHaul.Tests.Mode2;

/// <summary>The parking levels of the table, for tests that hold a rule in every one of them.</summary>
public static class Mode2Levels
{
    public static TheoryData<int> All => new(ParkingLevels.Table.Levels.Select(l => l.Number));
}
