using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>The sun, the ambient light, the sky gradient and the fog of the world being drawn.</summary>
public sealed class WorldLighting
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.35f));

    /// <summary>The way sunlight travels (from the sun towards the ground), kept normalised.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            if (value.LengthSquared() > 1e-8f && float.IsFinite(value.X + value.Y + value.Z)) _sunDirection = Vector3.Normalize(value);
        }
    }

    public Rgba SunColor { get; set; } = new(255, 244, 222);

    public float SunIntensity { get; set; } = 1.0f;

    /// <summary>Light from the sky on surfaces the sun does not reach; downward faces get a little less.</summary>
    public Rgba Ambient { get; set; } = new(120, 132, 158);

    public Rgba SkyTop { get; set; } = new(58, 122, 204);

    /// <summary>The sky at the horizon and the colour the fog fades to.</summary>
    public Rgba SkyHorizon { get; set; } = new(196, 220, 236);

    /// <summary>The haze below the horizon, seen past the edge of the world.</summary>
    public Rgba SkyGround { get; set; } = new(150, 160, 150);

    /// <summary>Fog starts at this fraction of the camera's far clip and is full at the far clip.</summary>
    public float FogStart { get; set; } = 0.45f;

    public bool Shadows { get; set; } = true;

    /// <summary>Shadows are cast this far around the camera (a small box keeps the shadow map sharp and cheap).</summary>
    public float ShadowDistance { get; set; } = 45f;

    /// <summary>How dark a shadow is, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.65f;
}
