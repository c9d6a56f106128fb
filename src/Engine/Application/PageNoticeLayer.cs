using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Engine.Application;

/// <summary>
/// Draws the <see cref="PageNotice"/> in the window for a few seconds, over everything but the save
/// notice: that the page could not be opened, its address, and that the address is on the clipboard.
/// It only shows: clicks pass through to what lies under it.
/// </summary>
public sealed class PageNoticeLayer : IDrawLayer, IStillOverlay, IDisposable
{
    private static readonly Rgba Back = Rgba.Hex(0x14233a, 0.94f);
    private static readonly Rgba Edge = Rgba.Hex(0xFFC21A);
    private static readonly Rgba Ink = Rgba.White;
    private static readonly Rgba Soft = Rgba.Hex(0xC9D3DF);

    private RaylibFontSet? _fonts;
    private RaylibUiPainter? _painter;

    public int Order => 900;

    public void Draw(Runtime runtime)
    {
        if (runtime.App.NoticeAt(runtime.Clock.UnscaledTime) is not { } notice) return;
        _fonts ??= new RaylibFontSet(runtime.Log);
        _painter ??= new RaylibUiPainter(_fonts);
        Paint(_painter, runtime.Screen.Width, runtime.Screen.Height, notice);
    }

    private bool _showing, _wasShowing, _keptShowing;

    // Only an empty notice takes part in a kept frame: while one shows, or one was kept, frames are drawn whole.
    public bool PrepareSameAsKept(Runtime runtime)
    {
        _wasShowing = _showing;
        _showing = runtime.App.NoticeAt(runtime.Clock.UnscaledTime) is not null;
        return !_showing && !_keptShowing;
    }

    public bool SameAsPrevious => _showing == _wasShowing;

    public void KeepPrepared() => _keptShowing = _showing;

    public void DrawOnlyIn(System.Drawing.Rectangle box) { }

    /// <summary>Three lines in a box at the bottom middle of a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public static void Paint(IUiPainter p, int width, int height, PageNotice notice)
    {
        if (width <= 0 || height <= 0) return;
        float size = Math.Clamp(height / 36f, 14f, 30f);
        float line = p.Text.LineHeight(size);
        float pad = size * 0.8f;
        float w = Math.Min(width - 2 * pad, size * 34f);
        // High in the window, under the menus' top bars: buttons sit lower, and the notice is not in their way.
        var box = new RectangleF((width - w) / 2f, height * 0.16f, w, 3.4f * line + 2 * pad);
        p.FillRect(box, Back, size * 0.5f);
        p.StrokeRect(box, Edge, size * 0.5f, Math.Max(1f, size / 10f));
        float textWidth = box.Width - 2 * pad;
        float y = box.Y + pad;
        Line(p, "This page could not be opened here (no web browser is set up).", box, y, size, true, Ink, textWidth);
        Line(p, notice.Address, box, y + 1.2f * line, size, false, Edge, textWidth);
        Line(p, notice.Copied ? "The address is on the clipboard: paste it into a browser." : "Open it in a browser to see the page.", box, y + 2.4f * line, size * 0.85f, false, Soft, textWidth);
    }

    private static void Line(IUiPainter p, string text, RectangleF box, float y, float size, bool bold, Rgba color, float maxWidth)
    {
        string fitted = SaveNotice.Fit(p.Text, text, size, maxWidth);
        float w = p.Text.Measure(fitted, size, bold);
        p.DrawText(fitted, new Vector2(box.X + (box.Width - w) / 2f, y), size, bold, color);
    }

    public void Dispose()
    {
        // Fonts and textures die with the window's context; freeing them after it closed would fault.
        if (_fonts is null || !Raylib.IsWindowReady()) return;
        _painter?.Dispose();
        _fonts.Dispose();
    }
}
