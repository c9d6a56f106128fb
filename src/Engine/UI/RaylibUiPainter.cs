using System.Drawing;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace HeavyHaul.Engine.UI;

/// <summary>Draws the UI through raylib in window pixels; sprites become textures on first use.</summary>
public sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private readonly RaylibFontSet _fonts;
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new();
    private readonly Stack<RectangleF> _clips = new();

    public RaylibUiPainter(RaylibFontSet fonts) => _fonts = fonts;

    public ITextMeasure Text => _fonts;

    private static RlColor C(Rgba c) => new(c.R, c.G, c.B, c.A);

    private static RlRect R(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    public void FillRect(RectangleF r, Rgba color, float cornerRadius)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (cornerRadius < 0.5f) Raylib.DrawRectangleRec(R(r), C(color));
        else Raylib.DrawRectangleRounded(R(r), Math.Min(1f, 2f * cornerRadius / shortest), Segments(cornerRadius), C(color));
    }

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom) =>
        Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), C(top), C(bottom));

    public void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width)
    {
        if (color.A == 0 || width <= 0) return;
        float shortest = MathF.Min(r.Width, r.Height);
        if (cornerRadius < 0.5f) Raylib.DrawRectangleLinesEx(R(r), width, C(color));
        else Raylib.DrawRectangleRoundedLinesEx(R(r), Math.Min(1f, 2f * cornerRadius / shortest), Segments(cornerRadius), width, C(color));
    }

    public void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint)
    {
        var tex = TextureOf(sprite);
        var src = new RlRect(source.X * sprite.Width, source.Y * sprite.Height, source.Width * sprite.Width, source.Height * sprite.Height);
        Raylib.DrawTexturePro(tex, src, R(r), Vector2.Zero, 0f, C(tint));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color)
    {
        if (color.A == 0) return;
        _fonts.Draw(text, topLeft, sizePx, bold, C(color));
    }

    public void PushClip(RectangleF r)
    {
        if (_clips.Count > 0) r = RectangleF.Intersect(r, _clips.Peek());
        _clips.Push(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0) Scissor(_clips.Peek());
    }

    private static void Scissor(RectangleF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private Texture2D TextureOf(Sprite s)
    {
        if (_textures.TryGetValue(s, out var t))
        {
            if (t.Version == s.Version) return t.Texture;
            Raylib.UpdateTexture(t.Texture, s.Pixels);
            _textures[s] = (t.Texture, s.Version);
            return t.Texture;
        }
        Texture2D tex;
        fixed (byte* p = s.Pixels)
        {
            var img = new Image { Data = p, Width = s.Width, Height = s.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[s] = (tex, s.Version);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
