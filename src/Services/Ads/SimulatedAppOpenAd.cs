/*
 * Requests the show through the shared base with no reward callback, and keeps the orientation the
 * ad was created with.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Ads;

public sealed class SimulatedAppOpenAd : SimulatedFullScreenAd, IAppOpenAd
{
    internal SimulatedAppOpenAd(SimulatedAdNetwork network, string adUnitId, ScreenOrientation orientation)
        : base(network, adUnitId, AdFormat.AppOpen) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public void Show() => RequestShow(null);
}
