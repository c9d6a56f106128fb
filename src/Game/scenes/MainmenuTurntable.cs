using HeavyHaul.Engine;

namespace HeavyHaul.Game.scenes;

/// <summary>Turns the showroom truck behind the menu slowly round its upright axis.</summary>
public sealed class MainmenuTurntable : Component
{
    public float DegreesPerSecond = 9f;
    public float StartDegrees = -35f;

    protected override void OnFrame()
    {
        float yaw = StartDegrees + (float)(Clock.Time * DegreesPerSecond % 360.0);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, yaw, 0);
    }
}
