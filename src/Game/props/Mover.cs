using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.props;

/// <summary>
/// Glides its object onto the current Mode 2 level's parking target, position and rotation each at its
/// own rate. Off in the scene; the win switches it on, and from then on it holds the truck on the target.
/// </summary>
public sealed class Mover : Component, IFrameStep
{
    /// <summary>Element L-1: the parked pose of level L.</summary>
    public Transform[] target = Array.Empty<Transform>();

    /// <summary>Turning rate towards the target's rotation, degrees per second.</summary>
    public float speed;

    /// <summary>Travel rate towards the target's position, metres per second.</summary>
    public float moveSpeed;

    void IFrameStep.OnFrame()
    {
        int index = GameSession.Of(Runtime).levels_Mode2 - 1;
        if ((uint)index >= (uint)target.Length || target[index] is not { } t) return;
        float dt = Clock.DeltaTime;
        Transform.Position = MoveTowards(Transform.Position, t.Position, moveSpeed * dt);
        Transform.Rotation = RotateTowards(Transform.Rotation, t.Rotation, speed * dt);
    }

    /// <summary>A step of at most <paramref name="maxStep"/> towards <paramref name="to"/>, landing on it when the step reaches.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float distance = d.Length();
        if (distance == 0f || distance <= maxStep) return to;
        return from + d / distance * maxStep;
    }

    /// <summary>A turn of at most <paramref name="maxDegrees"/> towards <paramref name="to"/>, landing on it when the turn reaches.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The angle between two rotations in degrees; rotations closer than about a tenth of a degree count as equal.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathUtil.RadToDeg;
    }
}
