using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.platform;

/// <summary>
/// Where a banner sits over the game's UI: on a corner, an edge's middle or the centre of the window,
/// its points counted as canvas units, so it scales with the game's own buttons as on a phone.
/// </summary>
public static class BannerPlace
{
    public static UiAnchor AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => UiAnchor.Top,
        AdPosition.Bottom => UiAnchor.Bottom,
        AdPosition.TopLeft => UiAnchor.TopLeft,
        AdPosition.TopRight => UiAnchor.TopRight,
        AdPosition.BottomLeft => UiAnchor.BottomLeft,
        AdPosition.BottomRight => UiAnchor.BottomRight,
        _ => UiAnchor.Center,
    };

    /// <summary>The place of a banner of a size already worked out (adaptive heights are the network's).</summary>
    public static UiClearArea Of(float width, float height, AdPosition position) => new(AnchorOf(position), new Vector2(width, height));

    /// <summary>The place of a fixed-size banner (standard, medium rectangle).</summary>
    public static UiClearArea Of(AdSize size, AdPosition position) => Of(size.Width, size.Height, position);
}
