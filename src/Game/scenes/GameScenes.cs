using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>Registers the game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>Sets the game up in a runtime before it boots: its scenes, the engine-sound gate and the driving choices.</summary>
    public static void Register(Runtime rt)
    {
        EngineSoundGate.Install(rt);
        DrivingPrefs.Apply(rt);
        rt.Scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build);
        rt.Scenes.Register(SceneNames.Mainmenu, SceneNames.MainmenuIndex, MainmenuScene.Build);
        rt.Scenes.Register(SceneNames.GamePlay, SceneNames.GamePlayIndex, mode1.GamePlayScene.Build);
        rt.Scenes.Register(SceneNames.Mode2, SceneNames.Mode2Index, mode2.Mode2Scene.Build);
        rt.Scenes.Register(SceneNames.TrailerYard, SceneNames.TrailerYardIndex, trailer.TrailerYardScene.Build);
        rt.Scenes.Register(SceneNames.Challenge, SceneNames.ChallengeIndex, challenge.ChallengeScene.Build);
        ProvingGroundScene.Register(rt);
    }
}
