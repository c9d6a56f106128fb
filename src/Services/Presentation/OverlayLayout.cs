using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Presentation;

/// <summary>
/// Where the simulated services put things on a window of a given size. Banners are measured in the
/// game's UI canvas units, as a phone's banners are in its points, so they scale with the game's own
/// buttons; the full-screen ad and the consent dialog are laid out in points of a landscape phone,
/// 360 points high, the window's shorter side setting how many pixels a point is.
/// </summary>
public readonly struct OverlayLayout
{
    public const float PhoneShortSide = 360;

    public OverlayLayout(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Scale = Math.Min(Width, Height) / PhoneShortSide;
        UnitScale = Canvas.DefaultScale(Width, Height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per point (the full-screen ad, the dialog).</summary>
    public float Scale { get; }

    /// <summary>Pixels per canvas unit (banners).</summary>
    public float UnitScale { get; }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 CanvasSize => new(Width / UnitScale, Height / UnitScale);

    /// <summary>The banner's size in canvas units: fixed sizes as they are, adaptive ones for the screen.</summary>
    public SizeF BannerUnits(AdSize size)
    {
        if (size.Kind is AdSizeKind.Standard or AdSizeKind.MediumRectangle) return new SizeF(size.Width, size.Height);
        var canvas = CanvasSize;
        float width = size.IsFullWidth || size.Width <= 0 ? canvas.X : Math.Min(size.Width, canvas.X);
        // Anchored adaptive banners grow with their width, but never past a seventh of a landscape screen.
        float height = Math.Clamp(MathF.Round(width / 6.4f), 50, 90);
        height = Math.Min(height, Math.Max(50, MathF.Round(canvas.Y * 0.15f)));
        return new SizeF(width, height);
    }

    /// <summary>The banner's place on the canvas, as the game's layout keeps clear of it.</summary>
    public UiClearArea BannerArea(AdSize size, AdPosition position)
    {
        var units = BannerUnits(size);
        return BannerPlace.Of(units.Width, units.Height, position);
    }

    /// <summary>The banner's area in window pixels.</summary>
    public RectangleF Banner(AdSize size, AdPosition position)
    {
        var r = BannerArea(size, position).On(CanvasSize);
        float s = UnitScale;
        return new RectangleF(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    public RectangleF FullScreen => new(0, 0, Width, Height);

    /// <summary>The close button of a full-screen ad, in its top-right corner.</summary>
    public RectangleF CloseButton
    {
        get
        {
            float s = 36 * Scale, margin = 12 * Scale;
            return new RectangleF(Width - s - margin, margin, s, s);
        }
    }

    /// <summary>The consent dialog's panel, centred.</summary>
    public RectangleF Dialog
    {
        get
        {
            float w = Math.Min(Width - 16 * Scale, 420 * Scale), h = Math.Min(Height - 16 * Scale, 230 * Scale);
            return new RectangleF((Width - w) / 2, (Height - h) / 2, w, h);
        }
    }

    public RectangleF AgreeButton => DialogButton(1);

    public RectangleF DeclineButton => DialogButton(0);

    private RectangleF DialogButton(int column)
    {
        var d = Dialog;
        float gap = 16 * Scale, h = 40 * Scale;
        float w = (d.Width - 3 * gap) / 2;
        return new RectangleF(d.Left + gap + column * (w + gap), d.Bottom - gap - h, w, h);
    }
}
