using HeavyHaul.Engine;
using HeavyHaul.Game.ads;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.props;

/// <summary>On a fail, pause or complete panel: every opening asks for an interstitial and two banners.</summary>
public sealed class failpausecomplete : Component
{
    protected override void OnActivate()
    {
        var ads = AdsManager.instance;
        if (ads is null) return;
        ads.showAdmobInterstitial();
        ads.showAdMobBannerTopLeft();
        ads.showAdMobRectangleBannerBottomLeft();
    }
}
