using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Keeps panels clear of the banners that show while they are open: a card given these places moves
/// aside on a window where a banner would meet it. Banners are measured in canvas units, so this holds
/// on every window shape.
/// </summary>
public static class BannerSafeArea
{
    /// <summary>The menu's banner, on over every menu panel.</summary>
    public static readonly IReadOnlyList<UiClearArea> Menu = new[] { BannerPlace.Of(AdSize.Banner, AdPosition.TopLeft) };

    /// <summary>The menu's banner and the rectangle a level start adds under the loading screen.</summary>
    public static readonly IReadOnlyList<UiClearArea> LevelStart = new[]
    {
        BannerPlace.Of(AdSize.Banner, AdPosition.TopLeft),
        BannerPlace.Of(AdSize.MediumRectangle, AdPosition.BottomLeft),
    };

    /// <summary>The two banners a fail, pause or complete panel asks for each time it opens.</summary>
    public static readonly IReadOnlyList<UiClearArea> PanelAds = new[]
    {
        BannerPlace.Of(AdSize.Banner, AdPosition.TopLeft),
        BannerPlace.Of(AdSize.MediumRectangle, AdPosition.BottomLeft),
    };

    /// <summary>Keeps an element (a panel's card, a title) clear of these banner places.</summary>
    public static UiKeepClear KeepClear(SceneObject element, IReadOnlyList<UiClearArea> places)
    {
        var keep = element.GetComponent<UiKeepClear>() ?? element.AddComponent(new UiKeepClear());
        foreach (var p in places)
            if (!keep.Areas.Contains(p)) keep.Areas.Add(p);
        return keep;
    }
}
