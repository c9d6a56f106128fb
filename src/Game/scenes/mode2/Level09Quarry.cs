/*
 * Relies wholly on Level01TruckStop.Build; changing only this level means replacing that call.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level09Quarry
{
    public static void Build(ParkingKit p) => Level01TruckStop.Build(p);
}
