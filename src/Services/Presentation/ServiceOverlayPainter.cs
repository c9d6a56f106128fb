/*
 * Paints what the simulated services have on screen, through the painter it is given and with no
 * changing state of its own. ServiceOverlayLayer calls Paint, which asks the ad network and the
 * consent service what is up and hands each item to its own method. Those take their rectangles
 * from OverlayLayout, as ServiceOverlay does for touches, so picture and touch area agree. Banner
 * measures are multiplied by UnitScale, those of the ad and dialog by Scale.
 */
using HeavyHaul.Engine;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Consent;

namespace HeavyHaul.Services.Presentation;

/// <summary>Paints the banners, the full-screen ad and the consent dialog, in that order, over the game.</summary>
public static class ServiceOverlayPainter
{
    private static readonly Rgba BannerFill = Rgba.Hex(0xF4F1E8);
    private static readonly Rgba BannerEdge = Rgba.Hex(0x9A9384);
    private static readonly Rgba Ink = Rgba.Hex(0x23262B);
    private static readonly Rgba Accent = Rgba.Hex(0xE38B16);
    private static readonly Rgba TestTag = Rgba.Hex(0x2E7D32);
    private static readonly Rgba Curtain = Rgba.Hex(0x10141A);
    private static readonly Rgba Dim = Rgba.Hex(0x000000, 0.55f);

    /// <summary>
    /// Later calls cover earlier ones, so the dialog stays last: ServiceOverlay.HandleInput
    /// likewise lets an open consent form answer before an ad.
    /// </summary>
    public static void Paint(IUiPainter p, OverlayLayout layout, SimulatedAdNetwork ads, SimulatedConsentService consent, double now)
    {
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsOnScreen) PaintBanner(p, layout, banners[i]);
        if (ads.OnScreen is { } shown) PaintFullScreen(p, layout, shown, now);
        if (consent.FormOnScreen is not null) PaintDialog(p, layout);
    }

    private static void PaintBanner(IUiPainter p, OverlayLayout layout, SimulatedBannerView b)
    {
        var r = layout.Banner(b.Size, b.Position);
        float s = layout.UnitScale;
        p.FillRect(r, BannerFill, 0);
        p.StrokeRect(r, BannerEdge, 0, Math.Max(1, s));
        bool test = SimulatedAdNetwork.IsTestUnit(b.AdUnitId);
        var tag = Tag(p, new Vector2(r.X + 3 * s, r.Y + 3 * s), test ? "Test Ad" : "Ad", 10 * s, test ? TestTag : Accent);
        string headline = test ? "This is a test ad" : "Haul more with Ridgeway Tyres";
        string advertiser = test ? "Heavy Haul test advertiser" : "Ridgeway Tyres  ·  Sponsored";
        float cx = r.X + r.Width / 2;
        // Adaptive banners are at most 90 units high and so come out as strips; a fixed size gets
        // the card from 120 units up.
        if (r.Height < 120 * s)
        {
            // A strip: the headline beside the tag, the advertiser under it.
            float line = Math.Min(16 * s, r.Height * 0.34f);
            // Centred text has to clear the tag on its left, so equal room is given up on both
            // sides: a 40 unit tag in a 320 unit strip leaves 320 - 2 * 46 = 228.
            float text = r.Width - 2 * (tag.Width + 6 * s);
            Centred(p, headline, new PointF(cx, r.Y + r.Height * 0.38f), line, true, Ink, text);
            Centred(p, advertiser, new PointF(cx, r.Y + r.Height * 0.74f), line * 0.7f, false, BannerEdge, text);
            return;
        }
        // A rectangle: a picture band, the headline, the advertiser and a call to action.
        var band = new RectangleF(r.X + 8 * s, r.Y + 22 * s, r.Width - 16 * s, r.Height * 0.42f);
        // On a card 250 units high the band runs from 22 to 127, under the tag that ends at 18.
        // The headline and advertiser hang from the band (147 and 169), but the button hangs from
        // the bottom edge (210 to 240).
        p.FillGradient(band, Rgba.Hex(0x3A5F8F), Rgba.Hex(0x1E2A3A));
        Centred(p, test ? "TEST AD" : "RIDGEWAY", new PointF(cx, band.Y + band.Height / 2), 26 * s, true, Rgba.White, band.Width - 16 * s);
        Centred(p, headline, new PointF(cx, band.Bottom + 20 * s), 17 * s, true, Ink, r.Width - 16 * s);
        Centred(p, advertiser, new PointF(cx, band.Bottom + 42 * s), 12 * s, false, BannerEdge, r.Width - 16 * s);
        var cta = new RectangleF(cx - 60 * s, r.Bottom - 40 * s, 120 * s, 30 * s);
        p.FillRect(cta, Accent, 8 * s);
        Centred(p, "LEARN MORE", new PointF(cx, cta.Y + cta.Height / 2), 13 * s, true, Rgba.White, cta.Width - 8 * s);
    }

    private static void PaintFullScreen(IUiPainter p, OverlayLayout layout, FullScreenPresentation shown, double now)
    {
        float s = layout.Scale;
        var all = layout.FullScreen;
        p.FillGradient(all, Rgba.Hex(0x1E2A3A), Curtain);
        var ad = shown.Ad;
        bool test = SimulatedAdNetwork.IsTestUnit(ad.AdUnitId);
        Tag(p, new Vector2(12 * s, 12 * s), test ? "Test Ad" : "Ad", 12 * s, test ? TestTag : Accent);
        string kind = ad.Format switch
        {
            AdFormat.Rewarded => "Rewarded video",
            AdFormat.RewardedInterstitial => "Rewarded ad",
            AdFormat.AppOpen => "Welcome back",
            _ => "Advertisement",
        };
        var centre = new PointF(all.Width / 2, all.Height / 2);
        Centred(p, kind, new PointF(centre.X, centre.Y - 40 * s), 34 * s, true, Rgba.White, all.Width - 40 * s);
        Centred(p, "Ridgeway Tyres: grip for the heaviest loads", new PointF(centre.X, centre.Y + 4 * s), 16 * s, false, Rgba.Hex(0xC9D3DF), all.Width - 40 * s);
        Centred(p, test ? "Heavy Haul test advertiser" : "Ridgeway Tyres  ·  Sponsored", new PointF(centre.X, centre.Y + 30 * s), 10 * s, false, Rgba.Hex(0x7D8A99), all.Width - 40 * s);

        double left = shown.Remaining(now);
        // Rounded up, so 0.2 s left still reads as 1 s. A rewarded ad goes by RewardGranted, not
        // by the time left, to announce its end.
        string countdown = shown.IsRewarded
            ? shown.RewardGranted ? "Reward granted" : string.Create(CultureInfo.InvariantCulture, $"Reward in {Math.Ceiling(left):0} s")
            : left > 0 ? string.Create(CultureInfo.InvariantCulture, $"Ad ends in {Math.Ceiling(left):0} s") : "Ad finished";
        Centred(p, countdown, new PointF(centre.X, all.Height - 40 * s), 16 * s, true, Accent, all.Width);
        double length = SimulatedAdNetwork.LengthOf(ad.Format);
        // Share of the ad already played: 7.5 s left of 30 gives 0.75. The clamp keeps the bar
        // inside its track if the time left is negative or above the length.
        float done = (float)Math.Clamp(1 - left / length, 0, 1);
        var track = new RectangleF(0, all.Height - 5 * s, all.Width, 5 * s);
        p.FillRect(track, Rgba.Hex(0x000000, 0.5f), 0);
        p.FillRect(track with { Width = track.Width * done }, Accent, 0);

        // Drawn whatever the countdown says, because HandleInput takes a touch here at any point
        // of the ad.
        var close = layout.CloseButton;
        p.FillRect(close, Rgba.Hex(0x000000, 0.6f), close.Width / 2);
        p.StrokeRect(close, Rgba.White, close.Width / 2, Math.Max(1, 1.5f * s));
        Centred(p, "X", new PointF(close.X + close.Width / 2, close.Y + close.Height / 2), close.Height * 0.5f, true, Rgba.White, close.Width);
        Centred(p, "Esc", new PointF(close.X + close.Width / 2, close.Bottom + 9 * s), 9 * s, false, Rgba.Hex(0x9AA5B1), close.Width * 2);
    }

    private static void PaintDialog(IUiPainter p, OverlayLayout layout)
    {
        float s = layout.Scale;
        p.FillRect(layout.FullScreen, Dim, 0);
        var d = layout.Dialog;
        p.FillRect(d, Rgba.White, 10 * s);
        Centred(p, "Your privacy matters", new PointF(d.X + d.Width / 2, d.Y + 30 * s), 20 * s, true, Ink, d.Width - 60 * s);
        string[] lines =
        {
            "Heavy Haul and its partners use data from this device",
            "to show ads that fit you and to measure them.",
            "You can change your mind later: Settings, Privacy choices.",
        };
        // In a full 230 point panel the lines centre on 68, 88 and 108, and the buttons begin at
        // 230 - 16 - 40 = 174.
        for (int i = 0; i < lines.Length; i++)
            Centred(p, lines[i], new PointF(d.X + d.Width / 2, d.Y + (68 + 20 * i) * s), 13 * s, false, Rgba.Hex(0x4A5058), d.Width - 24 * s);
        Button(p, layout.AgreeButton, "Agree", Accent, Rgba.White, s);
        Button(p, layout.DeclineButton, "Decline", Rgba.Hex(0xE4E7EB), Ink, s);
    }

    private static void Button(IUiPainter p, RectangleF r, string text, Rgba fill, Rgba ink, float s)
    {
        p.FillRect(r, fill, 8 * s);
        Centred(p, text, new PointF(r.X + r.Width / 2, r.Y + r.Height / 2), 16 * s, true, ink, r.Width);
    }

    /// <summary>
    /// Sized from its text, with half a text size of padding at each side: text 40 wide at size 12
    /// gives a tag of 52 by 18. The rectangle is returned so a strip can keep its lines clear of
    /// it.
    /// </summary>
    private static RectangleF Tag(IUiPainter p, Vector2 at, string text, float size, Rgba fill)
    {
        float w = p.Text.Measure(text, size, true) + size;
        var r = new RectangleF(at.X, at.Y, w, size * 1.5f);
        p.FillRect(r, fill, size * 0.3f);
        p.DrawText(text, new Vector2(at.X + size / 2, at.Y + size * 0.25f), size, true, Rgba.White);
        return r;
    }

    /// <summary>One line centred on a point, shrunk to fit the width it may take.</summary>
    private static void Centred(IUiPainter p, string text, PointF centre, float size, bool bold, Rgba color, float maxWidth)
    {
        // The room can be negative, as in a strip narrower than two tags; the line is then left
        // out instead of being scaled to a negative size.
        if (size < 1 || maxWidth < 1) return;
        float w = p.Text.Measure(text, size, bold);
        if (w > maxWidth)
        {
            // Takes width as proportional to size: 200 wide at size 16 with room for 150 becomes
            // size 12. The vertical centring below needs the reduced size.
            size *= maxWidth / w;
            w = maxWidth;
        }
        p.DrawText(text, new Vector2(centre.X - w / 2, centre.Y - size / 2), size, bold, color);
    }
}
