/*
 * Adds nothing to Level02WarehouseDock.Build, which does all the building on the kit passed in.
 */
namespace HeavyHaul.Game.scenes.mode2;

public static class Level04ContainerPort
{
    public static void Build(ParkingKit p) => Level02WarehouseDock.Build(p);
}
