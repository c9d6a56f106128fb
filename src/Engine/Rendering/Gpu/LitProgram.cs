using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>The lit shader (plain or instanced) and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitProgram
{
    public readonly Shader Shader;
    private readonly int _sunDir, _sunColor, _ambient, _fogColor, _viewPos, _fogRange, _flat, _unlit, _shadowsOn,
        _shadowTexel, _shadowStrength, _lightViewProj, _uvScale, _shadowMap;

    public LitProgram(bool instanced)
    {
        string vs = instanced ? ShaderSources.WithDefines(ShaderSources.LitVertex, ShaderSources.InstancedDefine) : ShaderSources.LitVertex;
        Shader = Raylib.LoadShaderFromMemory(vs, ShaderSources.LitFragment);
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDir = Loc("sunDir");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambientColor");
        _fogColor = Loc("fogColor");
        _viewPos = Loc("viewPos");
        _fogRange = Loc("fogRange");
        _flat = Loc("flatShading");
        _unlit = Loc("unlit");
        _shadowsOn = Loc("shadowsOn");
        _shadowTexel = Loc("shadowTexel");
        _shadowStrength = Loc("shadowStrength");
        _lightViewProj = Loc("lightViewProj");
        _uvScale = Loc("uvScale");
        _shadowMap = Loc("shadowMap");
    }

    /// <summary>False when the driver refused to compile it (raylib falls back to its default shader id).</summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(WorldLighting l, in CameraView view, bool shadows, in Matrix4x4 lightViewProj, float shadowTexel, int shadowSlot)
    {
        Vec3(_sunDir, l.SunDirection);
        Vec3(_sunColor, Rgb(l.SunColor) * MathF.Max(0f, l.SunIntensity));
        Vec3(_ambient, Rgb(l.Ambient));
        Vec3(_fogColor, Rgb(l.SkyHorizon));
        Vec3(_viewPos, view.Position);
        var fog = new Vector2(view.Far * Math.Clamp(l.FogStart, 0f, 0.99f), view.Far);
        Raylib.SetShaderValue(Shader, _fogRange, &fog, ShaderUniformDataType.Vec2);
        Int(_shadowsOn, shadows ? 1 : 0);
        Float(_shadowTexel, shadowTexel);
        Float(_shadowStrength, Math.Clamp(l.ShadowStrength, 0f, 1f));
        Int(_shadowMap, shadowSlot);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProj, lightViewProj);
    }

    public void SetMaterial(Material m)
    {
        Int(_flat, m.Shading == Shading.Flat ? 1 : 0);
        Int(_unlit, m.Unlit ? 1 : 0);
        var s = m.TextureScale;
        Raylib.SetShaderValue(Shader, _uvScale, &s, ShaderUniformDataType.Vec2);
    }

    public static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private void Vec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private void Int(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);

    private void Float(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
}
