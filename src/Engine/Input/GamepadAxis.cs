namespace HeavyHaul.Engine.Input;

/// <summary>Analogue inputs of the first gamepad, each -1 to 1 (triggers 0 to 1).</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
