using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The edge of a place: a fence round a rectangle that the truck cannot drive through (a solid wall
/// stands along it, taller than any rig), and beyond it the land rising into a bank, so the world
/// ends where the eye expects it to. The banks are one mesh, made once per place; the fence is posts and rails.
/// </summary>
public static class WorldEdge
{
    /// <summary>Height of the solid wall along the fence, metres.</summary>
    public const float WallHeight = 8f;

    private const float PostSpacing = 5f;
    private const float BankRise = 26f;
    private const float BankRun = 70f;

    /// <summary>
    /// Builds the edge under <paramref name="parent"/> round the local rectangle from <paramref name="min"/>
    /// to <paramref name="max"/> (X and Z); <paramref name="key"/> names its meshes so a reload reuses them.
    /// </summary>
    public static SceneObject Build(SceneObject parent, string key, Vector2 min, Vector2 max, Rgba land)
    {
        if (!(max.X - min.X > 1f) || !(max.Y - min.Y > 1f)) throw new ArgumentException($"the edge of {key} encloses nothing: {min} to {max}");
        var edge = parent.CreateChild("World edge");
        edge.AddComponent(new WorldEdgeArea { Min = min, Max = max });
        var corners = new[] { new Vector3(min.X, 0, min.Y), new Vector3(max.X, 0, min.Y), new Vector3(max.X, 0, max.Y), new Vector3(min.X, 0, max.Y) };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var d = b - a;
            var wall = edge.CreateChild("Edge wall");
            wall.Transform.LocalPosition = (a + b) * 0.5f + new Vector3(0, WallHeight * 0.5f, 0);
            wall.Transform.LocalEulerAngles = new Vector3(0, LevelKit.YawOf(d), 0);
            // Thick enough that no step at top speed carries a wheel through it.
            wall.AddComponent(new BoxCollider { Size = new Vector3(2f, WallHeight, d.Length() + 2f) });
        }
        Fence(edge.CreateChild("Fence"), corners);
        // The rectangle is in the name: a challenge yard is a new place each time under the same name.
        string banks = FormattableString.Invariant($"{key} banks {min.X},{min.Y} {max.X},{max.Y}");
        edge.CreateChild("Banks").AddComponent(new MeshRenderer
        {
            Mesh = Meshes.Named(banks, () => Banks(corners, banks)),
            Material = Palette.Plain(land.Scaled(0.9f)),
        });
        return edge;
    }

    // Posts and rails of their own, so the view test drops the stretches out of sight; boxes of one
    // colour draw together in one call however many there are.
    private static void Fence(SceneObject fence, Vector3[] corners)
    {
        var post = Meshes.Box(0.28f, 1.5f, 0.28f);
        var wood = Palette.Plain(Palette.Bark);
        void Part(string name, Mesh mesh, Vector3 at, float yaw)
        {
            var o = fence.CreateChild(name);
            o.Transform.LocalPosition = at;
            o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = wood });
        }
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            float len = Vector3.Distance(a, b);
            var dir = (b - a) / len;
            int posts = Math.Max(1, (int)MathF.Round(len / PostSpacing));
            for (int k = 0; k < posts; k++) Part("Post", post, a + dir * (len * k / posts) + new Vector3(0, 0.75f, 0), 0f);
            // Rails in lengths of about fifty metres, so a side out of sight is not drawn for a corner in it.
            int pieces = Math.Max(1, (int)MathF.Round(len / 50f));
            var rail = Meshes.Box(0.12f, 0.16f, len / pieces);
            for (int k = 0; k < pieces; k++)
            {
                var mid = a + dir * (len * (k + 0.5f) / pieces);
                foreach (float y in new[] { 0.6f, 1.25f }) Part("Rail", rail, mid + new Vector3(0, y, 0), LevelKit.YawOf(dir));
            }
        }
    }

    // Each side gets a bank that climbs away from the fence, long enough to meet its neighbours past the corners.
    private static Mesh Banks(Vector3[] corners, string name)
    {
        var b = new MeshBuilder();
        var centre = (corners[0] + corners[2]) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % 4];
            var dir = Vector3.Normalize(q - p);
            var mid = (p + q) * 0.5f;
            var outward = Vector3.Normalize(new Vector3(mid.X - centre.X, 0, mid.Z - centre.Z));
            outward = MathF.Abs(outward.X) > MathF.Abs(outward.Z) ? new Vector3(MathF.Sign(outward.X), 0, 0) : new Vector3(0, 0, MathF.Sign(outward.Z));
            var a0 = p - dir * BankRun + outward * 3f;
            var b0 = q + dir * BankRun + outward * 3f;
            var rise = outward * BankRun + new Vector3(0, BankRise, 0);
            var top = outward * (BankRun * 2.2f) + new Vector3(0, BankRise * 1.15f, 0);
            // Both faces look back into the place, and up.
            var facing = MathUtil.Up - outward;
            Quad(b, a0, b0, b0 + rise, a0 + rise, facing);
            Quad(b, a0 + rise, b0 + rise, b0 + top, a0 + top, facing);
        }
        return b.Build(name);
    }

    /// <summary>A quad wound so that its front (the drawn side) faces along <paramref name="facing"/>.</summary>
    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing)
    {
        var n = Vector3.Cross(p1 - p0, p3 - p0);
        if (Vector3.Dot(n, facing) < 0) (p1, p3) = (p3, p1);
        b.AddQuad(p0, p1, p2, p3, new Vector2(8, 8));
    }
}
