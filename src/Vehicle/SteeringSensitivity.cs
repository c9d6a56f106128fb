namespace HeavyHaul.Vehicle;

/// <summary>How quickly a held steering key or stick turns the wheels, as the player chose it.</summary>
public enum SteeringSensitivity
{
    Low = 0,
    Normal = 1,
    High = 2,
}
