using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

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

    /// <summary>
    /// Call inside the 3D pass after the world's meshes, with the depth buffer holding them. Only the
    /// rows of the frame (x, top, width, height in screen pixels) that can still be open are shaded:
    /// software GL pays for every pixel the grid covers, even those the depth test then turns away.
    /// The scissor is left off (or, with <paramref name="keepScissor"/>, back on the frame) afterwards.
    /// </summary>
    public void Draw(in CameraView view, WorldLighting l, float lowestVisibleY, int x, int top, int width, int height, bool keepScissor, DebugLog log)
    {
        if (!GpuUpload.EnsureMesh(_grid, log)) return;
        int rows = OpenRows(view, lowestVisibleY, height);
        if (rows <= 0) return;
        bool clip = rows < height;
        if (clip) Raylib.BeginScissorMode(x, top, width, rows);
        DrawGrid(view, l);
        if (clip)
        {
            if (keepScissor) Raylib.BeginScissorMode(x, top, width, height);
            else Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// How many rows from the top of a frame <paramref name="height"/> pixels high can show sky. A ray
    /// through the frame ends at the far plane at camera + dir * far (dir has unit depth), so it can
    /// reach the far plane above the lowest visible point only where dir.y is above a bound; dir.y is
    /// linear across the screen, so the bound is a line, lowest at a side of the frame.
    /// </summary>
    internal static int OpenRows(in CameraView view, float lowestVisibleY, int height)
    {
        if (!float.IsFinite(lowestVisibleY)) return height;
        float below = view.Position.Y - lowestVisibleY;
        if (below <= 0f) return height; // under everything it sees: any ray may be open
        var forward = view.Forward;
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        float tanY = MathF.Tan(view.FieldOfView * MathUtil.DegToRad * 0.5f);
        float tanX = tanY * view.Aspect;
        // Looking steeply down or up, or rolled far over, the line is no help: draw it all.
        if (up.Y * tanY < 0.05f) return height;
        float need = -below / view.Far;
        // dir.y(x, y) = forward.y + right.y * x * tanX + up.y * y * tanY > need
        float yAt(float sx) => (need - forward.Y - right.Y * sx * tanX) / (up.Y * tanY);
        float lowestNdc = MathF.Min(yAt(-1f), yAt(1f));
        if (lowestNdc <= -1f) return height;
        if (lowestNdc >= 1f) return 0;
        // Two pixels spare for the grid's interpolation and the rows' rounding.
        int rows = (int)MathF.Ceiling((1f - lowestNdc) * 0.5f * height) + 2;
        return Math.Clamp(rows, 0, height);
    }

    private void DrawGrid(in CameraView view, WorldLighting l)
    {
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
