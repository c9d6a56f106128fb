using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// What the ground under a wheel is like, on the object whose collider the wheel stands on: how much
/// of the tyre's grip it leaves and how hard it drags at a rolling wheel. Ground without one is a paved
/// road, as the wheel's own figures are.
/// </summary>
public sealed class GroundSurface : Component
{
    /// <summary>Share of the tyre's grip this ground leaves, along and across.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Rolling resistance as a share of the load, in place of the tyre's own on a road.</summary>
    public float RollingResistance { get; set; } = 0.007f;

    /// <summary>
    /// Turf: soft under a loaded tyre, so a truck let roll from 35 km/h stops within about 55 m, and it
    /// slides sooner than on a road.
    /// </summary>
    public static GroundSurface Grass() => new() { Grip = 0.6f, RollingResistance = 0.09f };

    /// <summary>Loose earth: firmer than turf, looser than a road.</summary>
    public static GroundSurface Dirt() => new() { Grip = 0.75f, RollingResistance = 0.05f };
}
