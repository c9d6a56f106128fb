using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// The root of a UI tree. Lays its elements out in a reference space (1280x720 by default) scaled to the
/// window. Canvases draw by sort order, then in the order they became active; elements in hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    public const float DefaultMatch = 0.5f;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public UiScaleMode ScaleMode { get; set; } = UiScaleMode.MatchWidthOrHeight;

    /// <summary>0 scales by width, 1 by height, between blends the two (logarithmically).</summary>
    public float Match { get; set; } = DefaultMatch;

    public int SortOrder { get; set; }

    /// <summary>Set on the ads and consent overlays' own canvases: screen areas claimed in UiBlockers do not cover it.</summary>
    public bool AboveBlockers { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the canvas's top-left corner lies in the window, in pixels.</summary>
    public Vector2 ScreenOrigin { get; private set; }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size { get; private set; } = new(1280f, 720f);

    internal int ActivationSerial { get; set; }

    /// <summary>Fits the canvas to a window of the given size in pixels.</summary>
    public void Fit(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        float rw = w / MathF.Max(1f, ReferenceSize.X), rh = h / MathF.Max(1f, ReferenceSize.Y);
        if (ScaleMode == UiScaleMode.Fit)
        {
            Scale = MathF.Min(rw, rh);
            Size = ReferenceSize;
            ScreenOrigin = new Vector2((w - Size.X * Scale) / 2f, (h - Size.Y * Scale) / 2f);
        }
        else
        {
            Scale = MatchScale(rw, rh, Match);
            Size = new Vector2(w / Scale, h / Scale);
            ScreenOrigin = Vector2.Zero;
        }
    }

    /// <summary>
    /// Window pixels per canvas unit of a default canvas (1280x720, matching width and height half
    /// each) on a window of this size: what others who place things in canvas units (ads) go by.
    /// </summary>
    public static float DefaultScale(int screenWidth, int screenHeight) =>
        MatchScale(Math.Max(1, screenWidth) / DefaultReferenceSize.X, Math.Max(1, screenHeight) / DefaultReferenceSize.Y, DefaultMatch);

    private static float MatchScale(float widthRatio, float heightRatio, float match) =>
        MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), Math.Clamp(match, 0f, 1f)));

    public Vector2 ToScreen(Vector2 p) => ScreenOrigin + p * Scale;

    public RectangleF ToScreen(RectangleF r) =>
        new(ScreenOrigin.X + r.X * Scale, ScreenOrigin.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public Vector2 FromScreen(Vector2 p) => (p - ScreenOrigin) / Scale;

    /// <summary>The canvas's own area in window pixels (smaller than the window when letterboxed).</summary>
    public RectangleF ScreenArea => new(ScreenOrigin.X, ScreenOrigin.Y, Size.X * Scale, Size.Y * Scale);

    protected internal override void OnActivate() => UiSystem.Of(Runtime).AddCanvas(this);

    protected internal override void OnDeactivate() => UiSystem.Of(Runtime).RemoveCanvas(this);

    protected internal override void OnDestroy() => UiSystem.Of(Runtime).RemoveCanvas(this);
}
