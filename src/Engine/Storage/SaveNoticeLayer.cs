using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Engine;

/// <summary>Draws the <see cref="SaveNotice"/> above everything else, in the window.</summary>
public sealed class SaveNoticeLayer : IDrawLayer, IDisposable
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

    public void Dispose()
    {
        // Fonts and textures die with the window's context; freeing them after it closed would fault.
        if (_fonts is null || !Raylib.IsWindowReady()) return;
        _painter?.Dispose();
        _fonts.Dispose();
    }
}
