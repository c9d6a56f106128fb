namespace HeavyHaul.Vehicle.Tests;

/// <summary>A driver that asks the same thing every step.</summary>
internal sealed class FixedDriver : IDriveInputSource
{
    public DriveInput Input;

    public DriveInput Read(TruckController truck) => Input;
}
