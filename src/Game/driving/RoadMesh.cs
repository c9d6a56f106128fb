using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.driving;

/// <summary>
/// Flat strips along a centre line: the asphalt of a road and its painted lines. Bends are rounded
/// (<see cref="Rounded"/>) and each joint mitred so the strip has no gaps and its lines keep their
/// distance from the edge; everything lies in one mesh so a whole road is one draw.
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

    /// <summary>
    /// Dashes of <paramref name="dash"/> metres every <paramref name="period"/> metres along the centre line,
    /// measured along the whole line so they run on evenly through a bend's short pieces.
    /// </summary>
    public static void AddDashes(MeshBuilder b, IReadOnlyList<Vector3> line, float width, float offset, float y, float dash, float period)
    {
        float total = 0;
        for (int i = 1; i < line.Count; i++) total += Flat(line[i] - line[i - 1]).Length();
        float start = 0;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var d = Flat(line[i] - a);
            float len = d.Length();
            if (len < 1e-3f) continue;
            d /= len;
            var side = new Vector3(-d.Z, 0, d.X);
            var h = side * (width * 0.5f);
            // The dashes that fall on this piece, cut at its ends; none within 1.5 m of the line's ends.
            float first = MathF.Max(0, MathF.Floor((start - 1.5f) / period));
            for (float s = 1.5f + first * period; s < start + len && s + dash < total - 1.5f; s += period)
            {
                float from = MathF.Max(s, start) - start, to = MathF.Min(s + dash, start + len) - start;
                if (to - from < 1e-3f) continue;
                var p0 = new Vector3(a.X, y, a.Z) + d * from + side * offset;
                var p1 = new Vector3(a.X, y, a.Z) + d * to + side * offset;
                b.AddQuad(p0 - h, p0 + h, p1 + h, p1 - h, Vector2.One);
            }
            start += len;
        }
    }

    /// <summary>
    /// The centre line with each bend swept round a curve of about <paramref name="radius"/> metres (less
    /// where the pieces either side are short), in steps of at most <paramref name="stepDegrees"/>: the
    /// road and its lines then turn smoothly instead of breaking at a sharp corner where two pieces meet.
    /// A turn sharper than <see cref="SharpestRounded"/> is a street corner, where side roads meet it, and stays one.
    /// </summary>
    public static List<Vector3> Rounded(IReadOnlyList<Vector3> line, float radius, float stepDegrees = 4f)
    {
        var result = new List<Vector3>(line.Count * 4);
        if (line.Count == 0) return result;
        result.Add(line[0]);
        for (int i = 1; i < line.Count - 1; i++)
        {
            var p = line[i];
            var inDir = Flat(p - line[i - 1]);
            var outDir = Flat(line[i + 1] - p);
            float inLen = inDir.Length(), outLen = outDir.Length();
            if (inLen < 1e-3f || outLen < 1e-3f) { result.Add(p); continue; }
            inDir /= inLen;
            outDir /= outLen;
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(inDir, outDir), -1f, 1f));
            if (turn < 1f * MathUtil.DegToRad || turn > SharpestRounded * MathUtil.DegToRad) { result.Add(p); continue; }
            // Where the curve leaves each piece: never past the middle of either, so bends do not meet.
            float reach = MathF.Min(radius * MathF.Tan(turn * 0.5f), MathF.Min(inLen, outLen) * 0.45f);
            var a = p - (line[i] - line[i - 1]) / inLen * reach;
            var c = p + (line[i + 1] - line[i]) / outLen * reach;
            // A quadratic curve from a over the corner to c meets both pieces along their own directions.
            int steps = Math.Max(2, (int)MathF.Ceiling(turn * MathUtil.RadToDeg / stepDegrees));
            for (int k = 0; k <= steps; k++)
            {
                float t = k / (float)steps;
                float u = 1 - t;
                result.Add(a * (u * u) + p * (2 * u * t) + c * (t * t));
            }
        }
        if (line.Count > 1) result.Add(line[^1]);
        return result;
    }

    /// <summary>The sharpest turn, degrees, that <see cref="Rounded"/> sweeps round a curve.</summary>
    public const float SharpestRounded = 50f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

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
