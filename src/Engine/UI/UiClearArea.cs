using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>A box of a given size in canvas units hung on a corner, an edge's middle or the centre of the canvas (an ad's place).</summary>
public readonly record struct UiClearArea(UiAnchor Anchor, Vector2 Size)
{
    /// <summary>Where the area lies on a canvas of this size, in canvas units.</summary>
    public RectangleF On(Vector2 canvas)
    {
        float w = Size.X, h = Size.Y;
        float x = Anchor switch
        {
            UiAnchor.TopLeft or UiAnchor.Left or UiAnchor.BottomLeft => 0,
            UiAnchor.TopRight or UiAnchor.Right or UiAnchor.BottomRight => canvas.X - w,
            _ => (canvas.X - w) / 2f,
        };
        float y = Anchor switch
        {
            UiAnchor.TopLeft or UiAnchor.Top or UiAnchor.TopRight => 0,
            UiAnchor.BottomLeft or UiAnchor.Bottom or UiAnchor.BottomRight => canvas.Y - h,
            _ => (canvas.Y - h) / 2f,
        };
        return new RectangleF(x, y, w, h);
    }
}
