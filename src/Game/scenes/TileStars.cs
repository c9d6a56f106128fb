using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>A level tile's best stars, read each time the tile shows; a level never finished shows none.</summary>
public sealed class TileStars : Component
{
    private static readonly Rgba Lit = Rgba.Hex(0xffd23c);
    private static readonly Rgba Unlit = Rgba.Hex(0x0b1118, 0.5f);

    /// <summary>The tile's mode; the cargo mode's when none is set.</summary>
    public ModeTable? Mode { get; set; }

    public int Level { get; set; } = 1;

    public UiImage[] Stars { get; set; } = Array.Empty<UiImage>();

    /// <summary>The stars shown now, 0 to 3.</summary>
    public int Shown { get; private set; }

    protected override void OnActivate()
    {
        Shown = BestResults.Stars(Prefs, Mode ?? GameModes.Of(Runtime).Cargo, Level);
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < Shown ? Lit : Unlit;
            Stars[i].Enabled = Shown > 0;
        }
    }

    /// <summary>Adds a row of three stars to a tile, centred at <paramref name="offset"/> from its middle.</summary>
    public static TileStars Add(SceneObject tile, ModeTable mode, int level, Vector2 offset, float size)
    {
        var row = tile.CreateChild("Stars");
        row.AddComponent(new UiRect().Place(UiAnchor.Center, offset, new Vector2(size * 3.4f, size)));
        var stars = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            var o = row.CreateChild($"Star {i + 1}");
            o.AddComponent(new UiRect().Place(UiAnchor.Center, new Vector2((i - 1) * size * 1.15f, 0), new Vector2(size)));
            stars[i] = o.AddComponent(new UiImage { Sprite = HudIcons.Star, Color = Unlit, RaycastTarget = false, PreserveAspect = true });
        }
        return row.AddComponent(new TileStars { Mode = mode, Level = level, Stars = stars });
    }
}
