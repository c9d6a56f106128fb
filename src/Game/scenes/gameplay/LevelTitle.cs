using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;

namespace HeavyHaul.Game.scenes.gameplay;

/// <summary>Names the level being played on a panel ("LEVEL 2 · THE HIGHWAY"), each time the panel opens.</summary>
public sealed class LevelTitle : Component
{
    private static readonly string[] Places = { "THE REFINERY", "THE HIGHWAY", "THE FUEL STATION", "THE BUILDING SITE", "THE DEPOT" };

    public UiText? Text { get; set; }

    protected override void OnActivate()
    {
        int level = Mainmenu.levels;
        if (Text is null || level is < 1 or > 5) return;
        Text.Text = $"LEVEL {level} \u00b7 {Places[level - 1]}";
    }
}
