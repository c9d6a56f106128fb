using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The window's side of <see cref="StillView"/>: layers round the world. Before it, a kept picture is
/// drawn outside the changed box at the nearest depth, so the world's pixels there fail their depth
/// test before they are shaded (the sky's as well). Two pictures are kept on a frame that keeps the
/// world: the world alone, copied after it, and at the very end the whole frame. While every layer
/// over the world draws what it drew then (see <see cref="IStillOverlay"/>), the whole frame is shown
/// and those layers draw only inside the box; otherwise the world alone is, and they draw as usual.
/// </summary>
public sealed partial class StillViewCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    /// <summary>Frames in a row that the layers over the world stay changed, yet still, before all is kept anew.</summary>
    private const int SettledFrames = 2;

    private readonly Func<int> _settings;
    private readonly Rectangle[] _outside = new Rectangle[4];
    private readonly List<IStillOverlay> _over = new();
    private RenderTexture2D _world;
    private RenderTexture2D _frame;
    private bool _frameKept;
    private bool _keepFrame;
    private int _settled;
    private StillView? _view;
    private int _outsideCount;

    /// <param name="settings">What else changes the whole picture, folded in one number (shadows, quality).</param>
    public StillViewCache(Func<int> settings)
    {
        _settings = settings;
        Before = new Layer(LayerOrder.World - 1, BeforeWorld);
        After = new Layer(LayerOrder.World + 1, AfterWorld);
        Last = new Layer(int.MaxValue, AfterAll);
    }

    public IDrawLayer Before { get; }

    public IDrawLayer After { get; }

    /// <summary>Drawn after every other layer: keeps the whole frame when this frame kept the world.</summary>
    public IDrawLayer Last { get; }

    private void BeforeWorld(Runtime runtime)
    {
        _view = StillView.Of(runtime);
        _outsideCount = 0;
        _keepFrame = false;
        // No still camera (a level): the two screen-sized pictures go back until one is kept again.
        if (!_view.Enabled) Dispose();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var mode = _view.Plan(RenderWorld.Of(runtime), w, h, _settings());
        if (mode != StillViewMode.Reuse)
        {
            _frameKept = false;
            _settled = 0;
            return;
        }
        if (!Fits(_world, w, h))
        {
            // No picture of this size: this frame keeps one instead.
            _view.KeepFailed();
            return;
        }
        Outside(_view.Changed, w, h);
        bool whole = _frameKept && Fits(_frame, w, h) && Overlays(runtime, out bool same) && same;
        Show(whole ? _frame : _world, w, h);
        if (whole)
        {
            _settled = 0;
            foreach (var o in _over) o.DrawOnlyIn(_view.Changed);
            return;
        }
        // What is over the world changed and then held still: keep everything anew rather than go on without the whole frame.
        bool still = _frameKept;
        foreach (var o in _over) still &= o.SameAsPrevious;
        _settled = still ? _settled + 1 : 0;
        if (_settled >= SettledFrames)
        {
            _settled = 0;
            _view.KeepAgain();
        }
    }

    // The kept picture outside the changed box, at depth 0 (z = 0 in the screen's projection), so that
    // nothing of the world drawn after it passes there. Drawn, not copied: a copy would make software GL
    // finish the frame so far first; a quad waits in the frame with the rest.
    private void Show(RenderTexture2D picture, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < _outsideCount; i++)
        {
            var r = _outside[i];
            // Render textures lie upside down: row 0 is the bottom of the screen.
            float u0 = (float)r.X / w, u1 = (float)r.Right / w, v0 = 1f - (float)r.Y / h, v1 = 1f - (float)r.Bottom / h;
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex3f(r.X, r.Y, 0);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex3f(r.X, r.Bottom, 0);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex3f(r.Right, r.Bottom, 0);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex3f(r.Right, r.Y, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
    }

    private void AfterWorld(Runtime runtime)
    {
        if (_view is not { Mode: StillViewMode.Capture }) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        // A copy between framebuffers is cut by the scissor like drawing is.
        Rlgl.DisableScissorTest();
        if (!Make(ref _world, w, h))
        {
            _view.KeepFailed();
            return;
        }
        Copy(0, _world.Id, 0, 0, w, h, h);
        // The whole frame can be kept too when every layer over the world takes part.
        _keepFrame = Overlays(runtime, out _) && Make(ref _frame, w, h);
        _frameKept = false;
    }

    private void AfterAll(Runtime runtime)
    {
        if (!_keepFrame) return;
        _keepFrame = false;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Copy(0, _frame.Id, 0, 0, w, h, h);
        foreach (var o in _over) o.KeepPrepared();
        _frameKept = true;
    }

    // The layers over the world, made ready for this frame; false when one of them cannot take part.
    private bool Overlays(Runtime runtime, out bool sameAsKept)
    {
        _over.Clear();
        sameAsKept = true;
        var layers = runtime.DrawLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.Order <= LayerOrder.World + 1 || layer == Last) continue;
            if (layer is not IStillOverlay o) return false;
            _over.Add(o);
            sameAsKept &= o.PrepareSameAsKept(runtime);
        }
        return true;
    }

    private static bool Fits(RenderTexture2D t, int w, int h) => t.Id != 0 && t.Texture.Width == w && t.Texture.Height == h;

    private static bool Make(ref RenderTexture2D t, int w, int h)
    {
        if (Fits(t, w, h)) return true;
        if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        // Copied into and drawn from, never drawn into with a depth test.
        t = ColorTarget.Load(w, h);
        return t.Id != 0;
    }

    // A box (y down) from one framebuffer to the same place in another; GL counts rows from the bottom.
    private static void Copy(uint from, uint to, int x, int y, int width, int height, int screenHeight)
    {
        int bottom = screenHeight - y - height;
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        // raylib passes these through as the corners, not the sizes.
        BlitFramebuffer(x, bottom, x + width, bottom + height, x, bottom, x + width, bottom + height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    // The screen less the changed box: the bands above and below it, and beside it.
    private void Outside(Rectangle changed, int w, int h)
    {
        _outsideCount = 0;
        if (changed.IsEmpty)
        {
            _outside[_outsideCount++] = new Rectangle(0, 0, w, h);
            return;
        }
        void Add(int x, int y, int width, int height)
        {
            if (width > 0 && height > 0) _outside[_outsideCount++] = new Rectangle(x, y, width, height);
        }
        Add(0, 0, w, changed.Y);
        Add(0, changed.Bottom, w, h - changed.Bottom);
        Add(0, changed.Y, changed.X, changed.Height);
        Add(changed.Right, changed.Y, w - changed.Right, changed.Height);
    }

    // The binding of this one takes no arguments; the library's own takes the two boxes and the buffers.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public void Dispose()
    {
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        _world = _frame = default;
        _frameKept = false;
    }

    private sealed class Layer(int order, Action<Runtime> draw) : IDrawLayer
    {
        public int Order => order;

        public void Draw(Runtime runtime) => draw(runtime);
    }
}
