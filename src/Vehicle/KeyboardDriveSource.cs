/*
 * Sums opposing held keys into a drive request, afresh on each read with nothing kept between
 * calls.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>WASD or the arrow keys to drive, Space for the handbrake.</summary>
public sealed class KeyboardDriveSource : IDriveInputSource
{
    public DriveInput Read(TruckController truck)
    {
        var input = truck.Runtime.Input;
        float forward = 0, steer = 0;
        // W and Up together still add only 1; W with S cancels to 0.
        if (input.GameHeld(Key.W) || input.GameHeld(Key.Up)) forward += 1;
        if (input.GameHeld(Key.S) || input.GameHeld(Key.Down)) forward -= 1;
        if (input.GameHeld(Key.D) || input.GameHeld(Key.Right)) steer += 1;
        if (input.GameHeld(Key.A) || input.GameHeld(Key.Left)) steer -= 1;
        // Needs no clamping, as both sums can only be -1, 0 or 1.
        return new DriveInput(forward, steer, input.GameHeld(Key.Space));
    }
}
