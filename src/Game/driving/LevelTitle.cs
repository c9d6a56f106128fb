using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.driving;

/// <summary>Names the level being played on a panel ("LEVEL 2 · THE HIGHWAY"), each time the panel opens.</summary>
public sealed class LevelTitle : Component
{
    public UiText? Text { get; set; }

    /// <summary>The mode whose selected level is named; the cargo mode's when none is set.</summary>
    public ModeTable? Mode { get; set; }

    protected override void OnActivate()
    {
        var mode = Mode ?? GameModes.Of(Runtime).Cargo;
        int level = mode.Selected(GameSession.Of(Runtime));
        if (Text is null || !mode.Has(level)) return;
        Text.Text = $"LEVEL {level} \u00b7 {mode.Row(level).Place}";
    }
}
