using Rectangle = System.Drawing.Rectangle;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Consent;
using Raylib_cs;

namespace HeavyHaul.Services.Presentation;

/// <summary>Draws the simulated services' ads and dialog above the game's UI (order 200), in the window.</summary>
public sealed class ServiceOverlayLayer : IDrawLayer, IStillOverlay, IDisposable
{
    private readonly SimulatedAdNetwork _ads;
    private readonly SimulatedConsentService _consent;
    private RaylibFontSet? _fonts;
    private RaylibUiPainter? _painter;
    private UiDrawCache? _cache;

    public ServiceOverlayLayer(SimulatedAdNetwork ads, SimulatedConsentService consent)
    {
        _ads = ads;
        _consent = consent;
    }

    public int Order => LayerOrder.Overlay;

    public void Draw(Runtime runtime)
    {
        var cache = Prepare(runtime);
        cache.Show(_within);
        _within = null;
    }

    private long _preparedAt = -1;
    private Rectangle? _within;

    // Recorded once a frame, whether the still view asks first or the drawing does.
    private UiDrawCache Prepare(Runtime runtime)
    {
        // Made on the first drawn frame: a headless runtime carries the layer but never opens fonts.
        _fonts ??= new RaylibFontSet(runtime.Log);
        _painter ??= new RaylibUiPainter(_fonts);
        // A banner or the consent form stays the same for many frames: shown from a cached picture.
        _cache ??= new UiDrawCache(_painter);
        if (_preparedAt == runtime.Clock.Frame) return _cache;
        _preparedAt = runtime.Clock.Frame;
        ServiceOverlayPainter.Paint(_cache.Begin(), new OverlayLayout(runtime.Screen.Width, runtime.Screen.Height), _ads, _consent, runtime.Clock.UnscaledTime);
        _cache.Finish();
        return _cache;
    }

    public bool PrepareSameAsKept(Runtime runtime) => Prepare(runtime).SameAsKept;

    public bool SameAsPrevious => _cache?.SameAsPrevious ?? true;

    public void KeepPrepared() => _cache?.KeepCurrent();

    public void DrawOnlyIn(Rectangle box) => _within = box;

    public void Dispose()
    {
        // Fonts and textures die with the window's context; freeing them after it closed would fault.
        if (!Raylib.IsWindowReady()) return;
        _cache?.Dispose();
        _painter?.Dispose();
        _fonts?.Dispose();
    }
}
