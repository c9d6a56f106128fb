using System.Drawing;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// One painter call as recorded: the box (for text, its top-left corner and the size in pixels),
/// colours, a radius, width or turn, the sprite with the version of its pixels, and where its
/// characters lie in the recording's text buffer.
/// </summary>
internal struct UiCommand
{
    public UiCommandKind Kind;
    public bool Bold;
    public RectangleF Rect;
    public RectangleF Source;
    public Rgba First;
    public Rgba Second;
    public float Amount;
    public float Width;
    public Sprite? Sprite;
    public int SpriteVersion;
    public int TextStart;
    public int TextLength;

    /// <summary>Whether two calls draw the same pixels (the characters are compared by the recording).</summary>
    public readonly bool SameAs(in UiCommand o) =>
        Kind == o.Kind && Bold == o.Bold && Rect == o.Rect && Source == o.Source && First == o.First && Second == o.Second
        && Amount == o.Amount && Width == o.Width && ReferenceEquals(Sprite, o.Sprite) && SpriteVersion == o.SpriteVersion
        && TextLength == o.TextLength;
}
