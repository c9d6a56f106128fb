/*
 * Forwards its kit to Level01TruckStop.Build, so edits there change this level too.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level03Supermarket
{
    public static void Build(ParkingKit p) => Level01TruckStop.Build(p);
}
