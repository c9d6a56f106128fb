using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The parking levels, one row each: odd levels are driven in forwards, even ones backed in. Stars are
/// for the time from the seat belt to the bay, about one and a half and two and a half times the
/// autopilot's.
/// </summary>
public static class ParkingLevels
{
    /// <summary>The fly-over of most places; the warehouse dock's is shorter.</summary>
    public const double IntroSeconds = 9.5;

    public static ModeTable<ParkingKit> Table { get; } = new(2, SceneNames.Mode2, PersistentKeys.levels1, 500, "best_{0}_mode2_level{1}",
        static s => s.levels_Mode2, static (s, level) => s.levels_Mode2 = level,
        new LevelRecord<ParkingKit>[]
        {
            new(1, "THE TRUCK STOP", Level01TruckStop.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 25, TwoStarSeconds = 45 },
            new(2, "THE WAREHOUSE DOCK", Level02WarehouseDock.Build) { IntroSeconds = 7.5, ThreeStarSeconds = 32, TwoStarSeconds = 55, Reverse = true },
            new(3, "THE SUPERMARKET", Level03Supermarket.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 30, TwoStarSeconds = 50 },
            new(4, "THE CONTAINER PORT", Level04ContainerPort.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 55, TwoStarSeconds = 90, Reverse = true },
            new(5, "THE FUEL DEPOT", Level05FuelDepot.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 32, TwoStarSeconds = 55 },
            new(6, "THE FARM", Level06Farm.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 55, TwoStarSeconds = 90, Reverse = true },
            new(7, "THE OLD TOWN", Level07OldTown.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 30, TwoStarSeconds = 50 },
            new(8, "THE FACTORY", Level08Factory.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 60, TwoStarSeconds = 95, Reverse = true },
            new(9, "THE QUARRY", Level09Quarry.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 55, TwoStarSeconds = 90 },
            new(10, "THE FERRY", Level10Ferry.Build) { IntroSeconds = IntroSeconds, ThreeStarSeconds = 60, TwoStarSeconds = 95, Reverse = true },
        });
}
