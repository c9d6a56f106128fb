using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// The trailer-yard levels, one row each, in the order a new player learns to back a semi-trailer: a
/// straight dock, an offset one, quarter-turn alleys from the driver's side and the blind side, between
/// parked rigs, an angled bay, a cone lane, posts, a parallel park, a tight yard and two that combine
/// them. Every one is backed in with a trailer; stars are for precision, not time.
/// </summary>
public static class TrailerLevels
{
    public static ModeTable<TrailerKit> Table { get; } = new(3, SceneNames.TrailerYard, PersistentKeys.levels_trailer, 500, "best_{0}_mode3_level{1}",
        static s => s.levels_trailer, static (s, level) => s.levels_trailer = level,
        new LevelRecord<TrailerKit>[]
        {
            Row(1, "THE DISTRIBUTION CENTRE", Level01DistributionCentre.Build),
            Row(2, "THE COLD STORE", Level02ColdStore.Build),
            Row(3, "THE BREWERY", Level03Brewery.Build),
            Row(4, "THE FOOD MARKET", Level04FoodMarket.Build),
            Row(5, "THE TRUCK PARK", Level05TruckPark.Build),
            Row(6, "THE PORT", Level06Port.Build),
            Row(7, "THE GARDEN CENTRE", Level07GardenCentre.Build),
            Row(8, "THE BOTTLING PLANT", Level08BottlingPlant.Build),
            Row(9, "THE HIGH STREET", Level09HighStreet.Build),
            Row(10, "THE SCRAP YARD", Level10TightYard.Build),
            Row(11, "THE CROSS-DOCK", Level11CrossDock.Build),
            Row(12, "THE CONTAINER TERMINAL", Level12ContainerTerminal.Build),
        });

    private static LevelRecord<TrailerKit> Row(int number, string place, Action<TrailerKit> build) =>
        new(number, place, build) { Reverse = true, Trailer = true };
}
