using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Bench;

/// <summary>Swings the render test's camera slowly round a point, so views, culling and the shadow box keep changing.</summary>
internal sealed class RenderTestOrbit : Component, IFrameStep
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 14f;
    public float Height { get; set; } = 6f;
    public float DegreesPerSecond { get; set; } = 8f;
    public float StartDegrees { get; set; } = 35f;

    void IFrameStep.OnFrame()
    {
        float a = (StartDegrees + (float)Clock.Time * DegreesPerSecond) * MathUtil.DegToRad;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Centre + new Vector3(0, 1.2f, 0));
    }
}
