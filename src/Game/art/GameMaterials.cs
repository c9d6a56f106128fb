using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.art;

/// <summary>The packaged materials, registered by path at start-up.</summary>
public static class GameMaterials
{
    /// <summary>The route guide line: bright chevrons pointing along the line.</summary>
    public const string PathMat = "material/path_mat";

    private static readonly Lazy<bool> s_registered = new(Register);

    public static void Load() => _ = s_registered.Value;

    private static bool Register()
    {
        // Along the line is u (one tile per line width), across is v; the chevron points to +u.
        var arrows = Texture.Generate("path arrows", 64, 32, (x, y) =>
        {
            float across = MathF.Abs(y - 15.5f) / 16f;       // 0 at the centre line, 1 at the edges
            float along = x / 64f;
            float d = along - across * 0.45f;
            bool chevron = d > 0.25f && d < 0.55f;
            bool rim = across > 0.86f;
            if (chevron) return new Rgba(255, 255, 255);
            if (rim) return new Rgba(255, 255, 255, 160);
            return new Rgba(255, 255, 255, 90);
        });
        Materials.Register(PathMat, new Material("path_mat", new Rgba(255, 196, 40), arrows) { Unlit = true });
        return true;
    }
}
