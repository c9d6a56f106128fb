using Rectangle = System.Drawing.Rectangle;
using RectangleF = System.Drawing.RectangleF;
using HeavyHaul.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// Draws a layer's UI through cached pictures: the frame is recorded, <see cref="UiCachePlan"/> says
/// what changed, and the parts that did not are shown from screen-sized textures painted when they
/// last changed. On software GL the UI's many small textured and blended quads cost far more than
/// copying the few boxes they cover. The pictures hold colours premultiplied by alpha, so showing
/// one over the world gives the same pixels as drawing its calls there. Pictures whose boxes lie
/// apart share a texture, and a texture left unshown for some seconds is given back (see
/// <see cref="UiCachePages"/>): software GL keeps each in system memory.
/// </summary>
public sealed class UiDrawCache : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly RaylibUiPainter _painter;
    private readonly UiCachePlan _plan = new();
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[UiCachePlan.SlotCount];
    // The part of the screen each texture holds: its pictures' boxes together, not the whole screen.
    private readonly Rectangle[] _covers = new Rectangle[UiCachePlan.SlotCount];
    private readonly List<RectangleF> _coverBoxes = new();
    private readonly List<RectangleF>[] _boxes = new List<RectangleF>[UiCachePlan.SlotCount];
    private readonly UiCachePages _pages;
    private readonly List<int> _lost = new(UiCachePlan.SlotCount);
    private readonly bool[] _repaint = new bool[UiCachePlan.SlotCount];
    private long _frame;
    private UiRecording _current;
    private UiRecording _previous;
    private readonly UiRecording _kept;
    private bool _hasKept;
    private readonly Action _showSteps;
    private int _width, _height;

    public UiDrawCache(RaylibUiPainter painter)
    {
        _painter = painter;
        _current = new UiRecording(painter.Text);
        _previous = new UiRecording(painter.Text);
        _kept = new UiRecording(painter.Text);
        _showSteps = ShowSteps;
        for (int i = 0; i < _boxes.Length; i++) _boxes[i] = new List<RectangleF>();
        _pages = new UiCachePages(_boxes);
    }


    /// <summary>Off, every call is played straight to the screen (for comparing the two).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The last frame's plan (overlays and benchmarks).</summary>
    public UiCachePlan Plan => _plan;

    /// <summary>Starts a frame: draw it to the painter returned, then call <see cref="End"/>.</summary>
    public IUiPainter Begin()
    {
        (_previous, _current) = (_current, _previous);
        _current.Text = _painter.Text;
        _current.Clear();
        return _current;
    }

    /// <summary>Shows the frame drawn since <see cref="Begin"/>.</summary>
    public void End()
    {
        Finish();
        Show(null);
    }

    /// <summary>Ends the recording begun by <see cref="Begin"/>, drawing nothing yet.</summary>
    public void Finish() => _current.Finish();

    /// <summary>Whether the frame recorded equals, call for call, the one last kept by <see cref="KeepCurrent"/>.</summary>
    public bool SameAsKept => _hasKept && _current.Same(0, _current.Count, _kept, 0, _kept.Count);

    /// <summary>Whether the frame recorded equals the one before it.</summary>
    public bool SameAsPrevious => _current.Same(0, _current.Count, _previous, 0, _previous.Count);

    /// <summary>Remembers the frame recorded, for <see cref="SameAsKept"/>.</summary>
    public void KeepCurrent()
    {
        _kept.CopyFrom(_current, 0, _current.Count);
        _hasKept = true;
    }

    /// <summary>Draws the frame recorded; with <paramref name="within"/>, only the pixels inside that box.</summary>
    public void Show(Rectangle? within)
    {
        if (!Enabled)
        {
            _plan.Invalidate();
            Clipped(within, () => _current.Replay(0, _current.Count, _painter));
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != _width || h != _height)
        {
            Unload();
            _width = w;
            _height = h;
            _plan.Invalidate();
        }
        _frame++;
        _plan.Plan(_current, _previous);
        var steps = _plan.Steps;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].Cached) _pages.Shown(steps[i].Slot, _frame);
        // Pictures are painted before any clip is set: a clip would cut them too.
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].Render || (steps[i].Cached && _pages.PageOf(steps[i].Slot) < 0)) Place(steps[i].Slot);
        for (int p = 0; p < _repaint.Length; p++)
            if (_repaint[p]) Paint(p);
        GiveBackIdle();
        Clipped(within, _showSteps);
    }

    // A texture that showed nothing for some seconds goes; what it held is painted again if it comes back.
    private void GiveBackIdle()
    {
        int page = _pages.TakeIdle(_frame, _lost);
        if (page < 0) return;
        Raylib.UnloadRenderTexture(_targets[page]);
        _targets[page] = default;
        Forget();
    }

    // Slots whose pictures were painted over or given back: the plan paints them afresh when next used.
    private void Forget()
    {
        foreach (int slot in _lost) _plan.Invalidate(slot);
        _lost.Clear();
    }

    private void ShowSteps()
    {
        var steps = _plan.Steps;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.Cached) ShowSlot(s.Slot);
            else _current.Replay(s.Start, s.End, _painter);
        }
    }

    private void Clipped(Rectangle? within, Action draw)
    {
        if (within is { } box) _painter.PushClip(box);
        try { draw(); }
        finally
        {
            if (within is not null) _painter.PopClip();
        }
    }

    // The slot's boxes found and a texture chosen for them; painted with the rest of the texture's pictures.
    private void Place(int slot)
    {
        UiExtent.Boxes(_plan.Content(slot), _painter.Text, _width, _height, _boxes[slot]);
        _repaint[_pages.Place(slot, _frame, _lost)] = true;
        Forget();
    }

    // The texture is painted whole, every picture on it afresh: a clear of part of it would cost
    // software GL a shader of its own. Their boxes lie apart, so none touches another's pixels.
    private void Paint(int page)
    {
        _repaint[page] = false;
        var cover = Cover(page);
        if (_targets[page].Id == 0 || !_covers[page].Contains(cover))
        {
            // Grown to take in what it held too, so pictures that take turns do not make it anew each time.
            if (_targets[page].Id != 0)
            {
                cover = Rectangle.Union(cover, _covers[page]);
                Raylib.UnloadRenderTexture(_targets[page]);
            }
            _covers[page] = cover;
            _targets[page] = ColorTarget.Load(cover.Width, cover.Height);
            Raylib.SetTextureFilter(_targets[page].Texture, TextureFilter.Point);
        }
        cover = _covers[page];
        Raylib.BeginTextureMode(_targets[page]);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Translatef(-cover.X, -cover.Y, 0f);
        _painter.Origin = new System.Numerics.Vector2(cover.X, cover.Y);
        // Colour blends as usual, alpha adds up as coverage: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (int k = 0; k < UiCachePlan.SlotCount; k++)
        {
            if (_pages.PageOf(k) != page) continue;
            var content = _plan.Content(k);
            content.Replay(0, content.Count, _painter);
        }
        Raylib.EndBlendMode();
        _painter.Origin = default;
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
    }

    private Rectangle Cover(int page)
    {
        _coverBoxes.Clear();
        for (int k = 0; k < UiCachePlan.SlotCount; k++)
            if (_pages.PageOf(k) == page) _coverBoxes.AddRange(_boxes[k]);
        return CoverOf(_coverBoxes, _width, _height);
    }

    /// <summary>
    /// The part of a screen of this size that holds the boxes, on whole pixels and rounded out to
    /// 32 so that it seldom grows; one pixel when there are none.
    /// </summary>
    internal static Rectangle CoverOf(List<RectangleF> boxes, int width, int height)
    {
        if (boxes.Count == 0) return new Rectangle(0, 0, 1, 1);
        var u = boxes[0];
        for (int i = 1; i < boxes.Count; i++) u = RectangleF.Union(u, boxes[i]);
        int x0 = Math.Clamp((int)MathF.Floor(u.X) / 32 * 32, 0, width - 1), y0 = Math.Clamp((int)MathF.Floor(u.Y) / 32 * 32, 0, height - 1);
        int x1 = Math.Clamp(((int)MathF.Ceiling(u.Right) + 31) / 32 * 32, x0 + 1, width), y1 = Math.Clamp(((int)MathF.Ceiling(u.Bottom) + 31) / 32 * 32, y0 + 1, height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    // Only the boxes the calls cover, each once: a pixel blended twice would come out too strong.
    private void ShowSlot(int slot)
    {
        int page = _pages.PageOf(slot);
        var texture = _targets[page].Texture;
        var cover = _covers[page];
        var boxes = _boxes[slot];
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            // Render textures lie upside down.
            var source = new RlRect(b.X - cover.X, cover.Bottom - b.Y - b.Height, b.Width, -b.Height);
            Raylib.DrawTexturePro(texture, source, new RlRect(b.X, b.Y, b.Width, b.Height), System.Numerics.Vector2.Zero, 0f, RlColor.White);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Gives every texture back (a new scene: none of the last one's pictures will show again, and
    /// they would stay the seconds an idle one takes, beside the new scene's); painted afresh as needed.
    /// </summary>
    public void GiveBack()
    {
        Unload();
        _plan.Invalidate();
    }

    private void Unload()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0) Raylib.UnloadRenderTexture(_targets[i]);
            _targets[i] = default;
        }
        _pages.Clear();
        Array.Clear(_repaint);
    }

    public void Dispose() => Unload();
}
