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

    private readonly SkyProgram _plain = new(false), _withSun = new(true);
    private readonly Mesh _grid = ScreenGrid(Columns, Rows);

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
        var p = SunInView(forward, l.SunDirection, tan) ? _withSun : _plain;
        Set(p, p.Forward, forward);
        Set(p, p.Right, right);
        Set(p, p.Up, up);
        Raylib.SetShaderValue(p.Shader, p.TanHalf, &tan, ShaderUniformDataType.Vec2);
        Set(p, p.Top, LitProgram.Rgb(l.SkyTop));
        Set(p, p.Horizon, LitProgram.Rgb(l.SkyHorizon));
        Set(p, p.Ground, LitProgram.Rgb(l.SkyGround));
        Set(p, p.SunDir, l.SunDirection);
        Set(p, p.SunColor, LitProgram.Rgb(l.SunColor));
        Raylib.DrawMesh(_grid.Gpu, p.Material, Matrix4x4.Identity);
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

    private static void Set(SkyProgram p, int loc, Vector3 v) => Raylib.SetShaderValue(p.Shader, loc, &v, ShaderUniformDataType.Vec3);
}
