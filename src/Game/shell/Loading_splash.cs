using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>Holds the splash for two seconds, then loads the main menu.</summary>
public sealed class Loading_splash : Component
{
    protected override void OnStart()
    {
        // A time scale left at 0 would stall the wait forever.
        GameConventions.ResetTimeScale(Runtime);
        StartSequence(loading());
    }

    private IEnumerator loading()
    {
        yield return Wait.Seconds(2);
        Runtime.Scenes.Load(SceneNames.Mainmenu);
    }
}
