using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>The physics layer the package puts its vehicles on, and what their wheels stand on.</summary>
public static class VehicleLayers
{
    /// <summary>Trucks and trailers: solid to the world, but no wheel takes them for road.</summary>
    public const int Vehicle = 9;

    /// <summary>Everything but vehicles.</summary>
    public const int GroundMask = LayerMask.Everything & ~(1 << Vehicle);
}
