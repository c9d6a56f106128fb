using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The graphics page of the settings: quality level (or the memory tiers' choice), shadows, frame cap and
/// full screen, each kept at once under its own key. A chosen quality level applies at once as well as at
/// every scene start (after the tiers); the window follows the other three from the preferences.
/// </summary>
public sealed class MainmenuGraphicsSettings : Component, IFrameStep
{
    public SceneObject? SettingsPanel;
    public SceneObject? GraphicsPanel;
    public UiText? QualityState;
    public UiText? ShadowsState;
    public UiText? FrameCapState;
    public UiText? FullScreenState;
    private int? _shownQuality = -2;
    private int _shownShadows = -1, _shownCap = -1, _shownFull = -1;

    public void Open()
    {
        SettingsPanel?.SetActive(false);
        GraphicsPanel?.SetActive(true);
    }

    public void Close()
    {
        GraphicsPanel?.SetActive(false);
        SettingsPanel?.SetActive(true);
    }

    public void NextQuality()
    {
        int next = GraphicsPrefs.NextQuality(GraphicsPrefs.ChosenQuality(Prefs));
        Prefs.SetInt(GraphicsPrefs.QualityKey, next);
        // Back to no choice: the tiers decide again, as at a scene start.
        if (next < 0) QualityTier.Apply(Runtime, null);
        else Runtime.Quality.SetLevel(next, applyExpensiveChanges: true);
    }

    public void ToggleShadows() => Prefs.SetInt(GraphicsPrefs.ShadowsKey, GraphicsPrefs.Shadows(Prefs) ? 0 : 1);

    public void NextFrameCap() => Prefs.SetInt(GraphicsPrefs.FrameCapKey, GraphicsPrefs.NextFrameCap(GraphicsPrefs.FrameCap(Prefs)));

    public void ToggleFullScreen() => Prefs.SetInt(GraphicsPrefs.FullScreenKey, GraphicsPrefs.FullScreen(Prefs) ? 0 : 1);

    // Texts change only with their values, so the page costs nothing while it is open.
    void IFrameStep.OnFrame()
    {
        int? quality = GraphicsPrefs.ChosenQuality(Prefs);
        if (quality != _shownQuality && QualityState is not null) QualityState.Text = GraphicsPrefs.QualityName(quality);
        _shownQuality = quality;
        int shadows = GraphicsPrefs.Shadows(Prefs) ? 1 : 0;
        if (shadows != _shownShadows && ShadowsState is not null) ShadowsState.Text = shadows == 1 ? "ON" : "OFF";
        _shownShadows = shadows;
        int cap = GraphicsPrefs.FrameCap(Prefs);
        if (cap != _shownCap && FrameCapState is not null) FrameCapState.Text = GraphicsPrefs.FrameCapName(cap);
        _shownCap = cap;
        int full = GraphicsPrefs.FullScreen(Prefs) ? 1 : 0;
        if (full != _shownFull && FullScreenState is not null) FullScreenState.Text = full == 1 ? "ON" : "OFF";
        _shownFull = full;
    }
}
