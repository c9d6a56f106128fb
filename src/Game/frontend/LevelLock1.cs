using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>Opens the next Mode 2 level each time its object is activated, as <see cref="LevelLock"/> does for Mode 1.</summary>
public sealed class LevelLock1 : Component
{
    /// <summary>The mode whose levels it opens; the parking mode's when none is set.</summary>
    public ModeTable? Mode { get; set; }

    protected override void OnActivate()
    {
        var mode = Mode ?? GameModes.Of(Runtime).Parking;
        LevelProgress.OpenAfter(Prefs, mode, mode.Selected(GameSession.Of(Runtime)));
    }
}
