/*
 * Checks how AdsManager hands its banner ids to new views and which views its show and hide
 * operations touch. A show creates a view on the fixture's scripted network, the test answers it
 * with RaiseLoaded or RaiseLoadFailed, and a Step lets that answer reach the manager, whose public
 * fields are then read. Without the Step the flags would still show the state before the answer.
 */
using HeavyHaul.Game.ads;

namespace HeavyHaul.Game.Tests.ads;

public class AdsManagerBannerTests
{
    private static readonly string T = AdTestIds.Banner;

    /// <summary>
    /// Finds a public operation without parameters by its name, so a renamed operation fails when
    /// the test runs, not when it compiles.
    /// </summary>
    private static void Call(AdsManager m, string op) => typeof(AdsManager).GetMethod(op)!.Invoke(m, null);

    /// <summary>
    /// Each row has the configured ids and the ids of the five views the test creates. Three ids
    /// wrap round after the third view, an empty id is replaced by the test id but still takes its
    /// turn, and an empty array gives the test id every time.
    /// </summary>
    public static TheoryData<string?[], string[]> Rotations => new()
    {
        { new string?[] { "A", "B", "C" }, new[] { "A", "B", "C", "A", "B" } },
        { new string?[] { "A", "" }, new[] { "A", T, "A", T, "A" } },
        { new string?[0], new[] { T, T, T, T, T } },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Views_take_the_ids_in_turn_in_creation_order_whatever_slot_creates_them(string?[] ids, string[] expected)
    {
        using var f = new AdsFixture(m => m.admobBannerIds = ids);
        f.M.showAdMobBannerTopLeft();
        f.M.showAdMobRectangleBannerBottomLeft();
        f.M.showAdmobAdpativeBannerTop();
        f.M.showAdMobBannerTopLeft(); // not loaded yet: a fresh view with the next id
        f.M.showAdmobAdpativeBannerBottomCustomWidth();
        Assert.Equal(expected, f.Net.Banners.Select(b => b.AdUnitId));
        // One load request per view: creating a view also asks for its ad, and a later show of
        // another slot does not ask again.
        Assert.All(f.Net.Banners, b => Assert.Equal(1, b.LoadRequests));
    }

    [Fact]
    public void Two_shows_before_a_load_replace_the_pending_view_and_advance_the_rotation_twice()
    {
        using var f = new AdsFixture();
        f.M.showAdMobBannerTopLeft();
        f.M.showAdMobBannerTopLeft();
        Assert.Equal(2, f.Net.Banners.Count);
        Assert.True(f.Net.Banners[0].Destroyed);
        Assert.Same(f.Net.Banners[1], f.M.bannerViewTopLeft);
        Assert.Equal(2, f.M.bannerInc);
        // The destroyed view's late answer changes no slot.
        f.Net.Banners[0].RaiseLoaded();
        // The answer was raised on a view that is no longer in the slot; the step gives it the
        // chance to be delivered before the flag is read.
        f.Step();
        Assert.False(f.M.bannerViewTopLeftLoaded);
    }

    [Fact]
    public void A_show_after_a_hide_shows_the_same_view_again_and_a_show_after_a_failure_makes_a_new_one()
    {
        using var f = new AdsFixture();
        f.M.showAdMobBannerTopLeft();
        var view = f.Net.Banners.Single();
        view.RaiseLoaded();
        f.Step();
        Assert.True(f.M.bannerViewTopLeftLoaded && f.M.bannerViewTopLeftShowing);
        // A hide keeps the view and its Loaded flag. That flag is what lets the next show bring
        // the same view back without a new load or a new id.
        f.M.hideAdmobTopLeftBanner();
        Assert.True(view.Hidden);
        Assert.True(f.M.bannerViewTopLeftLoaded);
        Assert.False(f.M.bannerViewTopLeftShowing);
        f.M.showAdMobBannerTopLeft();
        Assert.Single(f.Net.Banners);
        Assert.Equal(1, view.LoadRequests);
        Assert.Equal(1, f.M.bannerInc);
        Assert.False(view.Hidden);
        Assert.True(f.M.bannerViewTopLeftShowing);

        view.RaiseLoadFailed(); // a failed refresh
        f.Step();
        Assert.False(f.M.bannerViewTopLeftLoaded || f.M.bannerViewTopLeftShowing);
        // The failure cleared Loaded, so this show destroys the old view and takes the next id.
        // One id was used before, so it is the second, B.
        f.M.showAdMobBannerTopLeft();
        Assert.True(view.Destroyed);
        Assert.Equal(2, f.Net.Banners.Count);
        Assert.Equal("B", f.Net.Banners[1].AdUnitId);
    }

    /// <summary>
    /// The second value lists the slots the hide must take away. The top-right hide has an empty
    /// list because none of the six views shown belongs to that position.
    /// </summary>
    [Theory]
    [InlineData("hideAdmobTopLeftBanner", "bannerViewTopLeft,bannerViewRectangleTopLeft")]
    [InlineData("hideAdmobTopBanner", "bannerViewTop,bannerViewFullAdaptiveTop")]
    [InlineData("hideAdmobCenterBanner", "bannerViewCenter")]
    [InlineData("hideAdmobBottomRightBanner", "bannerViewCustomWidthAdaptiveBottomRight")]
    [InlineData("hideAdmobTopRightBanner", "")]
    [InlineData("hideAllAdmobBanners", "bannerViewTop,bannerViewTopLeft,bannerViewCenter,bannerViewRectangleTopLeft,bannerViewFullAdaptiveTop,bannerViewCustomWidthAdaptiveBottomRight")]
    public void A_position_hide_takes_away_only_its_own_slots(string hide, string hidden)
    {
        string[] shown = { "showAdMobBannerTop", "showAdMobBannerTopLeft", "showAdMobBannerCenter", "showAdMobRectangleBannerTopLeft", "showAdmobAdpativeBannerTop", "showAdmobAdpativeBannerBottomRightCustomWidth" };
        // Both arrays must keep the same order: slot i is the field filled by operation i, and i
        // also picks the view in Net.Banners, which is in creation order.
        string[] slots = { "bannerViewTop", "bannerViewTopLeft", "bannerViewCenter", "bannerViewRectangleTopLeft", "bannerViewFullAdaptiveTop", "bannerViewCustomWidthAdaptiveBottomRight" };
        using var f = new AdsFixture();
        foreach (var op in shown) Call(f.M, op);
        foreach (var b in f.Net.Banners) b.RaiseLoaded();
        f.Step();
        Call(f.M, hide);
        // Dropping empty entries turns the empty list into an empty set.
        var expectHidden = hidden.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        for (int i = 0; i < slots.Length; i++)
        {
            bool showing = (bool)typeof(AdsManager).GetField(slots[i] + "Showing")!.GetValue(f.M)!;
            // Between two bools, != means that exactly one is true: a slot is either still showing
            // or expected to be hidden.
            Assert.True(showing != expectHidden.Contains(slots[i]), slots[i]);
            Assert.Equal(expectHidden.Contains(slots[i]), f.Net.Banners[i].Hidden);
            Assert.True((bool)typeof(AdsManager).GetField(slots[i] + "Loaded")!.GetValue(f.M)!); // hides keep Loaded
        }
    }

    [Fact]
    public void A_hide_of_a_position_never_shown_only_clears_its_flags()
    {
        using var f = new AdsFixture();
        // The flag is set by hand with no view behind it, so the hide has something to clear and
        // must cope with a null view.
        f.M.bannerViewBottomShowing = true;
        f.M.hideAdmobBottomBanner();
        f.M.hideAllAdmobBanners();
        Assert.False(f.M.bannerViewBottomShowing);
        Assert.Empty(f.Net.Banners);
        Assert.Null(f.M.bannerViewBottom);
    }
}
