/*
 * Records the load, show, hide and destroy calls made on one banner and keeps the unit, size and
 * position it was created with. Nothing loads by itself; the test raises the loaded or failed
 * event.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.Tests.ads;

/// <summary>A banner view that records what the manager asks of it; the test raises its events.</summary>
public sealed class ScriptedBanner : IBannerView
{
    public ScriptedBanner(string unit, AdSize size, AdPosition position)
    {
        AdUnitId = unit;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public int LoadRequests { get; private set; }

    /// <summary>
    /// Starts false, so a new banner counts as visible before any Show; only Hide sets it and only
    /// Show clears it.
    /// </summary>
    public bool Hidden { get; private set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public void LoadAd(AdRequest request) => LoadRequests++;

    public void Show()
    {
        Shows++;
        Hidden = false;
    }

    public void Hide() => Hidden = true;

    public void Destroy() => Destroyed = true;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseLoadFailed() => LoadFailed?.Invoke(new AdError(3, "no fill"));
}
