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
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version, bool Used)> _textures = new();
    private readonly List<Sprite> _unused = new();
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

    /// <summary>
    /// A fan from the centre round the rounded outline, each point coloured by its height: colours
    /// that change linearly down the box come out exact, corners and all.
    /// </summary>
    public void FillGradient(RectangleF r, Rgba top, Rgba bottom, float cornerRadius)
    {
        if (r.Width <= 0 || r.Height <= 0 || (top.A == 0 && bottom.A == 0)) return;
        float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2f);
        if (radius < 0.5f)
        {
            FillGradient(r, top, bottom);
            return;
        }
        int segments = Segments(radius);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // Drawn as raylib draws its own shapes: on its shapes texture, so it batches with them.
        var shapes = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f((white.X + white.Width / 2f) / shapes.Width, (white.Y + white.Height / 2f) / shapes.Height);
        // Corner centres clockwise on screen from the top-left; each arc sweeps a quarter turn.
        Vector2 previous = default;
        bool first = true;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 1 or 2 ? r.Right - radius : r.X + radius;
            float cy = corner >= 2 ? r.Bottom - radius : r.Y + radius;
            float start = MathF.PI * (1f + corner * 0.5f);
            for (int k = 0; k <= segments; k++)
            {
                float a = start + k * (MathF.PI / 2f) / segments;
                var p = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
                if (!first) Fan(centre, previous, p, r, top, bottom);
                previous = p;
                first = false;
            }
        }
        Fan(centre, previous, new Vector2(r.X, r.Y + radius), r, top, bottom);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // One triangle, counter-clockwise on screen as raylib wants it.
    private static void Fan(Vector2 centre, Vector2 a, Vector2 b, RectangleF r, Rgba top, Rgba bottom)
    {
        Vertex(centre, r, top, bottom);
        Vertex(b, r, top, bottom);
        Vertex(a, r, top, bottom);
    }

    private static void Vertex(Vector2 p, RectangleF r, Rgba top, Rgba bottom)
    {
        var c = Rgba.Lerp(top, bottom, (p.Y - r.Y) / r.Height);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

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
        if (sprite.StretchColumn >= 0)
        {
            DrawStretched(tex, sprite, r, source, tint);
            return;
        }
        var src = new RlRect(source.X * sprite.Width, source.Y * sprite.Height, source.Width * sprite.Width, source.Height * sprite.Height);
        Raylib.DrawTexturePro(tex, src, R(r), Vector2.Zero, 0f, C(tint));
    }

    public void DrawSpriteRotated(Sprite sprite, RectangleF r, float degrees, Rgba tint)
    {
        var tex = TextureOf(sprite);
        if (sprite.StretchColumn >= 0)
        {
            // Its pieces turned together about the box's centre.
            float cx = r.X + r.Width / 2f, cy = r.Y + r.Height / 2f;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(cx, cy, 0f);
            Rlgl.Rotatef(degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-cx, -cy, 0f);
            DrawStretched(tex, sprite, r, new RectangleF(0, 0, 1, 1), tint);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            return;
        }
        // Raylib turns about the origin, given from the destination's corner: put both at the centre.
        var dest = new RlRect(r.X + r.Width / 2f, r.Y + r.Height / 2f, r.Width, r.Height);
        Raylib.DrawTexturePro(tex, new RlRect(0, 0, sprite.Width, sprite.Height), dest, new Vector2(r.Width / 2f, r.Height / 2f), degrees, C(tint));
    }

    private static void DrawStretched(Texture2D tex, Sprite sprite, RectangleF r, RectangleF source, Rgba tint)
    {
        Span<(RectangleF Dest, RectangleF Source)> pieces = stackalloc (RectangleF, RectangleF)[StretchedPieces.Most];
        int n = StretchedPieces.Of(sprite, r, source, pieces);
        for (int i = 0; i < n; i++)
            Raylib.DrawTexturePro(tex, R(pieces[i].Source), R(pieces[i].Dest), Vector2.Zero, 0f, C(tint));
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

    /// <summary>The screen point at the drawing target's corner (a cached picture of part of the screen); clips are given in screen points.</summary>
    internal Vector2 Origin { get; set; }

    private void Scissor(RectangleF r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X - Origin.X), (int)MathF.Floor(r.Y - Origin.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private Texture2D TextureOf(Sprite s)
    {
        if (_textures.TryGetValue(s, out var t))
        {
            if (t.Version == s.Version)
            {
                if (!t.Used) _textures[s] = (t.Texture, t.Version, true);
                return t.Texture;
            }
            Raylib.UpdateTexture(t.Texture, s.Pixels);
            _textures[s] = (t.Texture, s.Version, true);
            return t.Texture;
        }
        Texture2D tex;
        fixed (byte* p = s.Pixels)
        {
            var img = new Image { Data = p, Width = s.Width, Height = s.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        _textures[s] = (tex, s.Version, true);
        return tex;
    }

    /// <summary>Starts a count of which sprites are drawn (a scene has just loaded).</summary>
    internal void BeginUseCount()
    {
        foreach (var s in _textures.Keys) _unused.Add(s);
        foreach (var s in _unused) _textures[s] = _textures[s] with { Used = false };
        _unused.Clear();
    }

    /// <summary>
    /// Gives back the textures of the sprites not drawn since <see cref="BeginUseCount"/>: the last scene's
    /// (a menu's pictures stay in the GL's memory all level otherwise). One drawn again is made again.
    /// </summary>
    internal int GiveBackUnused()
    {
        foreach (var (s, t) in _textures)
            if (!t.Used) _unused.Add(s);
        foreach (var s in _unused)
        {
            Raylib.UnloadTexture(_textures[s].Texture);
            _textures.Remove(s);
        }
        int count = _unused.Count;
        _unused.Clear();
        return count;
    }

    public void Dispose()
    {
        foreach (var (tex, _, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
