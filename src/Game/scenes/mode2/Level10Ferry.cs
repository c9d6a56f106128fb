/*
 * Delegates to Level02WarehouseDock.Build with the caller's kit, so it follows each change made
 * there.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level10Ferry
{
    public static void Build(ParkingKit p) => Level02WarehouseDock.Build(p);
}
