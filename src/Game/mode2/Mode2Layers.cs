using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The physics layers of the parking levels. The truck meets gates, markers and bays through one
/// sensor each, so a contact counts once for the whole truck however many solid parts it has.
/// </summary>
public static class Mode2Layers
{
    /// <summary>The truck-long sensor ("t1") that gates, markers and parking volumes see.</summary>
    public const int TruckSensor = 10;

    /// <summary>Barrier volumes, "color_Change" markers and parking volumes: they see the sensor only.</summary>
    public const int Sensed = 11;

    /// <summary>The bays' "Complete" volumes and the truck's finish cubes and reverse volumes: they see one another only.</summary>
    public const int Bay = 12;

    public static void Apply(PhysicsWorld world)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            world.SetLayerCollision(TruckSensor, layer, layer == Sensed);
            world.SetLayerCollision(Sensed, layer, layer == TruckSensor);
            world.SetLayerCollision(Bay, layer, layer == Bay);
        }
    }
}
