using HeavyHaul.Engine;

namespace HeavyHaul.Game.props;

/// <summary>Turns a prop about any of its own axes at a constant rate.</summary>
public sealed class Rotation : Component, IFrameStep
{
    public bool x;
    public bool y;
    public bool z;

    /// <summary>Degrees per second about each chosen axis.</summary>
    public float speed;

    void IFrameStep.OnFrame() => AxisTurns.Apply(Transform, x, y, z, speed * Clock.DeltaTime);
}
