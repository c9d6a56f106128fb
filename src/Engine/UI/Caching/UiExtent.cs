using System.Drawing;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// Where a recording draws: boxes in whole pixels, inside the screen and apart from one another, that
/// together hold every pixel its calls may touch (text with room for accents and overhangs).
/// </summary>
public static class UiExtent
{
    /// <summary>Past this share of the screen one box round everything is cheaper than many.</summary>
    private const float WholeShare = 0.6f;

    public static void Boxes(UiRecording r, ITextMeasure text, int width, int height, List<RectangleF> boxes)
    {
        boxes.Clear();
        var screen = new RectangleF(0, 0, width, height);
        for (int i = 0; i < r.Count; i++)
        {
            ref readonly var c = ref r[i];
            RectangleF b;
            switch (c.Kind)
            {
                case UiCommandKind.PushClip:
                case UiCommandKind.PopClip:
                    continue;
                case UiCommandKind.StrokeRect:
                    b = RectangleF.Inflate(c.Rect, c.Width + 1f, c.Width + 1f);
                    break;
                case UiCommandKind.SpriteRotated:
                    float reach = MathF.Sqrt(c.Rect.Width * c.Rect.Width + c.Rect.Height * c.Rect.Height) / 2f + 1f;
                    float cx = c.Rect.X + c.Rect.Width / 2f, cy = c.Rect.Y + c.Rect.Height / 2f;
                    b = new RectangleF(cx - reach, cy - reach, 2f * reach, 2f * reach);
                    break;
                case UiCommandKind.Text:
                    float size = c.Amount, pad = size * 0.25f + 2f;
                    b = new RectangleF(c.Rect.X - pad, c.Rect.Y - pad, text.Measure(r.TextOf(c), size, c.Bold) + 2f * pad, size * 1.3f + 2f * pad);
                    break;
                default:
                    b = RectangleF.Inflate(c.Rect, 1f, 1f);
                    break;
            }
            b = RectangleF.Intersect(Snap(b), screen);
            if (b.Width > 0 && b.Height > 0) Add(boxes, b);
        }
        float area = 0;
        foreach (var b in boxes) area += b.Width * b.Height;
        if (boxes.Count > 1 && area > WholeShare * width * height)
        {
            var all = boxes[0];
            foreach (var b in boxes) all = RectangleF.Union(all, b);
            boxes.Clear();
            boxes.Add(all);
        }
    }

    private static RectangleF Snap(RectangleF b)
    {
        float x = MathF.Floor(b.X), y = MathF.Floor(b.Y);
        return new RectangleF(x, y, MathF.Ceiling(b.Right) - x, MathF.Ceiling(b.Bottom) - y);
    }

    // A box that overlaps others swallows them, again until it overlaps none.
    private static void Add(List<RectangleF> boxes, RectangleF b)
    {
        for (int i = boxes.Count - 1; i >= 0; i--)
        {
            if (!boxes[i].IntersectsWith(b)) continue;
            b = RectangleF.Union(b, boxes[i]);
            boxes.RemoveAt(i);
            i = boxes.Count; // the grown box may reach ones already passed
        }
        boxes.Add(b);
    }
}
