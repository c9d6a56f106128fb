using System.Numerics;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>Text in a box: size in canvas units, alignment, optional wrapping and a drop shadow.</summary>
public sealed class UiText : UiGraphic
{
    // Eight ways round, the diagonals pulled in so the rim is even.
    private static readonly Vector2[] RimDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public UiHAlign HAlign { get; set; } = UiHAlign.Center;

    public UiVAlign VAlign { get; set; } = UiVAlign.Middle;

    /// <summary>Breaks lines between words to fit the box's width.</summary>
    public bool Wrap { get; set; } = true;

    public Rgba ShadowColor { get; set; } = Rgba.Clear;

    /// <summary>Shadow offset in canvas units.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 3f);

    /// <summary>A rim around the letters, so the text reads over a busy or bright 3D backdrop.</summary>
    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <summary>Rim width in canvas units.</summary>
    public float OutlineWidth { get; set; }

    public override void Draw(IUiPainter painter, UiRect rect)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var box = rect.ScreenBox;
        float scale = rect.Canvas?.Scale ?? 1f;
        float size = FontSize * scale;
        if (size < 1f) return;
        var measure = painter.Text;
        float lineH = measure.LineHeight(size);
        int lineCount = 0;
        var counter = new TextLines(Text, measure, size, Bold, Wrap ? box.Width : 0);
        while (counter.Next(out _, out _, out _)) lineCount++;
        float total = lineCount * lineH;
        float y = VAlign switch
        {
            UiVAlign.Top => box.Y,
            UiVAlign.Bottom => box.Bottom - total,
            _ => box.Y + (box.Height - total) / 2f,
        };
        var color = DrawColor(Color, rect);
        var shadow = ShadowColor.Fade(rect.EffectiveOpacity);
        var rim = OutlineColor.Fade(rect.EffectiveOpacity);
        float rimWidth = OutlineWidth * scale;
        var lines = new TextLines(Text, measure, size, Bold, Wrap ? box.Width : 0);
        while (lines.Next(out int start, out int length, out float width))
        {
            float x = HAlign switch
            {
                UiHAlign.Left => box.X,
                UiHAlign.Right => box.Right - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            var span = Text.AsSpan(start, length);
            if (shadow.A > 0) painter.DrawText(span, new Vector2(x, y) + ShadowOffset * scale, size, Bold, shadow);
            if (rim.A > 0 && rimWidth > 0)
                for (int k = 0; k < RimDirections.Length; k++)
                    painter.DrawText(span, new Vector2(x, y) + RimDirections[k] * rimWidth, size, Bold, rim);
            painter.DrawText(span, new Vector2(x, y), size, Bold, color);
            y += lineH;
        }
    }
}
