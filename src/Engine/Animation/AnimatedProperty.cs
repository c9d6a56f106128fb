namespace HeavyHaul.Engine.Animation;

/// <summary>What a track of a clip drives on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation (keys given as Euler degrees or quaternions).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The UiRect's offset (x, y in canvas units).</summary>
    UiOffset,
    /// <summary>The UiRect's opacity, 0 to 1.</summary>
    Opacity,
    /// <summary>The UiImage's fill amount, 0 to 1.</summary>
    UiFill,
    /// <summary>The object's own active flag (on above 0.5; never blended).</summary>
    Active,
}
