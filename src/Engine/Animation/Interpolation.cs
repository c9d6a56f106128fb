namespace HeavyHaul.Engine.Animation;

public enum Interpolation
{
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    Linear,
    /// <summary>A curve through the keys that starts and ends at rest (camera paths).</summary>
    Smooth,
}
