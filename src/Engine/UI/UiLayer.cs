using System.Drawing;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Draws the UI above the world (draw order 100) in the window, in screen space: the host calls it
/// outside its 3D mode. Creating it switches the UI to the window's font metrics and clipboard; fonts
/// and textures load on first use, so it may be made right after the window opens.
/// </summary>
public sealed class UiLayer : IDrawLayer, IStillOverlay, IDisposable
{
    private readonly Runtime _rt;
    private readonly RaylibFontSet _fonts;
    private readonly RaylibUiPainter _painter;
    private readonly UiDrawCache _cache;

    public UiLayer(Runtime runtime)
    {
        _rt = runtime;
        _fonts = new RaylibFontSet(runtime.Log);
        _painter = new RaylibUiPainter(_fonts);
        _cache = new UiDrawCache(_painter);
        UiSystem.Of(runtime).TextMeasure = _fonts;
        runtime.Services.Set<IClipboard>(new RaylibClipboard());
    }

    public int Order => LayerOrder.Ui;

    /// <summary>What stays the same from frame to frame is shown from cached pictures.</summary>
    public UiDrawCache Cache => _cache;

    public void Draw(Runtime runtime)
    {
        if (runtime.Scenes.LoadCount != _loads)
        {
            _loads = runtime.Scenes.LoadCount;
            _cache.GiveBack();
            _painter.BeginUseCount();
            _countFrom = runtime.Clock.Frame;
        }
        else if (_countFrom >= 0 && runtime.Clock.Frame - _countFrom >= SpriteCountFrames)
        {
            // What the new scene draws, it has drawn by now: the last scene's pictures go.
            _countFrom = -1;
            _painter.GiveBackUnused();
        }
        Prepare(runtime);
        _cache.Show(_within);
        _within = null;
    }

    // Frames after a load (some seconds) before the sprites the new scene has not drawn are given back.
    private const int SpriteCountFrames = 180;

    private long _preparedAt = -1;
    private long _countFrom = -1;
    private int _loads;
    private Rectangle? _within;

    // Recorded once a frame, whether the still view asks first or the drawing does.
    private void Prepare(Runtime runtime)
    {
        if (_preparedAt == runtime.Clock.Frame) return;
        _preparedAt = runtime.Clock.Frame;
        UiSystem.Of(runtime).Draw(_cache.Begin());
        _cache.Finish();
    }

    public bool PrepareSameAsKept(Runtime runtime)
    {
        Prepare(runtime);
        return _cache.SameAsKept;
    }

    public bool SameAsPrevious => _cache.SameAsPrevious;

    public void KeepPrepared() => _cache.KeepCurrent();

    public void DrawOnlyIn(Rectangle box) => _within = box;

    /// <summary>Gives the UI back its headless metrics and clipboard: the window's are gone with it.</summary>
    public void Dispose()
    {
        var ui = UiSystem.Of(_rt);
        if (ui.TextMeasure == _fonts) ui.TextMeasure = ApproximateTextMeasure.Instance;
        if (_rt.Services.Get<IClipboard>() is RaylibClipboard) _rt.Services.Remove<IClipboard>();
        _cache.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
    }
}
