using System.Numerics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.scenes.gameplay;

/// <summary>
/// Flat strips along a centre line: the asphalt of a road and its painted lines. Bends are mitred so
/// the strip has no gaps; everything lies in one mesh so a whole road is one draw.
/// </summary>
public static class RoadMesh
{
    /// <summary>A strip of <paramref name="width"/> whose middle runs <paramref name="offset"/> to the right of the centre line.</summary>
    public static void AddStrip(MeshBuilder b, IReadOnlyList<Vector3> line, float width, float offset, float y)
    {
        if (line.Count < 2) return;
        float along = 0;
        Vector3 prevL = default, prevR = default;
        for (int i = 0; i < line.Count; i++)
        {
            var side = Side(line, i);
            var centre = new Vector3(line[i].X, y, line[i].Z) + side * offset;
            var l = centre - side * (width * 0.5f);
            var r = centre + side * (width * 0.5f);
            if (i > 0)
            {
                float len = Vector3.Distance(line[i], line[i - 1]);
                // Counter-clockwise seen from above: left-near, right-near, right-far, left-far.
                b.AddQuad(prevL, prevR, r, l, new Vector2(width / 4f, len / 4f));
                along += len;
            }
            prevL = l;
            prevR = r;
        }
    }

    /// <summary>Dashes of <paramref name="dash"/> metres every <paramref name="period"/> metres along the centre line.</summary>
    public static void AddDashes(MeshBuilder b, IReadOnlyList<Vector3> line, float width, float offset, float y, float dash, float period)
    {
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var c = line[i];
            var d = c - a;
            d.Y = 0;
            float len = d.Length();
            if (len < 1e-3f) continue;
            d /= len;
            var side = new Vector3(-d.Z, 0, d.X);
            for (float s = 1.5f; s + dash < len - 1.5f; s += period)
            {
                var p0 = new Vector3(a.X, y, a.Z) + d * s + side * offset;
                var p1 = p0 + d * dash;
                var h = side * (width * 0.5f);
                b.AddQuad(p0 - h, p0 + h, p1 + h, p1 - h, Vector2.One);
            }
        }
    }

    /// <summary>The unit vector to the right of the line at point i, lengthened at bends so both edges stay parallel.</summary>
    public static Vector3 Side(IReadOnlyList<Vector3> line, int i)
    {
        Vector3 Dir(int a, int b)
        {
            var d = line[b] - line[a];
            d.Y = 0;
            return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitZ;
        }
        static Vector3 Right(Vector3 d) => new(-d.Z, 0, d.X);
        if (i == 0) return Right(Dir(0, 1));
        if (i == line.Count - 1) return Right(Dir(i - 1, i));
        var r0 = Right(Dir(i - 1, i));
        var r1 = Right(Dir(i, i + 1));
        var mid = r0 + r1;
        if (mid.LengthSquared() < 1e-6f) return r0;
        mid = Vector3.Normalize(mid);
        float cos = Vector3.Dot(mid, r0);
        return mid / MathF.Max(cos, 0.35f);
    }
}
