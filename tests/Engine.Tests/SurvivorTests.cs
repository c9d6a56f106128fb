/*
 * Checks that GetOrAddSurvivor makes a component once and returns that same one until its object
 * is destroyed. It is also reachable as a service and by object name after a scene load.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public class SurvivorTests
{
    private sealed class Keeper : Component
    {
    }

    [Fact]
    public void A_survivor_is_made_once_outlives_scene_loads_and_is_made_again_only_after_it_is_destroyed()
    {
        using var game = new TestGame(_ => { });
        var scenes = game.Runtime.Scenes;
        var first = scenes.GetOrAddSurvivor<Keeper>("Keeper");
        Assert.Same(first, scenes.GetOrAddSurvivor<Keeper>("Keeper"));
        Assert.Same(first, game.Runtime.Services.Get<Keeper>());

        scenes.Load("B");
        game.Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, scenes.GetOrAddSurvivor<Keeper>("Keeper"));
        Assert.Same(first.Owner, scenes.Find("Keeper"));

        // The step lets the destruction take effect; only then must the next request make a fresh
        // Keeper.
        first.Owner.Destroy();
        game.Step();
        var again = scenes.GetOrAddSurvivor<Keeper>("Keeper");
        Assert.NotSame(first, again);
        scenes.Load("A");
        game.Step();
        Assert.False(again.IsDestroyed);
        Assert.Same(again, scenes.GetOrAddSurvivor<Keeper>("Keeper"));
    }
}
