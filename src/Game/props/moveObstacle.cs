using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.props;

/// <summary>Spins an obstacle about its own vertical axis.</summary>
public sealed class moveObstacle : Component, IFrameStep
{
    /// <summary>Degrees per second.</summary>
    public float speed = 5f;

    void IFrameStep.OnFrame() => Transform.Rotate(MathUtil.Up, speed * Clock.DeltaTime);
}
