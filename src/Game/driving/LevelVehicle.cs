namespace HeavyHaul.Game.driving;

/// <summary>What the player drives in a level.</summary>
public enum LevelVehicle
{
    /// <summary>The truck chosen in the garage.</summary>
    Truck,
}
