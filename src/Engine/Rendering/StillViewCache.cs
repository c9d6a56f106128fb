using System.Runtime.InteropServices;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The window's side of <see cref="StillView"/>: two draw layers round the world. Before it, the
/// screen outside the changed box gets the nearest depth, so the world's pixels there fail their
/// depth test before they are shaded (the sky's as well); after it, the kept picture is copied over
/// that part, or, on a frame that keeps it, the world just drawn is copied into it.
/// </summary>
public sealed partial class StillViewCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private readonly Func<int> _settings;
    private readonly Rectangle[] _outside = new Rectangle[4];
    private RenderTexture2D _kept;
    private StillView? _view;
    private int _outsideCount;

    /// <param name="settings">What else changes the whole picture, folded in one number (shadows, quality).</param>
    public StillViewCache(Func<int> settings)
    {
        _settings = settings;
        Before = new Layer(LayerOrder.World - 1, BeforeWorld);
        After = new Layer(LayerOrder.World + 1, AfterWorld);
    }

    public IDrawLayer Before { get; }

    public IDrawLayer After { get; }

    private void BeforeWorld(Runtime runtime)
    {
        _view = StillView.Of(runtime);
        _outsideCount = 0;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_view.Plan(RenderWorld.Of(runtime), w, h, _settings()) != StillViewMode.Reuse) return;
        if (_kept.Id == 0 || _kept.Texture.Width != w || _kept.Texture.Height != h)
        {
            // No picture of this size: this frame keeps one instead.
            _view.KeepFailed();
            return;
        }
        Outside(_view.Changed, w, h);
        // Depth 0 at z = 0 in the screen's projection: nothing of the world passes it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        for (int i = 0; i < _outsideCount; i++)
        {
            var r = _outside[i];
            Rlgl.Vertex3f(r.X, r.Y, 0);
            Rlgl.Vertex3f(r.X, r.Bottom, 0);
            Rlgl.Vertex3f(r.Right, r.Bottom, 0);
            Rlgl.Vertex3f(r.Right, r.Y, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private void AfterWorld(Runtime runtime)
    {
        if (_view is null) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        // A copy between framebuffers is cut by the scissor like drawing is.
        Rlgl.DisableScissorTest();
        if (_view.Mode == StillViewMode.Capture)
        {
            if (_kept.Id == 0 || _kept.Texture.Width != w || _kept.Texture.Height != h)
            {
                if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
                _kept = Raylib.LoadRenderTexture(w, h);
            }
            if (_kept.Id == 0)
            {
                _view.KeepFailed();
                return;
            }
            Copy(0, _kept.Id, 0, 0, w, h, h);
        }
        else if (_view.Mode == StillViewMode.Reuse && _outsideCount > 0)
        {
            for (int i = 0; i < _outsideCount; i++)
            {
                var r = _outside[i];
                Copy(_kept.Id, 0, r.X, r.Y, r.Width, r.Height, h);
            }
        }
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
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        _kept = default;
    }

    private sealed class Layer(int order, Action<Runtime> draw) : IDrawLayer
    {
        public int Order => order;

        public void Draw(Runtime runtime) => draw(runtime);
    }
}
