using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// The strip at the bottom of the window while progress cannot be saved: what is wrong and where,
/// so a player never loses progress unseen.
/// </summary>
public static class SaveNotice
{
    private static readonly Rgba Back = Rgba.Hex(0x7a1f1f, 0.92f);
    private static readonly Rgba Ink = Rgba.White;

    /// <summary>Draws <paramref name="problem"/> in a <paramref name="width"/> x <paramref name="height"/> window; nothing when null.</summary>
    public static void Paint(IUiPainter painter, int width, int height, string? problem)
    {
        if (problem is null || width <= 0 || height <= 0) return;
        float size = Math.Clamp(height / 40f, 14f, 22f);
        float line = painter.Text.LineHeight(size);
        float pad = size * 0.6f;
        var box = new RectangleF(pad, height - line - 3 * pad, width - 2 * pad, line + 2 * pad);
        painter.FillRect(box, Back, size * 0.4f);
        string text = Fit(painter.Text, problem, size, box.Width - 2 * pad);
        painter.DrawText(text, new Vector2(box.X + pad, box.Y + pad), size, true, Ink);
    }

    /// <summary>Cuts the text to the width, keeping its start (what is wrong) and its end (why).</summary>
    internal static string Fit(ITextMeasure m, string text, float size, float width)
    {
        if (m.Measure(text, size, true) <= width) return text;
        for (int keep = text.Length - 1; keep > 8; keep--)
        {
            int head = keep * 2 / 3;
            string cut = string.Concat(text.AsSpan(0, head), "…", text.AsSpan(text.Length - (keep - head)));
            if (m.Measure(cut, size, true) <= width) return cut;
        }
        return "…";
    }
}
