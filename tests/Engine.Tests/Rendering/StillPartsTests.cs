/*
 * Checks that StillParts.Join merges a model's fixed parts into fewer meshes while they keep their
 * place, paint and shadow setting. Part builds each piece as a stretched box under a parent, Join
 * then runs on the finished hierarchy, and the outcome is read from the render world after a step
 * or straight from the model's children. Merged sources are switched off and a joined child is
 * drawn in their stead, so active flags and renderer counts tell what happened.
 */
using System.Numerics;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class StillPartsTests
{
    private static readonly Material Red = Material.Plain(new Rgba(200, 30, 30));
    private static readonly Material Blue = Material.Plain(new Rgba(30, 30, 200));

    private static SceneObject Part(SceneObject parent, string name, Material material, Vector3 at, bool shadows = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        // The height of 2 comes from the scale alone, so joined bounds come out right only if the
        // join applies each part's transform.
        o.Transform.LocalScale = new Vector3(1, 2, 1);
        o.AddComponent(new MeshRenderer { Mesh = Meshes.Box(1, 1, 1), Material = material, CastShadows = shadows });
        return o;
    }

    [Fact]
    public void Still_parts_join_per_material_and_shadow_and_the_rest_stay_as_they_are()
    {
        SceneObject model = null!, glass = null!, wheel = null!, lamp = null!;
        var game = new TestGame(s =>
        {
            model = s.CreateObject("Truck");
            model.Transform.LocalPosition = new Vector3(10, 0, 0);
            Part(model, "Cab", Red, new Vector3(0, 1, 0));
            Part(model, "Hood", Red, new Vector3(0, 1, -2));
            Part(model, "Bumper", Blue, new Vector3(0, 0.2f, -3));
            Part(model, "Grille", Blue, new Vector3(0, 0.5f, -3), shadows: false);
            Part(model, "Grille 2", Blue, new Vector3(0.5f, 0.5f, -3), shadows: false);
            glass = Part(model, "Windscreen", Blue, new Vector3(0, 2, -1));
            wheel = model.CreateChild("Wheel");                     // has children: it turns
            Part(wheel, "Tyre", Red, Vector3.Zero);
            lamp = Part(model, "Lamp", Red, new Vector3(1, 1, -3));  // has a behaviour of its own
            lamp.AddComponent(new BoxCollider());
        });
        using var _ = game;

        // The windscreen is passed as a part to leave alone: it is blue and casts shadows like the
        // bumper, so the two would otherwise form a pair.
        int joined = StillParts.Join(model, new[] { glass });
        game.Step();

        Assert.Equal(4, joined); // cab+hood, grille pair; the lone bumper stays
        var drawn = RenderWorld.Of(game.Runtime).MeshRenderers;
        Assert.Equal(6, drawn.Count); // two joined, bumper, windscreen, tyre, lamp
        Assert.True(glass.ActiveInHierarchy && wheel.ActiveInHierarchy && lamp.ActiveInHierarchy);
        Assert.False(model.Find("Cab")!.ActiveSelf);

        var red = drawn.Single(r => r.Mesh!.Name.StartsWith("joined Cab"));
        Assert.Same(Red, red.Material);
        Assert.True(red.CastShadows);
        // Two boxes of 24 vertices, four for each of six faces.
        Assert.Equal(48, red.Mesh!.VertexCount);
        // The parts keep their place and size: the joined box spans the cab's and the hood's.
        var box = (red.Mesh.BoundsMin, red.Mesh.BoundsMax);
        // The bounds are in the model's own space: the truck stands at x = 10, yet X runs from
        // -0.5 to 0.5. Z runs from the hood's -2 - 0.5 to the cab's 0 + 0.5.
        Assert.Equal((new Vector3(-0.5f, 0f, -2.5f), new Vector3(0.5f, 2f, 0.5f)), box);
        Assert.False(drawn.Single(r => r.Mesh!.Name.StartsWith("joined Grille")).CastShadows);
    }

    [Fact]
    public void The_same_model_built_again_gets_the_same_joined_mesh()
    {
        // Each call builds and disposes a game of its own, so both can return one object only if
        // the joined mesh is kept outside any single game.
        Mesh Build()
        {
            SceneObject m = null!;
            var game = new TestGame(s =>
            {
                m = s.CreateObject("Rig");
                Part(m, "A", Red, new Vector3(0, 1, 0));
                Part(m, "B", Red, new Vector3(0, 3, 0));
            });
            using var _ = game;
            StillParts.Join(m);
            // A and B are switched off by the join, so the one active child is the joined one;
            // Single throws if a part stayed on.
            return m.Children.Single(c => c.ActiveSelf).GetComponent<MeshRenderer>()!.Mesh!;
        }
        Assert.Same(Build(), Build());
    }
}
