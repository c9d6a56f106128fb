using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Consent;

namespace HeavyHaul.Services.Presentation;

/// <summary>
/// What the simulated services put over the game and the input they take, as on a phone: banners take
/// the touches on them; a full-screen ad or the consent dialog takes all input until it goes away.
/// Works headless; <see cref="ServiceOverlayLayer"/> draws it in the window.
/// </summary>
public sealed class ServiceOverlay : IInputHandler
{
    public const string BannerName = "the banner ad";
    public const string FullScreenName = "the full-screen ad";
    public const string DialogName = "the consent dialog";

    private readonly Runtime _rt;
    private readonly SimulatedAdNetwork _ads;
    private readonly SimulatedConsentService _consent;
    private readonly List<SimulatedBannerView> _claimedBanners = new();
    private readonly object _fullScreenClaim = new();
    private readonly object _dialogClaim = new();

    public ServiceOverlay(Runtime runtime, SimulatedAdNetwork ads, SimulatedConsentService consent)
    {
        _rt = runtime;
        _ads = ads;
        _consent = consent;
    }

    public OverlayLayout Layout => new(_rt.Screen.Width, _rt.Screen.Height);

    /// <summary>True while something on screen takes all input.</summary>
    public bool IsModal => _ads.OnScreen is not null || _consent.FormOnScreen is not null;

    /// <summary>Brings the claimed screen areas up to date with what is on screen now.</summary>
    public void RefreshClaims()
    {
        var blockers = UiBlockers.Of(_rt);
        var layout = Layout;
        // Every frame: index loops, so nothing is allocated while the game runs.
        for (int i = 0; i < _claimedBanners.Count; i++) blockers.Release(_claimedBanners[i]);
        _claimedBanners.Clear();
        var banners = _ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsOnScreen) continue;
            blockers.Claim(b, BannerName, layout.Banner(b.Size, b.Position));
            _claimedBanners.Add(b);
        }
        // Claimed last so they lie over the banners.
        if (_ads.OnScreen is not null) blockers.ClaimFullScreen(_fullScreenClaim, FullScreenName);
        else blockers.Release(_fullScreenClaim);
        if (_consent.FormOnScreen is not null) blockers.ClaimFullScreen(_dialogClaim, DialogName);
        else blockers.Release(_dialogClaim);
    }

    /// <summary>Drawn over the UI, so it takes input before the UI does.</summary>
    public int Order => LayerOrder.Overlay;

    public void HandleInput(Runtime runtime)
    {
        RefreshClaims();
        var input = runtime.Input;
        if (!IsModal) return;
        // Nothing under the overlay hears the keyboard or the pointer this frame.
        input.KeyboardTakenByUi = true;
        input.PointerTakenByUi = true;
        if (UiSystem.Of(runtime).Focused is not null) UiSystem.Of(runtime).Focus(null);
        var layout = Layout;
        var at = input.PointerPosition;
        if (_consent.FormOnScreen is not null)
        {
            // The form asks for a choice, so it has no close mark; Esc (the system's back) still dismisses it.
            if (input.WentDown(Key.Escape)) _consent.Answer(ConsentChoice.Dismiss);
            else if (input.PointerWentUp && Inside(layout.AgreeButton, at)) _consent.Answer(ConsentChoice.Agree);
            else if (input.PointerWentUp && Inside(layout.DeclineButton, at)) _consent.Answer(ConsentChoice.Decline);
        }
        else if (input.WentDown(Key.Escape) || (input.PointerWentUp && Inside(layout.CloseButton, at)))
            _ads.CloseFullScreenAd();
        // The claims stay for the rest of this frame: the key or touch that closed the overlay is not the game's.
    }

    private static bool Inside(System.Drawing.RectangleF r, Vector2 p) => r.Contains(p.X, p.Y);
}
