namespace HeavyHaul.Vehicle;

/// <summary>Something that drives: the keyboard, a gamepad, the on-screen controls, the autopilot.</summary>
public interface IDriveInputSource
{
    /// <summary>This step's wishes for the truck.</summary>
    DriveInput Read(TruckController truck);
}
