using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>The sky gradient behind the world: one full-screen rectangle through the sky shader.</summary>
internal sealed unsafe class SkyPass
{
    private readonly Shader _shader;
    private readonly int _resolution, _forward, _right, _up, _tanHalf, _top, _horizon, _ground, _sunDir, _sunColor;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(_shader, "skyGround");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    public void Draw(in CameraView view, WorldLighting l, int width, int height, int renderWidth, int renderHeight)
    {
        var forward = view.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        float tanY = MathF.Tan(view.FieldOfView * MathUtil.DegToRad * 0.5f);
        var tan = new Vector2(tanY * view.Aspect, tanY);
        var res = new Vector2(renderWidth, renderHeight);
        Raylib.SetShaderValue(_shader, _resolution, &res, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _forward, &forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, &right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, &up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _tanHalf, &tan, ShaderUniformDataType.Vec2);
        Set(_top, LitProgram.Rgb(l.SkyTop));
        Set(_horizon, LitProgram.Rgb(l.SkyHorizon));
        Set(_ground, LitProgram.Rgb(l.SkyGround));
        var sunDir = l.SunDirection;
        Raylib.SetShaderValue(_shader, _sunDir, &sunDir, ShaderUniformDataType.Vec3);
        Set(_sunColor, LitProgram.Rgb(l.SunColor));
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        Raylib.EndShaderMode();
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);
}
