/*
 * Turns each line's points into a strip of textured quads, one per segment. Draw sets the GL state
 * around the whole list, DrawLine walks the points, and Edge gives the two corners at each.
 * Neighbouring quads share those corners, so the ribbon has no gaps at its bends.
 */
using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>Line renderers as ribbons facing the camera, drawn through raylib's batch in the 3D pass.</summary>
internal static class LinePass
{
    public static void Draw(IReadOnlyList<LineRenderer> lines, Vector3 eye)
    {
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i], eye);
        // raylib only queues the quads, so they are flushed here while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    private static void DrawLine(LineRenderer line, Vector3 eye)
    {
        var points = line.Positions;
        float width = line.Width;
        // One point gives no segment, and the width is a divisor below.
        if (points.Length < 2 || width <= 0) return;
        var material = line.Material;
        var tint = material is null ? line.Color : Multiply(material.Color, line.Color);
        uint tex = GpuUpload.EnsureTexture(material?.Texture);
        bool world = line.UseWorldSpace;
        var m = world ? Matrix4x4.Identity : line.DrawnMatrix;
        float half = width * 0.5f;
        // Lifted towards the eye by half the width, so a line lying on the ground is not half buried in it.
        float lift = half;

        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Point(points, 0, world, m);
        var (prevL, prevR) = Edge(points, 0, world, m, eye, half, lift);
        float u = 0;
        for (int i = 1; i < points.Length; i++)
        {
            var p = Point(points, i, world, m);
            var (l, r) = Edge(points, i, world, m, eye, half, lift);
            // Texture runs by length in widths: at width 0.5, a segment 2 long advances u by 4.
            float u1 = u + Vector3.Distance(prev, p) / width;
            Rlgl.TexCoord2f(u, 0); Rlgl.Vertex3f(prevL.X, prevL.Y, prevL.Z);
            Rlgl.TexCoord2f(u, 1); Rlgl.Vertex3f(prevR.X, prevR.Y, prevR.Z);
            Rlgl.TexCoord2f(u1, 1); Rlgl.Vertex3f(r.X, r.Y, r.Z);
            Rlgl.TexCoord2f(u1, 0); Rlgl.Vertex3f(l.X, l.Y, l.Z);
            prev = p;
            prevL = l;
            prevR = r;
            u = u1;
        }
        Rlgl.End();
    }

    private static Vector3 Point(ReadOnlySpan<Vector3> pts, int i, bool world, in Matrix4x4 m) =>
        world ? pts[i] : Vector3.Transform(pts[i], m);

    // The ribbon's two edges at a point: across the line's direction there, as seen from the eye.
    private static (Vector3 Left, Vector3 Right) Edge(ReadOnlySpan<Vector3> pts, int i, bool world, in Matrix4x4 m, Vector3 eye, float half, float lift)
    {
        var p = Point(pts, i, world, m);
        var a = Point(pts, Math.Max(i - 1, 0), world, m);
        var b = Point(pts, Math.Min(i + 1, pts.Length - 1), world, m);
        // Inner points take the direction between both neighbours; at the ends the clamped index
        // leaves the one segment's own.
        var dir = b - a;
        var toEye = eye - p;
        float d = toEye.Length();
        if (d > 1e-5f) toEye /= d;
        else toEye = MathUtil.Up;
        var side = Vector3.Cross(dir, toEye);
        // The cross product vanishes when the line points at the eye or the neighbours coincide; a
        // fixed axis then avoids normalizing zero.
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * half : Vector3.UnitX * half;
        // Capped at half the distance, so the lift cannot reach the eye: width 2 seen from 1 away
        // lifts 0.5, not 1.
        var lifted = p + toEye * MathF.Min(lift, d * 0.5f);
        return (lifted - side, lifted + side);
    }

    /// <summary>
    /// Products are worked out as int, so 255 leaves the other colour unchanged and 128 by 128
    /// gives 64.
    /// </summary>
    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
