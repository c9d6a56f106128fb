using System.Numerics;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>
/// A truck reduced to a bicycle on the plane, to try the autopilot's judgement without physics:
/// throttle pulls gently, brakes bite harder, steering follows the wheel angle, and a blocked square
/// stops it dead the way a wall would.
/// </summary>
internal sealed class BicycleTruck
{
    public Vector3 Position;
    public float Yaw;
    public float Speed;
    public float WheelBase = 5f;
    public float MaxSteerDegrees = 35f;
    public Func<Vector3, bool>? Blocked;

    public Vector3 Forward => new(MathF.Sin(Yaw), 0, -MathF.Cos(Yaw));

    public void Apply(DriveInput input, float dt)
    {
        float f = input.Forward;
        float accel;
        if (input.Handbrake) accel = -MathF.Sign(Speed) * MathF.Min(6f, MathF.Abs(Speed) / dt);
        else if (f > 0) accel = Speed < -0.1f ? 4f * f : 1.5f * f;
        else if (f < 0) accel = Speed > 0.1f ? 4f * f : 1.0f * f;
        else accel = -MathF.Sign(Speed) * MathF.Min(0.2f, MathF.Abs(Speed) / dt);
        Speed += accel * dt;
        float angle = input.Steer * MaxSteerDegrees * MathF.PI / 180f;
        Yaw += Speed * MathF.Tan(angle) / WheelBase * dt;
        var next = Position + Forward * Speed * dt;
        if (Blocked is not null && Blocked(next)) Speed = 0;
        else Position = next;
    }
}
