/*
 * Checks that registering the game's scenes gives each one the build index its constant promises,
 * and leaves the test scenes out.
 */
using HeavyHaul.Bench;
using HeavyHaul.Engine;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests;

public sealed class GameScenesTests
{
    [Fact]
    public void The_game_registers_its_own_scenes_in_build_order_and_none_of_the_test_scenes()
    {
        using var rt = new Runtime();
        GameScenes.Register(rt);
        // Other code boots by these index constants, so a scene registered out of order would make
        // the same number start a different scene.
        Assert.Equal(SceneNames.SplashIndex, rt.Scenes.BuildIndexOf(SceneNames.Splash));
        Assert.Equal(SceneNames.MainmenuIndex, rt.Scenes.BuildIndexOf(SceneNames.Mainmenu));
        Assert.Equal(SceneNames.GamePlayIndex, rt.Scenes.BuildIndexOf(SceneNames.GamePlay));
        Assert.Equal(SceneNames.Mode2Index, rt.Scenes.BuildIndexOf(SceneNames.Mode2));
        // The yard and the render test are for --scene and the benchmarks only.
        Assert.False(rt.Scenes.IsRegistered(TestYardScene.Name));
        // The yard has two names, and both must be absent.
        Assert.False(rt.Scenes.IsRegistered(TestYardScene.DemoName));
        Assert.False(rt.Scenes.IsRegistered(RenderTestScene.Name));
    }
}
