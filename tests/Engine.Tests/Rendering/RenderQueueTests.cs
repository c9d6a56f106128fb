using System.Numerics;
using HeavyHaul.Engine.Rendering.Gpu;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

[Collection(nameof(AllocationCounts))]
public class RenderQueueTests
{
    // Cameras look down -Z from the origin; boxes of 1 m stand at the given distances ahead (or behind).
    private static (TestGame Game, RenderWorld World) Place(float farClip, params float[] distances)
    {
        var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = farClip;
            var box = Meshes.Box(1, 1, 1);
            var paint = Material.Plain(new Rgba(200, 40, 40));
            foreach (float d in distances)
            {
                var o = s.CreateObject("Crate");
                o.Transform.LocalPosition = new Vector3(0, 0, -d);
                o.AddComponent(new MeshRenderer { Mesh = box, Material = paint });
            }
        });
        game.Step();
        return (game, RenderWorld.Of(game.Runtime));
    }

    private static RenderQueue Build(RenderWorld world)
    {
        var queue = new RenderQueue();
        queue.Build(world, new CameraView(world.DrawingCamera!, 16f / 9f), 1);
        return queue;
    }

    [Theory]
    [InlineData(1000f, new[] { 10f, 200f, 900f }, 3)]
    [InlineData(300f, new[] { 10f, 200f, 900f }, 2)]   // a low tier's far clip cuts the world
    [InlineData(1000f, new[] { 10f, -10f, -500f }, 1)] // behind the camera
    [InlineData(50f, new[] { 50.4f }, 1)]              // a box reaching over the far plane still shows
    public void Only_what_lies_inside_the_view_and_before_the_far_clip_is_drawn(float far, float[] distances, int visible)
    {
        var (game, world) = Place(far, distances);
        using var _ = game;
        var q = Build(world);
        Assert.Equal((visible, distances.Length - visible), (q.VisibleCount, q.CulledCount));
    }

    [Fact]
    public void Alike_props_share_one_batch_and_the_highest_depth_camera_draws()
    {
        var (game, world) = Place(1000f, 5f, 6f, 7f, 8f, 9f, 10f, 11f);
        using var _ = game;
        Assert.Single(Build(world).Batches);
        Assert.Equal(7, Build(world).Batches[0].WorldMatrices.Length);

        var scene = game.Runtime.Scenes.Active;
        var rear = scene.CreateObject("Rear camera");
        rear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI);
        var rearCamera = rear.AddComponent<Camera>();
        rearCamera.Depth = 1;
        Assert.Equal(rearCamera, world.DrawingCamera);
        Assert.Equal(0, Build(world).VisibleCount);   // it looks the other way
        // As a picture-in-picture (a mirror) it draws in its own frame and leaves the screen to the main camera.
        rearCamera.InsetWidth = 0.2f;
        Assert.Equal("Main camera", world.DrawingCamera!.Owner.Name);
        rearCamera.InsetWidth = 0;
        rearCamera.Enabled = false;
        Assert.Equal("Main camera", world.DrawingCamera!.Owner.Name);
    }

    [Fact]
    public void Batches_come_nearest_first_and_shadow_casters_group_by_mesh_whatever_their_paint()
    {
        using var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 1000f;
            var box = Meshes.Box(1, 1, 1);
            var ball = Meshes.Sphere(0.5f);
            // Far red boxes, a near blue box, a middle ball: three batches, two caster meshes.
            (Mesh Mesh, Rgba Paint, float Distance)[] props =
            {
                (box, new Rgba(200, 40, 40), 40f), (box, new Rgba(200, 40, 40), 30f),
                (box, new Rgba(40, 40, 200), 5f), (ball, new Rgba(40, 200, 40), 20f),
            };
            foreach (var (mesh, paint, d) in props)
            {
                var o = s.CreateObject("Prop");
                o.Transform.LocalPosition = new Vector3(0, 0, -d);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = Material.Plain(paint), CastShadows = true });
            }
        });
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        world.Lighting.ShadowDistance = 100f;
        var q = Build(world);

        Assert.Equal(new[] { 25f, 400f, 900f }, q.Batches.Select(b => b.Nearest).ToArray());
        Assert.Equal(new[] { 3, 1 }, q.ShadowBatches.Select(b => b.Count).OrderDescending().ToArray());
        Assert.Equal(4, q.ShadowCasters.Count);
    }

    [Fact]
    public void Once_prepared_turning_to_props_never_seen_before_allocates_nothing()
    {
        using var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 1000f;
            var box = Meshes.Box(1, 1, 1);
            // Ahead a few red boxes; behind many boxes in paints not seen ahead, more than a batch first holds.
            for (int i = 0; i < 60; i++)
            {
                var o = s.CreateObject("Prop");
                o.Transform.LocalPosition = new Vector3(i % 10 - 5, 0, i < 4 ? -20 : 20 + i / 10);
                o.AddComponent(new MeshRenderer { Mesh = box, Material = Material.Plain(new Rgba((byte)(i < 4 ? 200 : 10 + i % 3), 40, 40)), CastShadows = true });
            }
        });
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        var queue = new RenderQueue();
        queue.Prepare(world);
        var camera = world.DrawingCamera!;
        queue.Build(world, new CameraView(camera, 16f / 9f), 1);
        Assert.Equal(4, queue.VisibleCount);

        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI);
        var view = new CameraView(camera, 16f / 9f);
        // Another queue takes the same turn first, so first-use work of the runtime (compiling the code
        // path) is not counted against this one, which has still never drawn those props.
        var warm = new RenderQueue();
        warm.Prepare(world);
        warm.Build(world, view, 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        queue.Build(world, view, 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((56, 0L), (queue.VisibleCount, allocated));
    }

    [Theory]
    [InlineData(true, 600f, true, false)]
    [InlineData(false, 600f, false, false)] // no shadows: no batch takes the shadowed variant
    [InlineData(true, 60f, true, true)]     // 42 m past the focus: inside the map's 45 m half-side
    [InlineData(true, 75f, true, false)]    // 57 m past it: outside the square, though within its corner's reach
    public void Only_batches_reaching_into_the_shadow_box_are_drawn_shadowed(bool shadows, float far, bool nearShadowed, bool farShadowed)
    {
        using var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 1000f;
            var box = Meshes.Box(1, 1, 1);
            foreach (var (d, paint) in new[] { (10f, new Rgba(200, 40, 40)), (far, new Rgba(40, 40, 200)) })
            {
                var o = s.CreateObject("Crate");
                o.Transform.LocalPosition = new Vector3(0, 0, -d);
                o.AddComponent(new MeshRenderer { Mesh = box, Material = Material.Plain(paint) });
            }
        });
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        world.Lighting.Shadows = shadows;
        world.Lighting.ShadowDistance = 45f;
        world.Lighting.SunDirection = new Vector3(0.2f, -1f, 0.1f);
        var q = Build(world);
        Assert.Equal(new[] { nearShadowed, farShadowed }, q.Batches.Select(b => b.Shadowed).ToArray());
    }

    [Fact]
    public void The_ground_and_other_wide_slabs_are_drawn_after_the_props_the_higher_slab_first()
    {
        var game = new TestGame(s =>
        {
            var cam = s.CreateObject("Main camera");
            cam.Transform.LocalPosition = new Vector3(0, 3, 0);
            cam.AddComponent<Camera>().FarClip = 500f;
            void Add(string name, Mesh mesh, float y, float z)
            {
                var o = s.CreateObject(name);
                o.Transform.LocalPosition = new Vector3(0, y, z);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = Material.Plain(new Rgba((byte)(name.Length * 20), 90, 90)) });
            }
            Add("Ground", Meshes.Plane(400, 400), 0f, -5f);   // its centre is the nearest of all
            Add("Yard", Meshes.Box(150, 0.1f, 150), 0.05f, -60f);
            Add("Far crate", Meshes.Box(2, 2, 2), 1f, -80f);
            Add("Crate", Meshes.Box(2, 2, 2), 1f, -20f);
        });
        using var _ = game;
        game.Step();
        var q = Build(RenderWorld.Of(game.Runtime));
        Assert.Equal(new[] { false, false, true, true }, q.Batches.Select(b => b.Big).ToArray());
        Assert.Equal(new[] { 0.1f, 0f }, q.Batches.Skip(2).Select(b => MathF.Round(b.BigTop, 3)).ToArray());
        Assert.True(q.Batches[0].Nearest < q.Batches[1].Nearest);
    }

    [Fact]
    public void A_batch_that_holds_a_wide_slab_keeps_its_fog_per_pixel_even_while_only_its_small_members_are_in_view()
    {
        var concrete = Material.Plain(new Rgba(150, 150, 150));
        var paint = Material.Plain(new Rgba(200, 40, 40));
        var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 500f;
            void Add(Vector3 size, Material m, float z)
            {
                var o = s.CreateObject("Prop");
                o.Transform.LocalPosition = new Vector3(0, 0, -z);
                o.AddComponent(new MeshRenderer { Mesh = Meshes.Box(size), Material = m });
            }
            Add(new Vector3(300, 0.2f, 300), concrete, -400); // a yard behind the camera, out of view
            Add(new Vector3(2, 1, 2), concrete, 20);          // the same unit box and paint: one batch
            Add(new Vector3(2, 1, 2), paint, 30);
        });
        using var _ = game;
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        var q = new RenderQueue();
        q.Prepare(world);
        q.Build(world, new CameraView(world.DrawingCamera!, 16f / 9f), 1);

        Assert.Equal(2, q.Batches.Count);
        Assert.True(q.Batches.Single(b => b.Material == concrete).Wide);
        Assert.False(q.Batches.Single(b => b.Material == paint).Wide);
        // The shader is chosen by it: the prop's fog is worked out per vertex.
        Assert.Equal(LitFeatures.VertexFog, LitProgram.For(paint, false, false, q.Batches.Single(b => b.Material == paint).Wide));
        Assert.Equal(LitFeatures.None, LitProgram.For(concrete, false, false, q.Batches.Single(b => b.Material == concrete).Wide));
    }

    [Fact]
    public void Boxes_and_cylinders_of_any_size_share_a_batch_drawn_from_the_one_of_size_one()
    {
        var paint = Material.Plain(new Rgba(90, 90, 200));
        var textured = new Material("crate", Rgba.White, Texture.Generate("crate", 4, 4, (x, y) => Rgba.White));
        var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 500f;
            void Add(Mesh mesh, Material m, float z)
            {
                var o = s.CreateObject("Prop");
                o.Transform.LocalPosition = new Vector3(0, 0, -z);
                o.AddComponent(new MeshRenderer { Mesh = mesh, Material = m, CastShadows = true });
            }
            Add(Meshes.Box(12, 1, 0.5f), paint, 30);
            Add(Meshes.Box(2, 3, 4), paint, 20);
            Add(Meshes.Box(2, 3, 4), textured, 40);         // metres of texture: drawn as itself
            Add(Meshes.Cylinder(0.5f, 2, 8), textured, 50); // a cylinder's texture does not depend on its size
            Add(Meshes.Cylinder(2, 0.3f, 8), textured, 60);
        });
        using var _ = game;
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        world.Lighting.ShadowDistance = 500f;
        var q = Build(world);

        var byMesh = q.Batches.ToDictionary(b => (b.Mesh.Name, b.Material.Name), b => b.Count);
        Assert.Equal(2, byMesh[("box 1x1x1", paint.Name)]);
        Assert.Equal(1, byMesh[("box 2x3x4", "crate")]);
        Assert.Equal(2, byMesh[("cylinder r1 h1 s8", "crate")]);
        Assert.Equal(3, q.Batches.Count);
        // The unit box stretched by the matrix lands where the 12 x 1 x 0.5 one stood, at its size.
        var unit = q.Batches.Single(b => b.Mesh.Name == "box 1x1x1");
        var corner = unit.WorldMatrices.ToArray().Select(m => Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), m)).OrderBy(p => p.X).Last();
        Assert.Equal(new Vector3(6f, 0.5f, -29.75f), corner);
        // Members go nearest first, so the near one hides the far one's pixels before they are shaded.
        Assert.Equal(new[] { -20f, -30f }, unit.WorldMatrices.ToArray().Select(m => m.M43).ToArray());
        // Depth does not care for texture: every box casts from the unit one.
        Assert.Equal(3, q.ShadowBatches.Single(b => b.Mesh.Name == "box 1x1x1").Count);
    }

    [Fact]
    public void Alike_props_far_from_the_shadow_box_batch_apart_and_skip_the_shadow_taps()
    {
        var (game, world) = Place(1000f, 8f, 10f, 300f, 320f);
        using var _ = game;
        world.Lighting.ShadowDistance = 20f;
        var q = Build(world);
        Assert.Equal(new[] { (2, true), (2, false) }, q.Batches.Select(b => (b.Count, b.Shadowed)).ToArray());
    }
}
