using HeavyHaul.Engine;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Tests.Mode2;

/// <summary>The real game booted headless straight into "Mode2" at one level.</summary>
internal sealed class Mode2Run(int level, Action<Runtime>? setUp = null) : LevelRun(SceneNames.Mode2, level, setUp)
{
    public GameManager2 Gm => Rt.Scenes.FindComponent<GameManager2>()!;
}
