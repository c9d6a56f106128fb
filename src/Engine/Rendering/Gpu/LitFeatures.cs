namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>What a variant of the lit shader is compiled with; a batch picks the least it needs.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Instanced = 1,
    Textured = 2,
    AlphaTest = 4,
    Shadows = 8,
    Unlit = 16,
    VertexFog = 32,
    All = 63,
}
