using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiCachePagesTests
{
    /// <summary>
    /// Plans the fixture's UI frame by frame and places the pictures on pages as the window's cache
    /// does, keeping a model of what each page holds where: every picture shown must still be on its
    /// page as it was painted, not painted over by another.
    /// </summary>
    private sealed class Pages
    {
        private readonly UiFixture _ui;
        private UiRecording _current = new(ApproximateTextMeasure.Instance), _previous = new(ApproximateTextMeasure.Instance);
        private readonly List<RectangleF>[] _boxes = new List<RectangleF>[UiCachePlan.SlotCount];
        private readonly List<int> _lost = new();
        private readonly List<(int Page, RectangleF Box, int Slot, int Stamp)> _held = new();
        private readonly int[] _stamp = new int[UiCachePlan.SlotCount];
        private int _stamps;
        private long _frame;

        public Pages(UiFixture ui)
        {
            _ui = ui;
            for (int i = 0; i < _boxes.Length; i++) _boxes[i] = new List<RectangleF>();
            Book = new UiCachePages(_boxes);
        }

        public UiCachePlan Plan { get; } = new();

        public UiCachePages Book { get; }

        public int Made => Enumerable.Range(0, Book.PageCount).Count(Book.IsMade);

        public int Cached => Plan.Steps.Count(s => s.Cached);

        public int Next()
        {
            _ui.Game.Step();
            (_previous, _current) = (_current, _previous);
            _current.Clear();
            _ui.Ui.Draw(_current);
            _current.Finish();
            Plan.Plan(_current, _previous);
            _frame++;
            var steps = Plan.Steps;
            foreach (var s in steps) if (s.Cached) Book.Shown(s.Slot, _frame);
            var repaint = new HashSet<int>();
            foreach (var s in steps) if (s.Render || (s.Cached && Book.PageOf(s.Slot) < 0)) repaint.Add(Place(s.Slot));
            foreach (int page in repaint) Paint(page);
            int idle = Book.TakeIdle(_frame, _lost);
            if (idle >= 0) _held.RemoveAll(h => h.Page == idle);
            Forget();
            foreach (var s in steps)
            {
                if (!s.Cached) continue;
                int page = Book.PageOf(s.Slot);
                Assert.True(page >= 0, $"slot {s.Slot} is shown from no page");
                foreach (var box in _boxes[s.Slot])
                    Assert.Contains((page, box, s.Slot, _stamp[s.Slot]), _held);
            }
            return Plan.Renders;
        }

        private int Place(int slot)
        {
            UiExtent.Boxes(Plan.Content(slot), ApproximateTextMeasure.Instance, 1280, 720, _boxes[slot]);
            int page = Book.Place(slot, _frame, _lost);
            Forget();
            _stamp[slot] = ++_stamps;
            return page;
        }

        // The whole texture cleared and every picture on it painted again.
        private void Paint(int page)
        {
            _held.RemoveAll(h => h.Page == page);
            for (int k = 0; k < UiCachePlan.SlotCount; k++)
            {
                if (Book.PageOf(k) != page) continue;
                foreach (var box in _boxes[k])
                {
                    Assert.DoesNotContain(_held, h => h.Page == page && h.Box.IntersectsWith(box));
                    _held.Add((page, box, k, _stamp[k]));
                }
            }
        }

        private void Forget()
        {
            foreach (int slot in _lost) Plan.Invalidate(slot);
            _lost.Clear();
        }
    }

    private sealed class Pulse : Component, IFrameStep
    {
        void IFrameStep.OnFrame()
        {
            var rect = GetComponent<UiRect>()!;
            rect.Opacity = rect.Opacity > 0.6f ? 0.4f : 0.8f;
        }
    }

    private static SceneObject Element(UiFixture ui, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = ui.Runtime.Scenes.Active.CreateObject(name, ui.Canvas.Owner);
        o.AddComponent<UiRect>().Place(anchor, offset, size);
        o.AddComponent<UiImage>();
        return o;
    }

    [Fact]
    public void Pictures_apart_share_a_texture_an_unshown_one_is_given_back_and_painted_again_when_it_returns()
    {
        using var ui = new UiFixture();
        // The fixture's panel and corner button, an animated element, then still ones in the far corner:
        // two runs cached round the live one, with boxes apart.
        Element(ui, "Pulse", UiAnchor.TopRight, new Vector2(-20, 20), new Vector2(30, 30)).AddComponent<Pulse>();
        var corner = new List<SceneObject>();
        for (int k = 0; k < UiCachePlan.MinCalls; k++) corner.Add(Element(ui, $"Corner {k}", UiAnchor.TopLeft, new Vector2(20, 20 + k * 30), new Vector2(120, 20)));
        var pages = new Pages(ui);
        // The whole UI's first picture lasts a few seconds after the pulse split it in two.
        for (int i = 0; i < 10 + UiCachePages.IdleFrames; i++) pages.Next();
        Assert.Equal(2, pages.Cached);
        Assert.Equal(1, pages.Made);

        // Another screen over the same place: a new texture while the old pictures are recent.
        ui.Panel.SetActive(false);
        ui.Pause.Owner.SetActive(false);
        foreach (var o in corner) o.SetActive(false);
        var backdrop = new List<SceneObject>();
        for (int k = 0; k < UiCachePlan.MinCalls; k++) backdrop.Add(Element(ui, $"Backdrop {k}", UiAnchor.Center, new Vector2(0, k * 10), new Vector2(900, 500)));
        for (int i = 0; i < 10; i++) pages.Next();
        Assert.Equal(2, pages.Made);
        // Some seconds later the old one is given back.
        for (int i = 0; i < UiCachePages.IdleFrames; i++) pages.Next();
        Assert.Equal(1, pages.Made);

        // The first screen again: painted afresh (the model checks every picture shown is intact).
        foreach (var o in backdrop) o.SetActive(false);
        ui.Panel.SetActive(true);
        ui.Pause.Owner.SetActive(true);
        foreach (var o in corner) o.SetActive(true);
        Assert.True(pages.Next() >= 1);
        for (int i = 0; i < 10; i++) Assert.Equal(0, pages.Next());
        Assert.Equal(2, pages.Cached);
    }

    [Fact]
    public void A_hover_going_back_and_forth_never_shows_a_picture_painted_over()
    {
        using var ui = new UiFixture();
        var pages = new Pages(ui);
        pages.Next();
        // In and out of the button at different paces, now and then resting long enough for old pictures to be painted over.
        int[] stays = { 1, 3, 20, 2, 70, 1, 1, 9, 65, 4, 200, 3 };
        bool over = false;
        foreach (int stay in stays)
        {
            over = !over;
            ui.Runtime.Input.InjectPointerMove(over ? ui.Button.Rect!.ScreenCenter : new Vector2(5, 5));
            for (int i = 0; i < stay; i++) pages.Next();
        }
        Assert.InRange(pages.Made, 1, UiCachePlan.SlotCount);
    }
}
