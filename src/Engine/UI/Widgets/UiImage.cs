using System.Drawing;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>A coloured box, optionally rounded, outlined, with a vertical gradient or a sprite.</summary>
public class UiImage : UiGraphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When set, the box shades from <see cref="UiGraphic.Color"/> at the top to this at the bottom.</summary>
    public Rgba? BottomColor { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the box.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Turn of the sprite about the box's centre, degrees clockwise (a needle, a pointer); the box itself and its hit area stay upright.</summary>
    public float Rotation { get; set; }

    /// <summary>How much of the box is filled, from the left (loading bars), 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public override void Draw(IUiPainter painter, UiRect rect)
    {
        var box = rect.ScreenBox;
        if (box.Width <= 0 || box.Height <= 0 || _fill <= 0f) return;
        float scale = rect.Canvas?.Scale ?? 1f;
        var color = DrawColor(Color, rect);
        var filled = new RectangleF(box.X, box.Y, box.Width * _fill, box.Height);
        if (Sprite is { } sprite)
        {
            var target = PreserveAspect ? FitAspect(filled, sprite) : filled;
            if (Rotation != 0f && _fill >= 1f) painter.DrawSpriteRotated(sprite, target, Rotation, color);
            else painter.DrawSprite(sprite, target, new RectangleF(0, 0, _fill, 1), color);
        }
        else if (BottomColor is { } bottom)
            painter.FillGradient(filled, color, DrawColor(bottom, rect), CornerRadius * scale);
        else if (color.A > 0)
            painter.FillRect(filled, color, CornerRadius * scale);
        if (OutlineWidth > 0 && OutlineColor.A > 0)
            painter.StrokeRect(box, OutlineColor.Fade(rect.EffectiveOpacity), CornerRadius * scale, OutlineWidth * scale);
    }

    private static RectangleF FitAspect(RectangleF box, Sprite s)
    {
        float k = MathF.Min(box.Width / s.DrawWidth, box.Height / s.Height);
        float w = s.DrawWidth * k, h = s.Height * k;
        return new RectangleF(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
    }
}
