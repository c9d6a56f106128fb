namespace HeavyHaul.Engine.Core;

/// <summary>
/// When fixed-step work runs within each fixed step, lowest first: components' fixed steps set
/// forces and velocities, then the physics world integrates them and reports contacts.
/// </summary>
public static class FixedStepOrder
{
    /// <summary>The components' own fixed steps; systems below this run before them.</summary>
    public const int Components = 0;

    public const int Physics = 100;
}
