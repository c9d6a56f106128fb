/*
 * Builds a scene whose first root calls SurviveSceneLoads from its own creation step, then checks
 * that the root after it is still created and that only the keeper outlives a scene load.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public class KeepAliveFromCreationTests
{
    private sealed class KeepsItselfAlive : Component
    {
        protected internal override void OnCreate() => Owner.SurviveSceneLoads();
    }

    private sealed class Marker : Component
    {
        public bool WasCreated;
        protected internal override void OnCreate() => WasCreated = true;
    }

    [Fact]
    public void An_object_that_keeps_itself_alive_in_its_creation_step_does_not_skip_the_next_root()
    {
        Marker? next = null;
        Marker? keeperMarker = null;
        using var game = new TestGame(s =>
        {
            var keeper = s.CreateObject("keeper");
            keeper.AddComponent(new KeepsItselfAlive());
            keeperMarker = keeper.AddComponent(new Marker());
            next = s.CreateObject("next").AddComponent(new Marker());
        });
        Assert.True(next!.WasCreated);
        Assert.True(keeperMarker!.WasCreated);
        // Two components on the keeper and one on the next root make three, so neither root was
        // missed or counted twice.
        Assert.Equal(3, game.Runtime.Lifecycle.LiveCount);
        game.Runtime.Scenes.Load("B");
        game.Step();
        Assert.NotNull(game.Runtime.Scenes.Find("keeper"));
        Assert.Null(game.Runtime.Scenes.Find("next"));
    }
}
