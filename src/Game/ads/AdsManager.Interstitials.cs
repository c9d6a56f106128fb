/*
 * Keeps up to five interstitials ready and shows them in slot order. Load steps run through
 * LoadInterstitialSlot, which empties a slot and requests its unit; the answer is stored by Hold
 * and given its event handlers. showAdmobInterstitial shows the first slot that can show, or only
 * schedules loads when none can. The numbered methods are thin entries to shared code that takes
 * the slot index, and isAdAlreadyShowing tells the app-open code when an interstitial is up.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

// Interstitials: five slots filled by load steps half a second apart; a show takes the first ready
// slot and reloads all five on the same schedule.
public sealed partial class AdsManager
{
    public IInterstitialAd? interstitialAd0;
    public IInterstitialAd? interstitialAd1;
    public IInterstitialAd? interstitialAd2;
    public IInterstitialAd? interstitialAd3;
    public IInterstitialAd? interstitialAd4;

    public void showAdmobInterstitial()
    {
        if (AdsOff) return;
        // The chain stops at the first slot that shows, so at most one ad appears per call. That
        // slot has already scheduled the reloads, hence the return before the call below.
        if (showAdmobInter0() || showAdmobInter1() || showAdmobInter2() || showAdmobInter3() || showAdmobInter4()) return;
        tryToLoadAllInterstitials();
    }

    /// <summary>Schedules the five load steps, slot k after 0.5 x (k + 1) s. Cancels nothing: every call adds five.</summary>
    internal void tryToLoadAllInterstitials()
    {
        // CallLater is given the method's name, so every load step needs its own method without
        // parameters.
        CallLater(nameof(loadAdMobInterstital0), 0.5);
        CallLater(nameof(loadAdMobInterstital1), 1);
        CallLater(nameof(loadAdMobInterstital2), 1.5);
        CallLater(nameof(loadAdMobInterstital3), 2);
        CallLater(nameof(loadAdMobInterstital4), 2.5);
    }

    internal void loadAdMobInterstital0() => LoadInterstitialSlot(0);

    internal void loadInterstitialAdCustom0(string unitId) => LoadInterstitialFor(0, unitId);

    internal void RegisterInterEvents0(IInterstitialAd ad) => RegisterInterEvents(0, ad);

    internal bool showAdmobInter0() => ShowInterstitialSlot(0);

    internal void loadAdMobInterstital1() => LoadInterstitialSlot(1);

    internal void loadInterstitialAdCustom1(string unitId) => LoadInterstitialFor(1, unitId);

    internal void RegisterInterEvents1(IInterstitialAd ad) => RegisterInterEvents(1, ad);

    internal bool showAdmobInter1() => ShowInterstitialSlot(1);

    internal void loadAdMobInterstital2() => LoadInterstitialSlot(2);

    internal void loadInterstitialAdCustom2(string unitId) => LoadInterstitialFor(2, unitId);

    internal void RegisterInterEvents2(IInterstitialAd ad) => RegisterInterEvents(2, ad);

    internal bool showAdmobInter2() => ShowInterstitialSlot(2);

    internal void loadAdMobInterstital3() => LoadInterstitialSlot(3);

    internal void loadInterstitialAdCustom3(string unitId) => LoadInterstitialFor(3, unitId);

    internal void RegisterInterEvents3(IInterstitialAd ad) => RegisterInterEvents(3, ad);

    internal bool showAdmobInter3() => ShowInterstitialSlot(3);

    internal void loadAdMobInterstital4() => LoadInterstitialSlot(4);

    internal void loadInterstitialAdCustom4(string unitId) => LoadInterstitialFor(4, unitId);

    internal void RegisterInterEvents4(IInterstitialAd ad) => RegisterInterEvents(4, ad);

    internal bool showAdmobInter4() => ShowInterstitialSlot(4);

    /// <summary>
    /// Returns the field itself by reference, so that LoadInterstitialSlot can empty it and Hold
    /// can replace its ad. An index outside 0 to 4 throws.
    /// </summary>
    private ref IInterstitialAd? InterstitialSlot(int k)
    {
        switch (k)
        {
            case 0: return ref interstitialAd0;
            case 1: return ref interstitialAd1;
            case 2: return ref interstitialAd2;
            case 3: return ref interstitialAd3;
            case 4: return ref interstitialAd4;
            default: throw new ArgumentOutOfRangeException(nameof(k));
        }
    }

    /// <summary>
    /// Empties the slot before looking up its unit, so a slot without a configured unit ends up
    /// empty and requests nothing.
    /// </summary>
    private void LoadInterstitialSlot(int k)
    {
        if (AdsOff) return;
        ref var slot = ref InterstitialSlot(k);
        if (slot is not null)
        {
            DestroyAd(slot, AdsTrace.Interstitial);
            slot = null;
        }
        if (InterstitialUnit(k) is { } unit) LoadInterstitialFor(k, unit);
    }

    /// <summary>The unit slot k loads, or null when the slot has none configured.</summary>
    private string? InterstitialUnit(int k)
    {
        if (ShowTestAds) return AdTestIds.Interstitial;
        // With three configured ids, slots 0 to 2 get a unit and slots 3 and 4 get null. A null
        // entry inside the array is not treated as missing: its load still goes ahead.
        return admobInterstitialIds is { } ids && ids.Length > k ? ids[k] ?? "" : null;
    }

    /// <summary>
    /// Does not empty the slot first: an ad already there stays until the answer reaches Hold.
    /// </summary>
    private void LoadInterstitialFor(int k, string unitId)
    {
        if (_sdk is null) return;
        AdsTrace.Ad(Rt, AdsTrace.Interstitial, "load", unitId);
        _sdk.LoadInterstitial(unitId, CreateAdRequest(), InterstitialLoaded(k, unitId));
    }

    // One answer handler per slot and unit, made as the manager starts (see MakeLoadHandlers): loads ask with the same one.
    private readonly (string Unit, Action<IInterstitialAd?, AdError?> OnLoaded)?[] _interstitialLoaded = new (string, Action<IInterstitialAd?, AdError?>)?[5];

    /// <summary>
    /// The index is part of the handler, so slots sharing a unit id still need one each. Asking for
    /// another unit replaces the slot's remembered handler.
    /// </summary>
    private Action<IInterstitialAd?, AdError?> InterstitialLoaded(int k, string unitId)
    {
        if (_interstitialLoaded[k] is { } made && made.Unit == unitId) return made.OnLoaded;
        var onLoaded = MakeInterstitialLoaded(k, unitId);
        _interstitialLoaded[k] = (unitId, onLoaded);
        return onLoaded;
    }

    private Action<IInterstitialAd?, AdError?> MakeInterstitialLoaded(int k, string unitId) => (ad, error) => OnMain(() =>
    {
        if (ad is null || error is not null)
        {
            AdsTrace.Ad(Rt, AdsTrace.Interstitial, "load-failed", unitId);
            return;
        }
        AdsTrace.Ad(Rt, AdsTrace.Interstitial, "loaded", unitId);
        // Whatever the slot holds now: with two loads pending, the last one delivered wins.
        Hold(ref InterstitialSlot(k), ad, AdsTrace.Interstitial);
        RegisterInterEvents(k, ad);
    });

    private void RegisterInterEvents(int k, IInterstitialAd ad)
    {
        ad.ImpressionRecorded += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Interstitial, "impression", ad.AdUnitId);
            // Set at the impression, not at the call to Show, and read by OnAppStateChanged to
            // hold back the app-open ad.
            isAdAlreadyShowing = true;
        });
        ad.FullScreenContentClosed += () => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Interstitial, "closed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.Interstitial);
            // Reloads this slot at once, without the half-second schedule, and destroys whatever
            // it holds by now, be it the closed ad or a newer one.
            LoadInterstitialSlot(k);
            isAdAlreadyShowing = false;
        });
        // A failed show changes nothing of the manager's; only a destroy that waited for the ad goes ahead.
        ad.FullScreenContentFailed += _ => OnMain(() =>
        {
            AdsTrace.Ad(Rt, AdsTrace.Interstitial, "show-failed", ad.AdUnitId);
            AdLeftScreen(ad, AdsTrace.Interstitial);
        });
    }

    private bool ShowInterstitialSlot(int k)
    {
        var ad = InterstitialSlot(k);
        if (ad is null || !ad.CanShowAd()) return false;
        AdsTrace.Ad(Rt, AdsTrace.Interstitial, "show", ad.AdUnitId);
        // Must come before Show: the load steps scheduled below can reach this slot while the ad
        // is still on screen, and its destroy then has to wait until AdLeftScreen.
        MarkShown(ad);
        ad.Show();
        // Refreshes all five slots, not just this one; each step destroys the ad its slot holds,
        // even one that is ready.
        tryToLoadAllInterstitials();
        return true;
    }
}
