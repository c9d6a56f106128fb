/*
 * Passes the kit unchanged to Level01TruckStop.Build, so the two levels build alike.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level07OldTown
{
    public static void Build(ParkingKit p) => Level01TruckStop.Build(p);
}
