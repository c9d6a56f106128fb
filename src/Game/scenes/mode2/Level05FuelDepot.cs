/*
 * Builds through Level01TruckStop.Build with the same kit; a change there also lands here.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level05FuelDepot
{
    public static void Build(ParkingKit p) => Level01TruckStop.Build(p);
}
