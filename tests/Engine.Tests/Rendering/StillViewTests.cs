/*
 * Checks how StillView decides, frame by frame, whether to draw the whole picture, capture it, or
 * reuse it and redraw only a changed box. Yard sets up a small scene under a still camera; its
 * Frame steps the game and asks for a plan, and its OnScreen projects a renderer to pixels so
 * tests can compare that with the box in View.Changed. The plan depends on the frames before it: a
 * fresh yard goes through Full, then Capture, then Reuse, so tests run the first two before they
 * look at a change.
 */
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class StillViewTests
{
    /// <summary>
    /// OnScreen projects to this size whatever width Frame was given, so its rectangles compare
    /// only with frames planned at the default size.
    /// </summary>
    private const int W = 1280, H = 720;

    /// <summary>
    /// A still camera over a yard: a shed at the left stays put, a tall crate at the right turns (or
    /// not), with the ground under both. The camera looks at the yard from 10 m up and 20 m back.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public Yard(bool crateTurns = true)
        {
            // The callback runs while the game is being constructed, so the camera and renderers
            // it assigns are set before the constructor returns.
            Game = new TestGame(s =>
            {
                var cam = s.CreateObject("Camera");
                cam.Transform.Position = new Vector3(0, 10, 20);
                cam.Transform.LookAt(new Vector3(0, 0, 0));
                Camera = cam.AddComponent(new Camera { FieldOfView = 50f });
                cam.AddComponent<StillBackdrop>();
                // Half of the 0.1 m thickness lies below the centre, which puts the ground's top
                // at y = 0, where the shed and the crate stand.
                Ground = Place(s, "Ground", Meshes.Box(80, 0.1f, 80), new Vector3(0, -0.05f, 0), false);
                Shed = Place(s, "Shed", Meshes.Box(4, 4, 4), new Vector3(-12, 2, 0), true);
                Crate = Place(s, "Crate", Meshes.Box(2, 4, 2), new Vector3(10, 2, 0), true);
                if (crateTurns) Crate.Owner.AddComponent<Turn>();
            });
            // A low sun from the right: the crate's shadow reaches far to its left.
            RenderWorld.Of(Game.Runtime).Lighting.SunDirection = new Vector3(-1, -0.5f, 0);
        }

        public TestGame Game { get; }
        public Camera Camera { get; private set; } = null!;
        public MeshRenderer Ground { get; private set; } = null!;
        public MeshRenderer Shed { get; private set; } = null!;
        public MeshRenderer Crate { get; private set; } = null!;
        /// <summary>
        /// Handed to Plan with each frame; a value other than the last one makes the next plan a
        /// full one.
        /// </summary>
        public int Settings { get; set; }
        public StillView View => StillView.Of(Game.Runtime);

        private static MeshRenderer Place(Scene s, string name, Mesh mesh, Vector3 at, bool shadows)
        {
            var o = s.CreateObject(name);
            o.Transform.Position = at;
            return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = Material.Plain(new Rgba(120, 120, 120)), CastShadows = shadows });
        }

        /// <summary>
        /// The step comes first, so a crate that turns has already moved when the plan compares
        /// this frame with the one kept.
        /// </summary>
        public StillViewMode Frame(int width = W, int height = H)
        {
            Game.Step();
            return View.Plan(RenderWorld.Of(Game.Runtime), width, height, Settings);
        }

        /// <summary>Where a renderer's box lands on the screen.</summary>
        public RectangleF OnScreen(MeshRenderer r)
        {
            var view = new CameraView(Camera, (float)W / H);
            var m = r.Mesh!;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            // The bits of k pick the corner: k = 5 takes the largest X, the smallest Y and the
            // largest Z. The rectangle round all eight projected corners encloses the box at any
            // angle.
            for (int k = 0; k < 8; k++)
            {
                var p = new Vector3((k & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (k & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y, (k & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);
                var c = Vector4.Transform(new Vector4(Vector3.Transform(p, r.DrawnMatrix), 1), view.ViewProjection);
                // Dividing by W gives -1 to 1, mapped to pixels with Y flipped: x = -1 lands at 0
                // and x = 1 at 1280, while y = 1 is the top row. It holds for points in front of
                // the camera.
                float x = (c.X / c.W * 0.5f + 0.5f) * W, y = (0.5f - c.Y / c.W * 0.5f) * H;
                (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
            }
            return RectangleF.FromLTRB(x0, y0, x1, y1);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Turns its object 3 degrees about Y each frame, so the crate differs from the kept picture
    /// every time.
    /// </summary>
    private sealed class Turn : Component, IFrameStep
    {
        void IFrameStep.OnFrame() => Transform.LocalEulerAngles += new Vector3(0, 3, 0);
    }

    /// <summary>
    /// Touching edges count as held. The part stays in floats, so a box that cuts off a fraction of
    /// a pixel fails.
    /// </summary>
    private static bool Holds(Rectangle box, RectangleF part) =>
        box.Left <= part.Left && box.Top <= part.Top && box.Right >= part.Right && box.Bottom >= part.Bottom;

    [Fact]
    public void A_still_camera_keeps_the_picture_and_draws_again_only_round_what_moves_and_its_shadow()
    {
        using var yard = new Yard();
        Assert.Equal(StillViewMode.Full, yard.Frame());      // first sight of the camera
        Assert.Equal(StillViewMode.Capture, yard.Frame());
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(StillViewMode.Reuse, yard.Frame());
            var box = yard.View.Changed;
            Assert.True(Holds(box, yard.OnScreen(yard.Crate)), $"{box} misses the crate at {yard.OnScreen(yard.Crate)}");
            // Guards against a box that is merely large: one covering the whole screen would pass
            // the check above but fail here.
            Assert.False(box.IntersectsWith(Rectangle.Round(yard.OnScreen(yard.Shed))), "the shed stood still");
            var sun = RenderWorld.Of(yard.Game.Runtime).Lighting.SunDirection;
            var top = yard.Crate.Transform.Position + new Vector3(0, 2, 0);
            // Follows the sun from the middle of the crate's top down to y = 0. From (10, 4, 0)
            // along (-1, -0.5, 0) that is 4 / 0.5 = 8 lengths, ending at (2, 0, 0), well short of
            // the shed's near side at x = -10.
            var shadowTip = top + sun * (top.Y / -sun.Y);
            var view = new CameraView(yard.Camera, (float)W / H);
            var c = Vector4.Transform(new Vector4(shadowTip, 1), view.ViewProjection);
            Assert.True(box.Contains((int)((c.X / c.W * 0.5f + 0.5f) * W), (int)((0.5f - c.Y / c.W * 0.5f) * H)), "the shadow's far end is outside the box");
        }
    }

    [Fact]
    public void With_nothing_moving_nothing_is_drawn_again()
    {
        using var yard = new Yard(crateTurns: false);
        // The first two frames are the full draw and the capture; only the third can reuse.
        yard.Frame();
        yard.Frame();
        Assert.Equal(StillViewMode.Reuse, yard.Frame());
        Assert.True(yard.View.Changed.IsEmpty);
    }

    /// <summary>
    /// Each row names a change, matched by the switch in the test below, and the mode expected on
    /// the very next frame.
    /// </summary>
    public static TheoryData<string, StillViewMode> Changes() => new()
    {
        { "camera moves", StillViewMode.Full },
        { "window size", StillViewMode.Full },
        { "sun turns", StillViewMode.Full },
        { "settings", StillViewMode.Full },
        { "backdrop off", StillViewMode.Full },
        { "shed colour", StillViewMode.Reuse },
        { "shed hidden", StillViewMode.Capture },    // what is gone is left in no box: kept anew
        { "shed gone", StillViewMode.Capture },
        { "new shed", StillViewMode.Reuse },
        { "ground moves", StillViewMode.Capture },   // a change over half the screen: kept anew
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void What_changes_the_whole_picture_keeps_it_anew_and_a_changed_prop_is_drawn_again(string change, StillViewMode expected)
    {
        // The crate stands still here, so the named change is the only difference the plan can
        // find.
        using var yard = new Yard(crateTurns: false);
        yard.Frame();
        yard.Frame();
        Assert.Equal(StillViewMode.Reuse, yard.Frame());
        int width = W;
        // Measured before the change. It stays valid for the reuse cases, where the shed is
        // recoloured or a second one with the same mesh is put in the same place.
        var shed = yard.OnScreen(yard.Shed);
        switch (change)
        {
            case "camera moves": yard.Camera.Transform.Position += new Vector3(0.5f, 0, 0); break;
            case "window size": width = 1024; break;
            case "sun turns": RenderWorld.Of(yard.Game.Runtime).Lighting.SunDirection = new Vector3(0.3f, -1, 0.2f); break;
            case "settings": yard.Settings = 1; break;
            case "backdrop off": yard.Camera.Owner.GetComponent<StillBackdrop>()!.Enabled = false; break;
            case "shed colour": yard.Shed.Color = new Rgba(200, 30, 30); break;
            case "shed hidden": yard.Shed.Visible = false; break;
            case "shed gone": yard.Shed.Owner.SetActive(false); break;
            case "new shed": yard.Shed.Owner.Scene.CreateObject("Shed 2").AddComponent(new MeshRenderer { Mesh = yard.Shed.Mesh, CastShadows = true }).Transform.Position = yard.Shed.Transform.Position; break;
            // One centimetre is enough, as the size of the changed area counts and not the
            // distance moved.
            case "ground moves": yard.Ground.Transform.Position += new Vector3(0, 0.01f, 0); break;
        }
        Assert.Equal(expected, yard.Frame(width));
        if (expected == StillViewMode.Reuse) Assert.True(Holds(yard.View.Changed, shed), $"{yard.View.Changed} misses the shed at {shed}");
        // A full frame is followed by a capture once the view holds still again at the same width.
        // With the backdrop component disabled no picture is kept, so the plan stays full.
        if (expected == StillViewMode.Full) Assert.Equal(change == "backdrop off" ? StillViewMode.Full : StillViewMode.Capture, yard.Frame(width));
    }
}
