/*
 * Checks scene loading and object poses through a TestGame with scenes "A" and "B". A load is only
 * a request until the next step carries it out, so each test steps before it looks at the result.
 * Counter shows whether a surviving object goes on stepping through a load.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public class SceneTests
{
    private sealed class Counter : Component, IFrameStep
    {
        public int Value;
        void IFrameStep.OnFrame() => Value++;
    }

    [Fact]
    public void A_surviving_object_keeps_its_state_across_loads_and_is_found_after_the_scene_objects()
    {
        Counter? kept = null;
        using var game = new TestGame(
            s =>
            {
                var o = s.CreateObject("keeper");
                kept = o.AddComponent(new Counter());
                // Without this the keeper would go with scene A, as "plain" does.
                o.SurviveSceneLoads();
                s.CreateObject("plain");
            },
            s => s.CreateObject("keeper").Tag = "scene copy");
        game.Step(10);
        game.Runtime.Scenes.Load("B");
        game.Step();
        Assert.Equal("B", game.Runtime.Scenes.ActiveName);
        Assert.Null(game.Runtime.Scenes.Find("plain"));
        // Two objects now bear this name; the tag shows that the active scene's own is found
        // before the survivor.
        Assert.Equal("scene copy", game.Runtime.Scenes.Find("keeper")!.Tag);
        game.Step(5);
        // 10 frames in A, 1 in the frame that loads B and 5 after it make 16, so the load costs
        // the survivor no frame.
        Assert.Equal(16, kept!.Value);
        Assert.False(kept.Owner.IsDestroyed);
    }

    [Fact]
    public void The_last_request_of_a_frame_wins_and_is_traced()
    {
        using var game = new TestGame(_ => { });
        game.Runtime.Scenes.Load("B");
        game.Runtime.Scenes.Load(0);
        game.Step();
        Assert.Equal("A", game.Runtime.Scenes.ActiveName);
        // One load is the boot and the other this frame's; the overridden request for B is traced
        // but never built.
        Assert.Equal(2, game.Runtime.Scenes.LoadCount);
        Assert.Equal(1, game.Runtime.Trace.Count("scene-request B"));
    }

    [Fact]
    public void A_registered_scene_without_a_builder_logs_its_name_and_keeps_the_current_one()
    {
        using var game = new TestGame(s => s.CreateObject("here"));
        // A null builder registers the name alone: loading it fails like an unknown name, with a
        // log line and the current scene kept.
        game.Runtime.Scenes.Register("Later", 5, null);
        game.Runtime.Scenes.Load("Later");
        game.Runtime.Scenes.Load("Nowhere");
        game.Step();
        Assert.Equal("A", game.Runtime.Scenes.ActiveName);
        Assert.NotNull(game.Runtime.Scenes.Find("here"));
        Assert.True(game.Runtime.Log.Contains("\"Later\""));
        Assert.True(game.Runtime.Log.Contains("\"Nowhere\""));
    }

    [Fact]
    public void World_pose_follows_the_parent_and_rotation_turns_about_own_axes()
    {
        using var game = new TestGame(_ => { });
        var parent = game.Runtime.Scenes.Active.CreateObject("p");
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -2);
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.Rotate(new System.Numerics.Vector3(0, 90, 0)); // yaw left: forward -Z turns to -X
        var p = child.Transform.Position;
        // The child's offset (0, 0, -2) turns to (-2, 0, 0) under the parent's yaw, and 10 - 2
        // gives 8.
        Assert.Equal(8, p.X, 4);
        Assert.Equal(0, p.Z, 4);
        Assert.Equal(-1, child.Transform.Forward.X, 4);
        // Detaching keeps the world pose, so X stays 8 and does not fall back to the local 0.
        child.SetParent(null);
        Assert.Equal(8, child.Transform.Position.X, 4);
    }
}
