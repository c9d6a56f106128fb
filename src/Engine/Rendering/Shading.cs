namespace HeavyHaul.Engine.Rendering;

/// <summary>How light falls across a surface.</summary>
public enum Shading
{
    /// <summary>One shade per triangle: the low-poly look.</summary>
    Flat,

    /// <summary>Normals blend across triangles: wheels, tanks, round things.</summary>
    Smooth,
}
