using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>The first scene: the start-up components and the two-second splash.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var splash = scene.CreateObject("Splash");
        splash.AddComponent<Loading_splash>();
        var camera = scene.CreateObject("Splash camera");
        camera.AddComponent<Camera>();
    }
}
