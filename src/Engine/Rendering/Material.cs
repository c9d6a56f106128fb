using System.Collections.Concurrent;
using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, optionally a texture made in code (tinted by the colour), flat or
/// smooth shading, and whether the sun lights it. Renderers that share a material and a mesh draw together.
/// </summary>
public sealed class Material
{
    private static int s_nextId;
    private static readonly ConcurrentDictionary<(Rgba, Shading), Material> s_plain = new();

    public Material(string name, Rgba color, Texture? texture = null, Shading shading = Shading.Flat)
    {
        Name = name;
        Color = color;
        Texture = texture;
        Shading = shading;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>One shared material per colour and shading, so same-coloured props batch.</summary>
    public static Material Plain(Rgba color, Shading shading = Shading.Flat) =>
        s_plain.GetOrAdd((color, shading), k => new Material($"colour {k.Item1}", k.Item1, null, k.Item2));

    public string Name { get; }

    public int Id { get; }

    public Rgba Color { get; set; }

    public Texture? Texture { get; set; }

    public Shading Shading { get; set; }

    /// <summary>Unlit surfaces show their colour as it is (lamps, markers, the sky-facing sun disc).</summary>
    public bool Unlit { get; set; }

    /// <summary>Texture coordinates are multiplied by this (tiling a small texture across a big plane).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>The raylib material made the first time it is drawn.</summary>
    internal Raylib_cs.Material Gpu;
    internal bool Uploaded;

    public override string ToString() => Name;
}
