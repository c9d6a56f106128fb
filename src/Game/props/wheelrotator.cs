using HeavyHaul.Engine;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.props;

/// <summary>Turns a wheel about any of its own axes at a constant rate; disabling it stops the wheel.</summary>
public sealed class wheelrotator : Component, IFrameStep
{
    /// <summary>Degrees per second about each chosen axis.</summary>
    public float speed;

    public bool x;
    public bool y;
    public bool z;

    void IFrameStep.OnFrame() => AxisTurns.Apply(Transform, x, y, z, speed * Clock.DeltaTime);
}
