/*
 * Compiles one sky shader variant and looks up its uniform locations once, so SkyPass can hold
 * both variants, pick one per draw and set its uniforms before drawing the grid.
 */
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>One variant of the sky's shader: the gradient alone, or with the sun's disc for the frames it may be in view.</summary>
internal sealed class SkyProgram
{
    public readonly Shader Shader;
    public readonly Raylib_cs.Material Material;
    public readonly int Forward, Right, Up, TanHalf, Top, Horizon, Ground, SunDir, SunColor;

    public SkyProgram(bool sunDisc)
    {
        // Both stages get the same define, because the fragment stage's viewDir input needs the
        // vertex stage to write it.
        string defines = sunDisc ? "#define SUN_DISC\n" : "";
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.SkyVertex, defines), ShaderSources.WithDefines(ShaderSources.SkyFragment, defines));
        Material = Raylib.LoadMaterialDefault();
        // DrawMesh takes its shader from the material, so it must be the one the uniforms are set
        // on.
        Material.Shader = Shader;
        Forward = Raylib.GetShaderLocation(Shader, "camForward");
        Right = Raylib.GetShaderLocation(Shader, "camRight");
        Up = Raylib.GetShaderLocation(Shader, "camUp");
        TanHalf = Raylib.GetShaderLocation(Shader, "tanHalfFov");
        Top = Raylib.GetShaderLocation(Shader, "skyTop");
        Horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        Ground = Raylib.GetShaderLocation(Shader, "skyGround");
        // Found without the disc too: the vertex stage uses sunDir and sunColor for the glow.
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
    }
}
