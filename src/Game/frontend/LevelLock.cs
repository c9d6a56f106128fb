using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.frontend;

/// <summary>
/// Opens the next Mode 1 level each time its object is activated (it sits on the complete panel).
/// The stored progress only ever grows, and nothing opens after the last level.
/// </summary>
public sealed class LevelLock : Component
{
    /// <summary>The mode whose levels it opens; the cargo mode's when none is set.</summary>
    public ModeTable? Mode { get; set; }

    protected override void OnActivate()
    {
        var mode = Mode ?? GameModes.Of(Runtime).Cargo;
        if (!LevelProgress.OpenAfter(Prefs, mode, mode.Selected(GameSession.Of(Runtime)))) return;
        Log.Info(Prefs.GetInt(mode.LockKey).ToString(CultureInfo.InvariantCulture));
    }
}
