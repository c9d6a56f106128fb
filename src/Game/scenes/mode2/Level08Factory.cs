/*
 * Hands the kit to Level02WarehouseDock.Build, so edits to that level carry over here.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level08Factory
{
    public static void Build(ParkingKit p) => Level02WarehouseDock.Build(p);
}
