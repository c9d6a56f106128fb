using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The sky gradient behind the world: a screen-covering grid at the far plane, drawn after the world
/// with the depth test so that it costs only the pixels left open.
/// </summary>
internal sealed unsafe class SkyPass
{
    // Enough rows that the gradient bends smoothly near the horizon.
    private const int Columns = 24, Rows = 32;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Mesh _grid = ScreenGrid(Columns, Rows);
    private readonly int _forward, _right, _up, _tanHalf, _top, _horizon, _ground, _sunDir, _sunColor, _sunInView;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _tanHalf = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _ground = Raylib.GetShaderLocation(_shader, "skyGround");
        _sunDir = Raylib.GetShaderLocation(_shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _sunInView = Raylib.GetShaderLocation(_shader, "sunInView");
    }

    /// <summary>Call inside the 3D pass after the world's meshes, with the depth buffer holding them.</summary>
    public void Draw(in CameraView view, WorldLighting l, DebugLog log)
    {
        if (!GpuUpload.EnsureMesh(_grid, log)) return;
        var forward = view.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        float tanY = MathF.Tan(view.FieldOfView * MathUtil.DegToRad * 0.5f);
        var tan = new Vector2(tanY * view.Aspect, tanY);
        Set(_forward, forward);
        Set(_right, right);
        Set(_up, up);
        Raylib.SetShaderValue(_shader, _tanHalf, &tan, ShaderUniformDataType.Vec2);
        Set(_top, LitProgram.Rgb(l.SkyTop));
        Set(_horizon, LitProgram.Rgb(l.SkyHorizon));
        Set(_ground, LitProgram.Rgb(l.SkyGround));
        Set(_sunDir, l.SunDirection);
        Set(_sunColor, LitProgram.Rgb(l.SunColor));
        int sun = SunInView(forward, l.SunDirection, tan) ? 1 : 0;
        Raylib.SetShaderValue(_shader, _sunInView, &sun, ShaderUniformDataType.Int);
        Raylib.DrawMesh(_grid.Gpu, _material, Matrix4x4.Identity);
    }

    // The disc is drawn only when the sun is within the view's corner angle (plus the disc itself).
    internal static bool SunInView(Vector3 forward, Vector3 sunDirection, Vector2 tanHalfFov)
    {
        float cosCorner = 1f / MathF.Sqrt(1f + tanHalfFov.X * tanHalfFov.X + tanHalfFov.Y * tanHalfFov.Y);
        float margin = MathF.Cos(MathF.Acos(Math.Clamp(cosCorner, -1f, 1f)) + 0.05f);
        return Vector3.Dot(forward, -sunDirection) >= margin;
    }

    /// <summary>A grid over normalised device coordinates, -1 to 1 both ways, facing the viewer.</summary>
    internal static Mesh ScreenGrid(int columns, int rows)
    {
        var b = new MeshBuilder();
        for (int y = 0; y <= rows; y++)
            for (int x = 0; x <= columns; x++)
                b.AddVertex(new Vector3(-1f + 2f * x / columns, -1f + 2f * y / rows, 0f), Vector3.UnitZ, new Vector2((float)x / columns, (float)y / rows));
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                int i = y * (columns + 1) + x;
                b.AddTriangle(i, i + 1, i + columns + 2);
                b.AddTriangle(i, i + columns + 2, i + columns + 1);
            }
        return b.Build("sky grid");
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);
}
