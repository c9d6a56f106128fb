using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Engine.Storage;

/// <summary>Draws the <see cref="SaveNotice"/> above everything else, in the window.</summary>
public sealed class SaveNoticeLayer : IDrawLayer, IStillOverlay, IDisposable
{
    private RaylibFontSet? _fonts;
    private RaylibUiPainter? _painter;

    public int Order => 1000;

    public void Draw(Runtime runtime)
    {
        string? problem = runtime.Prefs.SaveProblem;
        if (problem is null) return;
        // Fonts are made the first time there is something to say.
        _fonts ??= new RaylibFontSet(runtime.Log);
        _painter ??= new RaylibUiPainter(_fonts);
        SaveNotice.Paint(_painter, runtime.Screen.Width, runtime.Screen.Height, problem);
    }

    private bool _showing, _wasShowing, _keptShowing;

    // Only an empty notice takes part in a kept frame: while one shows, or one was kept, frames are drawn whole.
    public bool PrepareSameAsKept(Runtime runtime)
    {
        _wasShowing = _showing;
        _showing = runtime.Prefs.SaveProblem is not null;
        return !_showing && !_keptShowing;
    }

    public bool SameAsPrevious => _showing == _wasShowing;

    public void KeepPrepared() => _keptShowing = _showing;

    public void DrawOnlyIn(System.Drawing.Rectangle box) { }

    public void Dispose()
    {
        // Fonts and textures die with the window's context; freeing them after it closed would fault.
        if (_fonts is null || !Raylib.IsWindowReady()) return;
        _painter?.Dispose();
        _fonts.Dispose();
    }
}
