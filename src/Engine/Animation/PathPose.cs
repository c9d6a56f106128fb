using System.Numerics;

namespace HeavyHaul.Engine.Animation;

/// <summary>A pose on a cut-scene path: where an object is and which way it faces at a time.</summary>
public readonly record struct PathPose(float Time, Vector3 Position, Quaternion Rotation)
{
    /// <summary>A pose looking from <paramref name="position"/> towards <paramref name="target"/>.</summary>
    public static PathPose LookingAt(float time, Vector3 position, Vector3 target) =>
        new(time, position, MathUtil.LookRotation(target - position, MathUtil.Up));
}
