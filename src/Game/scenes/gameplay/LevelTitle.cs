using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;

namespace HeavyHaul.Game.scenes.gameplay;

/// <summary>Names the level being played on a panel ("LEVEL 2 · THE HIGHWAY"), each time the panel opens.</summary>
public sealed class LevelTitle : Component
{
    private static readonly string[] Mode1Places = { "THE REFINERY", "THE HIGHWAY", "THE FUEL STATION", "THE BUILDING SITE", "THE DEPOT" };

    public UiText? Text { get; set; }

    /// <summary>The places of the scene's levels, level 1 first (Mode 1's by default).</summary>
    public string[] Places { get; set; } = Mode1Places;

    /// <summary>Reads the selected level of the scene's mode.</summary>
    public Func<int> Level { get; set; } = static () => Mainmenu.levels;

    protected override void OnActivate()
    {
        int level = Level();
        if (Text is null || level < 1 || level > Places.Length) return;
        Text.Text = $"LEVEL {level} \u00b7 {Places[level - 1]}";
    }
}
