using System.Numerics;
using System.Text;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>One variant of the lit shader and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitProgram
{
    public readonly Shader Shader;
    public readonly LitFeatures Features;
    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _viewPos, _fogRange, _shadowTexel, _shadowStrength,
        _lightViewProj, _uvScale, _shadowMap;

    /// <summary>The frame whose lighting was last sent to it, so each variant gets it once a frame.</summary>
    public long FrameSet = -1;

    public LitProgram(LitFeatures features)
    {
        Features = features;
        string defines = Defines(features);
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.LitVertex, defines),
            ShaderSources.WithDefines(ShaderSources.LitFragment, defines));
        if ((features & LitFeatures.Instanced) != 0)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambientColor");
        _fogColor = Loc("fogColor");
        _viewPos = Loc("viewPos");
        _fogRange = Loc("fogRange");
        _shadowTexel = Loc("shadowTexel");
        _shadowStrength = Loc("shadowStrength");
        _lightViewProj = Loc("lightViewProj");
        _uvScale = Loc("uvScale");
        _shadowMap = Loc("shadowMap");
    }

    internal static string Defines(LitFeatures features)
    {
        var sb = new StringBuilder();
        if ((features & LitFeatures.Instanced) != 0) sb.Append("#define INSTANCED\n");
        if ((features & LitFeatures.Textured) != 0) sb.Append("#define TEXTURED\n");
        if ((features & LitFeatures.AlphaTest) != 0) sb.Append("#define ALPHA_TEST\n");
        if ((features & LitFeatures.Shadows) != 0) sb.Append("#define SHADOWS\n");
        if ((features & LitFeatures.Shadows) != 0 && ShaderSources.HardwareShadowCompare) sb.Append("#define HW_SHADOW\n");
        if ((features & LitFeatures.Unlit) != 0) sb.Append("#define UNLIT\n");
        if ((features & LitFeatures.VertexFog) != 0) sb.Append("#define VERTEX_FOG\n");
        return sb.ToString();
    }

    /// <summary>
    /// The variant a material needs: unlit surfaces skip the light and shadow work, plain colours skip the
    /// texture, meshes no wider than a prop work their fog out per vertex (<paramref name="wide"/>: a
    /// batch that may hold one wider). Flat and smooth shading share one: flat is in the mesh drawn (<see cref="Facets"/>).
    /// </summary>
    internal static LitFeatures For(Material m, bool instanced, bool shadows, bool wide = true)
    {
        var f = instanced ? LitFeatures.Instanced : LitFeatures.None;
        if (!wide) f |= LitFeatures.VertexFog;
        if (m.Texture is not null) f |= LitFeatures.Textured;
        if (m.Color.A < 255 || (m.Texture?.HasTransparency ?? false)) f |= LitFeatures.AlphaTest;
        if (m.Unlit) return f | LitFeatures.Unlit;
        if (shadows) f |= LitFeatures.Shadows;
        return f;
    }

    /// <summary>False when the driver refused to compile it (raylib falls back to its default shader id).</summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(WorldLighting l, in CameraView view, in Matrix4x4 lightViewProj, float shadowTexel, int shadowSlot)
    {
        Vec3(_sunDir, l.SunDirection);
        Vec3(_sunColor, Rgb(l.SunColor) * MathF.Max(0f, l.SunIntensity));
        Vec3(_ambient, Rgb(l.Ambient));
        Vec3(_fogColor, Rgb(l.SkyHorizon));
        Vec3(_viewPos, view.Position);
        float fogStart = view.Far * Math.Clamp(l.FogStart, 0f, 0.99f);
        float fogScale = 1f / MathF.Max(view.Far - fogStart, 0.001f);
        var fog = new Vector2(fogScale, fogStart * fogScale);
        Raylib.SetShaderValue(Shader, _fogRange, &fog, ShaderUniformDataType.Vec2);
        Float(_shadowTexel, shadowTexel);
        Float(_shadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f));
        Int(_shadowMap, shadowSlot);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProj, lightViewProj);
    }

    public void SetMaterial(Material m)
    {
        var s = m.TextureScale;
        Raylib.SetShaderValue(Shader, _uvScale, &s, ShaderUniformDataType.Vec2);
    }

    public static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Int(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void Float(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
}
