using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.trailer;

/// <summary>The menu's way into the trailer yard: its mode card opens the level panel, a level tile selects the level and loads the yard.</summary>
public sealed class TrailerYardMenu : Component
{
    public SceneObject? ModePanel { get; set; }

    public SceneObject? LevelPanel { get; set; }

    public SceneObject? LoadingPanel { get; set; }

    public void Open()
    {
        ModePanel?.SetActive(false);
        LevelPanel?.SetActive(true);
    }

    public void Back()
    {
        LevelPanel?.SetActive(false);
        ModePanel?.SetActive(true);
    }

    public void select_level(int level)
    {
        var mode = GameModes.Of(Runtime).Trailer;
        if (!mode.Has(level)) return;
        mode.Select(GameSession.Of(Runtime), level);
        LevelPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        Runtime.Scenes.Load(SceneNames.TrailerYard);
    }
}
