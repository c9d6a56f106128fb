/*
 * Checks how a frame's recorded UI calls are split into steps shown from cached pictures and steps
 * drawn live. Frames drives the fixture: each Next steps the game, records the UI, plans it
 * against the recording before, asserts that the steps add up to the frame, and returns how many
 * pictures were painted. Tests change something between two calls of Next and judge that count.
 * Two tests do without Frames: one compares a replayed recording with direct drawing, the other
 * checks the boxes worked out for a set of calls.
 */
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiCachePlanTests
{
    /// <summary>Records the fixture's UI frame by frame and plans each, as the window's layer does.</summary>
    private sealed class Frames
    {
        private readonly UiFixture _ui;
        private UiRecording _current = new(ApproximateTextMeasure.Instance), _previous = new(ApproximateTextMeasure.Instance);

        public Frames(UiFixture ui) => _ui = ui;

        public UiCachePlan Plan { get; } = new();

        /// <summary>Steps a frame, plans its drawing and checks that what would be shown is the frame, call for call.</summary>
        public int Next()
        {
            _ui.Game.Step();
            (_previous, _current) = (_current, _previous);
            // The swap comes first, so the recording cleared here is the one from two frames ago
            // and the last frame stays whole for the planner to compare with.
            _current.Clear();
            _ui.Ui.Draw(_current);
            _current.Finish();
            Plan.Plan(_current, _previous);
            // The steps must tile the recording in order. Steps 0 to 5 and 5 to 8 pass for 8
            // calls; a gap, an overlap or a missing tail fails.
            int at = 0;
            foreach (var s in Plan.Steps)
            {
                Assert.Equal(at, s.Start);
                if (s.Cached)
                {
                    var held = Plan.Content(s.Slot);
                    Assert.True(held.Same(0, held.Count, _current, s.Start, s.End), $"slot {s.Slot} shows stale calls");
                }
                at = s.End;
            }
            Assert.Equal(_current.Count, at);
            return Plan.Renders;
        }

        /// <summary>
        /// Zero means the whole frame came from pictures, since Next has already shown that the
        /// steps leave no call out.
        /// </summary>
        public int LiveCalls => Plan.Steps.Where(s => !s.Cached).Sum(s => s.End - s.Start);
    }

    /// <summary>
    /// Each name needs a case in Apply: one without it would change nothing, and the expected
    /// single repaint would not come.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "label text", "hover", "press", "image colour", "panel fade", "panel move", "window size", "sprite pixels", "hide button", "slider value",
    };

    private static void Apply(UiFixture ui, string change)
    {
        var play = ui.Button.Owner;
        switch (change)
        {
            case "label text": play.Find("Label")!.GetComponent<UiText>()!.Text = "Go"; break;
            case "hover": ui.Runtime.Input.InjectPointerMove(ui.Button.Rect!.ScreenCenter); break;
            case "press": ui.Runtime.Input.InjectPointer(ui.Button.Rect!.ScreenCenter, true); break;
            case "image colour": play.GetComponent<UiImage>()!.Color = new Rgba(200, 40, 40); break;
            case "panel fade": ui.Panel.GetComponent<UiRect>()!.Opacity = 0.5f; break;
            case "panel move": ui.Panel.GetComponent<UiRect>()!.Offset = new Vector2(30, 0); break;
            case "window size": ui.Runtime.Screen.Width = 1024; break;
            case "sprite pixels": play.Find("Icon")!.GetComponent<UiImage>()!.Sprite!.SetPixel(1, 1, Rgba.Black); break;
            case "hide button": ui.Pause.Owner.SetActive(false); break;
            case "slider value": ui.Slider.Value = 0.7f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_paints_the_cache_once_and_a_frame_without_one_paints_nothing(string change)
    {
        using var ui = new UiFixture();
        // The fixture sets no sprite on the icon, and the sprite pixels change writes into one, so
        // it is given here before the first frame.
        ui.Button.Owner.Find("Icon")!.GetComponent<UiImage>()!.Sprite = new Sprite("icon", 4, 4);
        var frames = new Frames(ui);
        frames.Next();
        Assert.Equal(0, frames.Next());
        Assert.Equal(0, frames.LiveCalls);

        Apply(ui, change);
        Assert.Equal(1, frames.Next());
        Assert.Equal(0, frames.Next());
        Assert.Equal(0, frames.LiveCalls);
    }

    /// <summary>Fades an element in and out every few frames for as long as it lives, like the menu's pulsing marker or a counter.</summary>
    private sealed class Pulse : Component, IFrameStep
    {
        public int Every = 1;
        private int _frames;

        void IFrameStep.OnFrame()
        {
            // Every must not be zero, since it divides the frame count. At 3 the opacity changes
            // on the third, sixth and ninth frame; after the first change it alternates between
            // 0.4 and 0.8, either side of 0.6, so each change is a real one.
            if (++_frames % Every != 0) return;
            var rect = GetComponent<UiRect>()!;
            rect.Opacity = rect.Opacity > 0.6f ? 0.4f : 0.8f;
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(7, 1)]   // more animated gaps than slots: the smallest runs are drawn straight instead
    [InlineData(2, 3)]   // changing every third frame, like a counter: drawn straight in between too
    public void Animated_elements_are_drawn_straight_and_the_runs_between_them_stay_cached(int animated, int every)
    {
        using var ui = new UiFixture();
        var runs = new List<SceneObject>();
        for (int i = 0; i < animated; i++)
        {
            var o = ui.Runtime.Scenes.Active.CreateObject($"Pulse {i}", ui.Canvas.Owner);
            o.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(10 + i * 20, 10), new Vector2(16, 16));
            o.AddComponent<UiImage>();
            o.AddComponent<Pulse>().Every = every;
            // Each pulse followed by still elements enough to be worth a picture.
            for (int k = 0; k < UiCachePlan.MinCalls; k++)
            {
                var still = ui.Runtime.Scenes.Active.CreateObject($"Still {i}.{k}", ui.Canvas.Owner);
                still.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(10 + i * 20, 40 + k * 10), new Vector2(16, 8));
                still.AddComponent<UiImage>();
            }
        }
        var frames = new Frames(ui);
        // The plan gets four changes' worth of frames to settle, then three are checked. With
        // every at 3 that is 12 frames and 9, so frames where a pulse stands still are checked as
        // well.
        for (int i = 0; i < 4 * every; i++) frames.Next();
        for (int i = 0; i < 3 * every; i++)
        {
            Assert.Equal(0, frames.Next());
            // At least, not exactly, because a still run that gets no picture is drawn live too.
            Assert.True(frames.LiveCalls >= animated);
            Assert.InRange(frames.Plan.Steps.Count(s => s.Cached), 1, UiCachePlan.SlotCount);
        }
    }

    [Fact]
    public void A_recorded_frame_plays_back_as_the_frame_drawn_straight()
    {
        using var ui = new UiFixture();
        ui.Button.Owner.Find("Icon")!.GetComponent<UiImage>()!.Sprite = new Sprite("icon", 4, 4);
        ui.Panel.AddComponent<UiImage>().BottomColor = Rgba.Black;
        ui.Field.Text = "Ana";
        ui.Ui.Focus(ui.Field);   // the caret, drawn under a clip
        // One step carries the text and focus into the frame; both drawings then follow with no
        // step between, so they see the same state.
        ui.Game.Step();
        var straight = new RecordingPainter();
        ui.Ui.Draw(straight);
        var recording = new UiRecording(ApproximateTextMeasure.Instance);
        ui.Ui.Draw(recording);
        recording.Finish();
        var played = new RecordingPainter();
        recording.Replay(0, recording.Count, played);
        Assert.Contains("clip", straight.Calls);
        Assert.Equal(straight.Calls, played.Calls);
    }

    [Fact]
    public void Cached_pictures_lost_with_their_textures_are_painted_again()
    {
        using var ui = new UiFixture();
        var frames = new Frames(ui);
        frames.Next();
        frames.Next();
        // Nothing in the UI changes here, so the one repaint comes from the invalidation alone.
        frames.Plan.Invalidate();
        Assert.Equal(1, frames.Next());
        Assert.Equal(0, frames.Next());
    }

    [Fact]
    public void Shown_boxes_hold_every_call_and_never_overlap()
    {
        var r = new UiRecording(ApproximateTextMeasure.Instance);
        r.FillRect(new RectangleF(10, 10, 100, 40), Rgba.White, 0);
        r.FillRect(new RectangleF(90, 30, 50, 50), Rgba.White, 6);            // overlaps the first
        r.StrokeRect(new RectangleF(300, 300, 60, 20), Rgba.White, 4, 3);
        r.DrawText("Heavy", new Vector2(500, 100), 40, true, Rgba.White);
        r.DrawSpriteRotated(new Sprite("needle", 4, 4), new RectangleF(600, 400, 40, 10), 45, Rgba.White);
        r.FillRect(new RectangleF(1250, 700, 100, 100), Rgba.White, 0);        // off the screen's corner
        var boxes = new List<RectangleF>();
        UiExtent.Boxes(r, ApproximateTextMeasure.Instance, 1280, 720, boxes);

        for (int i = 0; i < boxes.Count; i++)
            for (int k = i + 1; k < boxes.Count; k++) Assert.False(boxes[i].IntersectsWith(boxes[k]), $"{boxes[i]} overlaps {boxes[k]}");
        foreach (var b in boxes) Assert.True(new RectangleF(0, 0, 1280, 720).Contains(b) && b.X == MathF.Floor(b.X) && b.Width == MathF.Floor(b.Width));
        // The part of a call that is on the screen must lie within a single box; two boxes that
        // cover it between them do not count.
        bool Covered(RectangleF need) => boxes.Any(b => b.Contains(RectangleF.Intersect(need, new RectangleF(0, 0, 1280, 720))));
        Assert.True(Covered(RectangleF.Union(new RectangleF(10, 10, 100, 40), new RectangleF(90, 30, 50, 50))));
        // The 60x20 outline reaches 3 past its rectangle on each side: 300 - 3 = 297, 60 + 6 = 66,
        // 20 + 6 = 26.
        Assert.True(Covered(new RectangleF(297, 297, 66, 26)));
        Assert.True(Covered(new RectangleF(500, 100, ApproximateTextMeasure.Instance.Measure("Heavy", 40, true), 44)));
        // The centre is (620, 405). Turned by 45 degrees, a 40x10 box reaches (20 + 5) * 0.707,
        // about 17.7, each way, so a 40x40 square around the centre holds it.
        Assert.True(Covered(new RectangleF(620 - 20, 405 - 20, 40, 40)));
        Assert.True(Covered(new RectangleF(1250, 700, 30, 20)));
        // Six calls give five boxes, as the two overlapping fills share one.
        Assert.Equal(5, boxes.Count);
    }
}
