using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// The cargo transport levels, one row each. Stars are for the time from the seat belt to the end,
/// set from the autopilot's own time on the route.
/// </summary>
public static class CargoLevels
{
    public static ModeTable<LevelKit> Table { get; } = new(1, SceneNames.GamePlay, PersistentKeys.levels, 500, "best_{0}_mode1_level{1}",
        static s => s.levels, static (s, level) => s.levels = level,
        new LevelRecord<LevelKit>[]
        {
            // The autopilot takes 36 s.
            new(1, "THE REFINERY", k => Level1Refinery.Build(k)) { IntroSeconds = 18.5, ThreeStarSeconds = 45, TwoStarSeconds = 70 },
            // 73 s, the tanker in tow.
            new(2, "THE HIGHWAY", k => Level2Highway.Build(k)) { IntroSeconds = 26.5, ThreeStarSeconds = 95, TwoStarSeconds = 145, Trailer = true },
            // 51 s.
            new(3, "THE FUEL STATION", k => Level3FuelStation.Build(k)) { IntroSeconds = 25.5, ThreeStarSeconds = 65, TwoStarSeconds = 100, Trailer = true },
            // 39 s.
            new(4, "THE BUILDING SITE", k => Level4ConstructionSite.Build(k)) { IntroSeconds = 23, ThreeStarSeconds = 50, TwoStarSeconds = 80 },
            // 26 s.
            new(5, "THE DEPOT", k => Level5Depot.Build(k)) { IntroSeconds = 9.5, ThreeStarSeconds = 35, TwoStarSeconds = 55, Trailer = true },
        });
}
