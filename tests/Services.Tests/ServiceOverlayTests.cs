/*
 * The ad and consent overlay is checked from three sides: the rectangles OverlayLayout computes,
 * the texts ServiceOverlayPainter draws into a RecordingPainter, and the screen areas and injected
 * input of a stepped runtime. The runtime tests load something, step until the simulated answer
 * has come, act, and step again before they look. Points to tap are taken from a 1280 by 720
 * layout.
 */
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Consent;
using HeavyHaul.Services.Presentation;

namespace HeavyHaul.Services.Tests;

public class ServiceOverlayTests
{
    private const string TestBanner = "ca-app-pub-3940256099942544/6300978111";

    /// <summary>
    /// The expected sizes grow with the canvas: 1080 / 720 = 1.5 turns 300 by 250 into 450 by 375,
    /// whose top at the bottom edge is 1080 - 375 = 705. At 640 by 360 the factor is 0.5, so 320 by
    /// 50 becomes 160 by 25, centred at x (640 - 160) / 2 = 240.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, AdSizeKind.Standard, 320, AdPosition.TopLeft, 0, 0, 320, 50)]
    [InlineData(1280, 720, AdSizeKind.MediumRectangle, 300, AdPosition.BottomRight, 980, 470, 300, 250)]
    [InlineData(1920, 1080, AdSizeKind.MediumRectangle, 300, AdPosition.BottomLeft, 0, 705, 450, 375)]
    [InlineData(1280, 720, AdSizeKind.AnchoredAdaptive, AdSize.FullWidth, AdPosition.Bottom, 0, 630, 1280, 90)]
    [InlineData(1280, 720, AdSizeKind.AnchoredAdaptive, 500, AdPosition.Top, 390, 0, 500, 78)]
    [InlineData(640, 360, AdSizeKind.Standard, 320, AdPosition.Center, 240, 167.5f, 160, 25)]
    public void Banners_keep_their_real_size_in_canvas_units_scaled_with_the_ui_at_their_position(int w, int h, AdSizeKind kind, int width, AdPosition position, float x, float y, float bw, float bh)
    {
        // Only the adaptive kind uses the row's width; the other two take their predefined size.
        // The adaptive size is given height 0, so the expected 90 and 78 must come from the
        // layout.
        var size = kind switch
        {
            AdSizeKind.Standard => AdSize.Banner,
            AdSizeKind.MediumRectangle => AdSize.MediumRectangle,
            _ => new AdSize(width, 0, kind),
        };
        Assert.Equal(new RectangleF(x, y, bw, bh), new OverlayLayout(w, h).Banner(size, position));
    }

    [Fact]
    public void Banners_are_labelled_as_ads_and_test_units_as_test_ads_and_name_their_advertiser_not_their_unit()
    {
        using var f = new ServicesFixture();
        f.S.Ads.CreateBannerView("hh-banner-1", AdSize.Banner, AdPosition.Top).LoadAd(ServicesFixture.Request);
        f.S.Ads.CreateBannerView(TestBanner, AdSize.Banner, AdPosition.Bottom).LoadAd(ServicesFixture.Request);
        // Half a second is longer than the default load latency of 0.2 s, so both banners are up
        // before painting.
        f.Seconds(0.5);
        var p = new RecordingPainter();
        ServiceOverlayPainter.Paint(p, new OverlayLayout(1280, 720), f.S.Ads, f.S.Consent, f.Rt.Clock.UnscaledTime);
        // Whole strings are compared, so "Test Ad" does not count as an "Ad" and each banner must
        // carry its own label.
        Assert.Equal(1, p.Texts.Count(t => t == "Ad"));
        Assert.Equal(1, p.Texts.Count(t => t == "Test Ad"));
        Assert.Contains(p.Texts, t => t.Contains("Sponsored"));
        // Unit ids are the game's wiring, not something a player reads.
        Assert.DoesNotContain(p.Texts, t => t.Contains("hh-banner") || t.Contains("ca-app-pub"));
    }

    [Theory]
    [InlineData(false, 1.2, "Ad ends in 4 s")]
    [InlineData(true, 1.2, "Reward in 4 s")]
    [InlineData(true, 5.5, "Reward granted")]
    public void A_full_screen_ad_counts_down_and_shows_its_close_button(bool rewarded, double after, string countdown)
    {
        using var f = new ServicesFixture("autoclose=off");
        if (rewarded) f.LoadRewarded().Show(_ => { });
        else f.LoadInterstitial().Show();
        // A show takes effect on the next frame, so this step puts the ad up and the row's seconds
        // count from there.
        f.Step();
        f.Seconds(after);
        var p = new RecordingPainter();
        ServiceOverlayPainter.Paint(p, new OverlayLayout(1280, 720), f.S.Ads, f.S.Consent, f.Rt.Clock.UnscaledTime);
        Assert.Contains(countdown, p.Texts);
        Assert.Contains("X", p.Texts);
    }

    [Fact]
    public void Banners_claim_their_area_so_the_game_under_them_gets_no_touch()
    {
        using var f = new ServicesFixture();
        f.S.Ads.CreateBannerView("hh-banner-1", AdSize.Banner, AdPosition.TopLeft).LoadAd(ServicesFixture.Request);
        f.Seconds(0.5);
        var blockers = UiBlockers.Of(f.Rt);
        // The banner covers 320 by 50 from the top-left corner, so (10, 10) lies on it and (700,
        // 10) lies to its right.
        Assert.Equal(ServiceOverlay.BannerName, blockers.At(new Vector2(10, 10)));
        Assert.Null(blockers.At(new Vector2(700, 10)));
        f.S.Ads.Banners[0].Hide();
        f.Step();
        Assert.Null(blockers.At(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close-button")]
    public void A_full_screen_ad_takes_all_input_and_Escape_or_its_close_button_closes_it(string how)
    {
        using var f = new ServicesFixture("autoclose=off");
        f.LoadInterstitial().Show();
        f.Step();
        Assert.Equal(ServiceOverlay.FullScreenName, UiBlockers.Of(f.Rt).At(new Vector2(640, 360)));
        f.Rt.Input.Inject(Key.W, true);
        f.Step();
        // The key is down in the input system, yet the game's view of it must stay up while the ad
        // is shown.
        Assert.False(f.Rt.Input.GameHeld(Key.W));
        if (how == "escape") f.Rt.Input.Inject(Key.Escape, true);
        else
        {
            // The tap goes to the middle of the button, with press and release both queued before
            // the next frame.
            var c = new OverlayLayout(1280, 720).CloseButton;
            var at = new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2);
            f.Rt.Input.InjectPointer(at, true);
            f.Rt.Input.InjectPointer(at, false);
        }
        f.Step(3);
        Assert.Null(f.S.Ads.OnScreen);
        Assert.False(f.Rt.Clock.Frozen);
        Assert.Null(UiBlockers.Of(f.Rt).At(new Vector2(640, 360)));
    }

    [Theory]
    [InlineData("agree", ConsentStatus.Obtained)]
    [InlineData("decline", ConsentStatus.Obtained)]
    [InlineData("escape", ConsentStatus.Required)]
    public void The_consent_dialog_is_modal_has_no_close_mark_and_its_buttons_or_Esc_answer_it(string press, ConsentStatus after)
    {
        using var f = new ServicesFixture(consent: "required");
        // Starts as a non-null error, so the null check at the end proves that the dismissal
        // callback ran and passed no error.
        FormError? dismissed = new(0, "not yet");
        f.S.Consent.Update(new ConsentRequestParameters(), _ => { });
        // The consent update has to be answered before a form is asked for, so the two calls are
        // separated by 12 frames.
        f.Seconds(0.2);
        f.S.Consent.LoadConsentForm((form, _) => form!.Show(e => dismissed = e));
        f.Seconds(0.2);
        Assert.NotNull(f.S.Consent.FormOnScreen);
        Assert.Equal(ServiceOverlay.DialogName, UiBlockers.Of(f.Rt).At(new Vector2(5, 5)));
        var layout = new OverlayLayout(1280, 720);
        // Presses and releases at the centre of the rectangle, then steps three frames so the
        // overlay can react before the caller asserts.
        void Tap(RectangleF r)
        {
            var at = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            f.Rt.Input.InjectPointer(at, true);
            f.Rt.Input.InjectPointer(at, false);
            f.Step(3);
        }
        // A form asks for a choice: its top-right corner closes nothing.
        Tap(new RectangleF(layout.Dialog.Right - 34, layout.Dialog.Top + 6, 28, 28));
        Assert.NotNull(f.S.Consent.FormOnScreen);
        if (press == "escape")
        {
            f.Rt.Input.Inject(Key.Escape, true);
            f.Step(3);
        }
        else Tap(press == "agree" ? layout.AgreeButton : layout.DeclineButton);
        Assert.Null(f.S.Consent.FormOnScreen);
        Assert.Null(dismissed);
        Assert.Equal(after, f.S.Consent.ConsentStatus);
        // Agree and decline both end in Obtained, so only the trace line tells which button was
        // taken.
        Assert.Contains(f.Rt.Trace.Snapshot(), l => l.EndsWith("consent " + (press == "escape" ? "dismiss" : press)));
    }
}
