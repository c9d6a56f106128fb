/*
 * Checks which collider a ray reports, and with what distance, point and normal. Street builds the
 * scene that several tests share, and a test casts through the PhysicsWorld of its game after a
 * frame has run. The layer mask, the ray's length, the hitTriggers flag and the ignored body
 * decide what can be hit. The expected distances follow from the box sizes and positions.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Tests.Physics;

public class RaycastTests
{
    private const int Road = 8, Props = 9;

    /// <summary>A prop box (layer 9) standing on the road (layer 8), with a trigger above both.</summary>
    private static TestGame Street()
    {
        return new TestGame(s =>
        {
            PhysicsScene.Ground(s, Road);
            var crate = s.CreateObject("Crate");
            crate.Layer = Props;
            crate.Transform.Position = new Vector3(0, 1, 0);
            crate.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
            PhysicsScene.Volume(s, "Checkpoint", "checkpoint", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        });
    }

    /// <summary>
    /// From y = 10 the crate's top at 1 + 1 = 2 is 8 m away and the ground's top at 0 is 10 m away.
    /// The checkpoint's top at 5.5 is nearer still, so a ray over all layers that did not pass
    /// triggers would give 4.5. Nothing is on layer 3.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "Crate", 8f)]
    [InlineData(1 << Props, "Crate", 8f)]
    [InlineData(1 << Road, "Ground", 10f)]
    [InlineData((1 << Road) | (1 << Props), "Crate", 8f)]
    [InlineData(1 << 3, null, 0f)]
    public void Ray_down_hits_the_nearest_collider_on_the_mask_and_passes_triggers(int mask, string? expected, float distance)
    {
        using var game = Street();
        game.Step();
        bool hit = PhysicsWorld.Of(game.Runtime).Raycast(new Vector3(0, 10, 0), -MathUtil.Up, 50f, mask, out var h);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(10f - distance, h.Point.Y, 3);
        Assert.Equal(1f, h.Normal.Y, 3);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Ray_stops_at_its_length(float length, bool hits)
    {
        using var game = Street();
        game.Step();
        // At x = 5 the ray misses the crate and the checkpoint and meets the ground 2 m below, so
        // 1.5 m falls short and 2.5 m reaches it.
        Assert.Equal(hits, PhysicsWorld.Of(game.Runtime).Raycast(new Vector3(5, 2, 0), -MathUtil.Up, length, LayerMask.Everything, out _));
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked_and_a_bodys_own_colliders_can_be_left_out()
    {
        RigidBody? body = null;
        using var game = new TestGame(s =>
        {
            PhysicsScene.Ground(s);
            PhysicsScene.Volume(s, "Zone", "z", new Vector3(10, 3, 0), new Vector3(2, 2, 2));
            var truck = PhysicsScene.Box(s, "Truck", new Vector3(-10, 0.5f, 0));
            body = truck.GetComponent<RigidBody>();
        });
        game.Step();
        var world = PhysicsWorld.Of(game.Runtime);
        Assert.True(world.Raycast(new Vector3(10, 10, 0), -MathUtil.Up, 20, LayerMask.Everything, out var h, hitTriggers: true));
        Assert.Equal("Zone", h.Object.Name);
        // This ray starts at the truck's centre, so the truck is its first hit; leaving the body
        // out lets it go on to the ground 0.5 m below.
        Assert.True(world.Raycast(new Vector3(-10, 0.5f, 0), -MathUtil.Up, 5, LayerMask.Everything, out h));
        Assert.Equal("Truck", h.Object.Name);
        Assert.True(world.Raycast(new Vector3(-10, 0.5f, 0), -MathUtil.Up, 5, LayerMask.Everything, out h, ignore: body));
        Assert.Equal("Ground", h.Object.Name);
    }

    // A wheel pressed into the road casts from inside it: the hit must still be a usable surface.
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 1f)]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_once_facing_back_along_the_ray(float x, float y, float z)
    {
        using var game = Street();
        game.Step();
        // The ground fills y from -1 to 0, so this point is 0.25 m under its surface. No face is
        // crossed on the way in, so there is no face normal to report and the reversed direction
        // is expected.
        var from = new Vector3(5, -0.25f, 5);
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(PhysicsWorld.Of(game.Runtime).Raycast(from, dir, 3f, 1 << Road, out var h));
        Assert.Equal("Ground", h.Object.Name);
        Assert.Equal(0f, h.Distance);
        Assert.Equal(from, h.Point);
        Assert.True(Vector3.Distance(-dir, h.Normal) < 1e-5f, $"normal {h.Normal}");
    }

    /// <summary>
    /// The first row casts with a zero direction, the second straight down from an origin whose x
    /// is NaN. Both must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 10f)]
    public void A_ray_without_a_direction_or_origin_hits_nothing(float x, float y, float originY)
    {
        using var game = Street();
        game.Step();
        Assert.False(PhysicsWorld.Of(game.Runtime).Raycast(new Vector3(x, originY, 0), new Vector3(0, -y, 0), 10, LayerMask.Everything, out _));
    }
}
