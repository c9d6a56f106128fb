using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>Builds the settings' graphics page and the GRAPHICS button on the settings card that opens it.</summary>
public static class MainmenuGraphicsPanel
{
    public static MainmenuGraphicsSettings Build(SceneObject canvas, SceneObject settingsPanel, SceneObject settingsCard, IPlayable click)
    {
        var page = new MainmenuSettingsPage<MainmenuGraphicsSettings>(canvas, "Graphics_panel", "GRAPHICS", 480, click,
            panel => new MainmenuGraphicsSettings { SettingsPanel = settingsPanel, GraphicsPanel = panel });
        var settings = page.Settings;
        settings.QualityState = page.Row("QUALITY", 100, nameof(MainmenuGraphicsSettings.NextQuality));
        settings.ShadowsState = page.Row("SHADOWS", 176, nameof(MainmenuGraphicsSettings.ToggleShadows));
        settings.FrameCapState = page.Row("FRAME CAP", 252, nameof(MainmenuGraphicsSettings.NextFrameCap));
        settings.FullScreenState = page.Row("FULL SCREEN", 328, nameof(MainmenuGraphicsSettings.ToggleFullScreen));
        page.Done("Graphics done", nameof(MainmenuGraphicsSettings.Close));
        // On the settings card, beside its title: the way in.
        page.WayIn(settingsCard, "Graphics", "GRAPHICS", UiAnchor.TopRight, new Vector2(-24, 26), nameof(MainmenuGraphicsSettings.Open));
        return settings;
    }
}
