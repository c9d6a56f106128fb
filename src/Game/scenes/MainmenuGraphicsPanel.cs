using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using static HeavyHaul.Game.scenes.MainmenuUi;

namespace HeavyHaul.Game.scenes;

/// <summary>Builds the settings' graphics page and the GRAPHICS button on the settings card that opens it.</summary>
public static class MainmenuGraphicsPanel
{
    public static MainmenuGraphicsSettings Build(SceneObject canvas, SceneObject settingsPanel, SceneObject settingsCard, IPlayable click)
    {
        var panel = Fill(canvas, "Graphics_panel");
        panel.SetActive(false);
        Veil(panel);
        var card = CardNode(panel, "Card", UiAnchor.Center, new Vector2(0, 20), new Vector2(680, 480));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "GRAPHICS", 50, UiAnchor.Top, new Vector2(0, 22), new Vector2(600, 60), color: Accent);
        var settings = panel.AddComponent(new MainmenuGraphicsSettings { SettingsPanel = settingsPanel, GraphicsPanel = panel });
        UiAction Do(string operation) => UiAction.Call(settings, operation);

        UiText Row(string label, float y, string operation, float width = 230)
        {
            Text(card, label + " label", label, 32, UiAnchor.TopLeft, new Vector2(60, y), new Vector2(300, 54), align: UiHAlign.Left);
            var b = Button(card, label, "", UiAnchor.TopRight, new Vector2(-60, y - 5), new Vector2(width, 64), Slate, click, Do(operation));
            return Text(b.Owner, "Label", "", 26, UiAnchor.Stretch, Vector2.Zero, new Vector2(-16, 0));
        }
        settings.QualityState = Row("QUALITY", 100, nameof(MainmenuGraphicsSettings.NextQuality));
        settings.ShadowsState = Row("SHADOWS", 176, nameof(MainmenuGraphicsSettings.ToggleShadows));
        settings.FrameCapState = Row("FRAME CAP", 252, nameof(MainmenuGraphicsSettings.NextFrameCap));
        settings.FullScreenState = Row("FULL SCREEN", 328, nameof(MainmenuGraphicsSettings.ToggleFullScreen));
        Button(card, "Graphics done", "DONE", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(240, 64), Green, click,
            Do(nameof(MainmenuGraphicsSettings.Close))).Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(panel, new[] { card }, new Vector2(0, 60), 0f, 0.35f);

        // On the settings card, beside its title: the way in.
        Button(settingsCard, "Graphics", "GRAPHICS", UiAnchor.TopRight, new Vector2(-24, 26), new Vector2(170, 52), Blue, click,
            Do(nameof(MainmenuGraphicsSettings.Open)));
        return settings;
    }
}
