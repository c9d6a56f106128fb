namespace HeavyHaul.Vehicle;

/// <summary>How the on-screen controls steer: arrow buttons, or a wheel dragged with the pointer.</summary>
public enum MobileControlMode
{
    TouchScreen = 0,
    SteeringWheel = 2,
}
