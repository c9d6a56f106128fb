using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Tests.GamePlay;

/// <summary>The real game booted headless straight into "GamePlay" at one level.</summary>
internal sealed class GamePlayRun(int level, Action<Runtime>? setUp = null) : LevelRun(SceneNames.GamePlay, level, setUp)
{
    public GameManager Gm => Rt.Scenes.FindComponent<GameManager>()!;
}
