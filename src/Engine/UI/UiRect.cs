using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent, in canvas units (the 1280x720 reference space, y down).
/// Anchors are fractions of the parent (0,0 its top-left corner); the pivot is a fraction of this element;
/// Offset moves the pivot away from its anchor point; Size is the element's size, or with stretched
/// anchors what is added to the stretched size.
/// </summary>
public sealed class UiRect : Component
{
    private float _opacity = 1f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Opacity of this element and everything under it, 0 to 1.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>The laid-out box in canvas units (valid after the UI's layout pass).</summary>
    public RectangleF Box { get; private set; }

    /// <summary>The laid-out box in window pixels.</summary>
    public RectangleF ScreenBox { get; private set; }

    /// <summary>Product of the opacities from the canvas down to here.</summary>
    public float EffectiveOpacity { get; internal set; } = 1f;

    /// <summary>The canvas that laid this element out last, or null when it is not on one.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Position in drawing order among all laid-out elements; higher draws later, on top.</summary>
    public int DrawOrder { get; internal set; } = -1;

    internal int LayoutPass { get; set; }

    /// <summary>Sets anchors and pivot from a preset, keeping offset and size.</summary>
    public UiRect Anchor(UiAnchor anchor)
    {
        (AnchorMin, AnchorMax, Pivot) = anchor switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            UiAnchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.Stretch => (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)),
            UiAnchor.TopStretch => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            UiAnchor.BottomStretch => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            UiAnchor.LeftStretch => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            UiAnchor.RightStretch => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(anchor)),
        };
        return this;
    }

    /// <summary>Anchor, offset and size in one call (builders).</summary>
    public UiRect Place(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        Anchor(anchor);
        Offset = offset;
        Size = size;
        return this;
    }

    /// <summary>Centre of the laid-out box in window pixels.</summary>
    public Vector2 ScreenCenter => new(ScreenBox.X + ScreenBox.Width / 2f, ScreenBox.Y + ScreenBox.Height / 2f);

    internal void Layout(RectangleF parent, Canvas canvas, bool fill)
    {
        if (fill) Box = parent;
        else
        {
            float minX = parent.X + AnchorMin.X * parent.Width, maxX = parent.X + AnchorMax.X * parent.Width;
            float minY = parent.Y + AnchorMin.Y * parent.Height, maxY = parent.Y + AnchorMax.Y * parent.Height;
            float w = MathF.Max(0f, maxX - minX + Size.X), h = MathF.Max(0f, maxY - minY + Size.Y);
            float px = minX + (maxX - minX) * Pivot.X + Offset.X;
            float py = minY + (maxY - minY) * Pivot.Y + Offset.Y;
            Box = new RectangleF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
        Canvas = canvas;
        ScreenBox = canvas.ToScreen(Box);
    }

    internal void MoveTo(RectangleF box, Canvas canvas)
    {
        Box = box;
        ScreenBox = canvas.ToScreen(box);
    }
}
