namespace HeavyHaul.Engine;

/// <summary>A view into the world. The active camera with the highest depth draws the world.</summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing beyond this distance is drawn; the fog ends here.</summary>
    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }
}
