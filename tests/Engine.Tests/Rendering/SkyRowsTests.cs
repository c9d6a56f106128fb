using System.Numerics;
using HeavyHaul.Engine.Rendering.Gpu;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class SkyRowsTests
{
    private const int Width = 320, Height = 180;

    // A camera at a height, pitched and rolled (degrees), with a 250 m far clip.
    private static (TestGame Game, CameraView View) Camera(float height, float pitch, float roll, float fov = 55f)
    {
        var game = new TestGame(s =>
        {
            var o = s.CreateObject("Main camera");
            o.Transform.LocalPosition = new Vector3(3, height, -7);
            o.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(pitch, 30f, roll));
            var c = o.AddComponent<Camera>();
            c.FarClip = 250f;
            c.FieldOfView = fov;
        });
        game.Step();
        var camera = RenderWorld.Of(game.Runtime).DrawingCamera!;
        return (game, new CameraView(camera, (float)Width / Height));
    }

    // The truth, pixel by pixel: the lowest row whose ray still ends above the floor at the far plane.
    private static int OpenRowsByRay(in CameraView view, float floor)
    {
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        var up = Vector3.Cross(right, view.Forward);
        float tanY = MathF.Tan(view.FieldOfView * MathUtil.DegToRad * 0.5f), tanX = tanY * view.Aspect;
        int rows = 0;
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px += 4)
            {
                float x = (px + 0.5f) / Width * 2f - 1f, y = 1f - (py + 0.5f) / Height * 2f;
                var dir = view.Forward + right * (x * tanX) + up * (y * tanY);
                if (view.Position.Y + dir.Y * view.Far > floor) rows = py + 1;
            }
        return rows;
    }

    [Theory]
    [InlineData(5f, -8f, 0f)]    // the chase camera over the road
    [InlineData(5f, -8f, 12f)]   // shaken into a roll
    [InlineData(30f, -40f, 0f)]  // the high view
    [InlineData(60f, -25f, -5f)] // an intro flying over
    [InlineData(1.6f, 4f, 0f)]   // the cab, looking a little up
    public void The_sky_is_shaded_on_every_row_that_can_be_open_and_few_more(float height, float pitch, float roll)
    {
        var (game, view) = Camera(height, pitch, roll);
        using var _ = game;
        int truth = OpenRowsByRay(view, 0f);
        int rows = SkyPass.OpenRows(view, 0f, Height);
        Assert.InRange(rows, truth, truth + 4);
        Assert.True(rows < Height, "a camera over the ground should spare the rows below the horizon");
    }

    [Theory]
    [InlineData(5f, -8f, 0f, float.PositiveInfinity)] // nothing in view to stand on
    [InlineData(5f, -8f, 0f, 6f)]                     // the camera is lower than everything it sees
    [InlineData(5f, -89f, 0f, 0f)]                    // straight down
    [InlineData(5f, 0f, 175f, 0f)]                    // upside down
    public void Where_the_floor_cannot_be_trusted_the_whole_frame_is_shaded(float height, float pitch, float roll, float floor)
    {
        var (game, view) = Camera(height, pitch, roll);
        using var _ = game;
        Assert.Equal(Height, SkyPass.OpenRows(view, floor, Height));
    }

    [Fact]
    public void The_queue_reports_the_lowest_point_of_what_is_in_view()
    {
        var game = new TestGame(s =>
        {
            s.CreateObject("Main camera").AddComponent<Camera>().FarClip = 300f;
            var ground = s.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0, -2f, -50f);
            ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); // a tilted slab
            ground.AddComponent(new MeshRenderer { Mesh = Meshes.Box(40, 1, 40) });
            var behind = s.CreateObject("Pit behind");
            behind.Transform.LocalPosition = new Vector3(0, -30f, 50f);
            behind.AddComponent(new MeshRenderer { Mesh = Meshes.Box(4, 4, 4) });
        });
        using var _ = game;
        game.Step();
        var world = RenderWorld.Of(game.Runtime);
        var queue = new RenderQueue();
        queue.Build(world, new CameraView(world.DrawingCamera!, 16f / 9f), 1);
        // The slab's lowest corner: half its depth times sin(0.3) plus half its height times cos(0.3) below its centre.
        float expected = -2f - (20f * MathF.Sin(0.3f) + 0.5f * MathF.Cos(0.3f));
        Assert.Equal(expected, queue.LowestVisibleY, 2);
    }
}
