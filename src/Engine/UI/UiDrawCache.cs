using Rectangle = System.Drawing.Rectangle;
using RectangleF = System.Drawing.RectangleF;
using HeavyHaul.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Draws a layer's UI through cached pictures: the frame is recorded, <see cref="UiCachePlan"/> says
/// what changed, and the parts that did not are shown from screen-sized textures painted when they
/// last changed. On software GL the UI's many small textured and blended quads cost far more than
/// copying the few boxes they cover. The pictures hold colours premultiplied by alpha, so showing
/// one over the world gives the same pixels as drawing its calls there.
/// </summary>
public sealed class UiDrawCache : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly RaylibUiPainter _painter;
    private readonly UiCachePlan _plan = new();
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[UiCachePlan.SlotCount];
    private readonly List<RectangleF>[] _boxes = new List<RectangleF>[UiCachePlan.SlotCount];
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
        _plan.Plan(_current, _previous);
        var steps = _plan.Steps;
        // Pictures are painted before any clip is set: a clip would cut them too.
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].Render) Paint(steps[i].Slot);
        Clipped(within, _showSteps);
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

    private void Paint(int slot)
    {
        if (_targets[slot].Id == 0)
        {
            _targets[slot] = ColorTarget.Load(_width, _height);
            Raylib.SetTextureFilter(_targets[slot].Texture, TextureFilter.Point);
        }
        var content = _plan.Content(slot);
        Raylib.BeginTextureMode(_targets[slot]);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as usual, alpha adds up as coverage: the picture comes out premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        content.Replay(0, content.Count, _painter);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        UiExtent.Boxes(content, _painter.Text, _width, _height, _boxes[slot]);
    }

    // Only the boxes the calls cover, each once: a pixel blended twice would come out too strong.
    private void ShowSlot(int slot)
    {
        var texture = _targets[slot].Texture;
        var boxes = _boxes[slot];
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            // Render textures lie upside down.
            var source = new RlRect(b.X, _height - b.Y - b.Height, b.Width, -b.Height);
            Raylib.DrawTexturePro(texture, source, new RlRect(b.X, b.Y, b.Width, b.Height), System.Numerics.Vector2.Zero, 0f, RlColor.White);
        }
        Raylib.EndBlendMode();
    }

    private void Unload()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0) Raylib.UnloadRenderTexture(_targets[i]);
            _targets[i] = default;
        }
    }

    public void Dispose() => Unload();
}
