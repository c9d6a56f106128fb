using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using static HeavyHaul.Game.scenes.MainmenuUi;

namespace HeavyHaul.Game.scenes;

/// <summary>Builds the settings' driving page and the DRIVING button on the settings card that opens it.</summary>
public static class MainmenuDrivingPanel
{
    public static MainmenuDrivingSettings Build(SceneObject canvas, SceneObject settingsPanel, SceneObject settingsCard, IPlayable click)
    {
        var panel = Fill(canvas, "Driving_panel");
        panel.SetActive(false);
        Veil(panel);
        var card = CardNode(panel, "Card", UiAnchor.Center, new Vector2(0, 20), new Vector2(680, 440));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "DRIVING", 50, UiAnchor.Top, new Vector2(0, 22), new Vector2(600, 60), color: Accent);
        var settings = panel.AddComponent(new MainmenuDrivingSettings { SettingsPanel = settingsPanel, DrivingPanel = panel });
        UiAction Do(string operation) => UiAction.Call(settings, operation);

        UiText Row(string label, float y, string operation)
        {
            Text(card, label + " label", label, 32, UiAnchor.TopLeft, new Vector2(60, y), new Vector2(360, 54), align: UiHAlign.Left);
            var b = Button(card, label, "", UiAnchor.TopRight, new Vector2(-60, y - 5), new Vector2(200, 64), Slate, click, Do(operation));
            return Text(b.Owner, "Label", "", 26, UiAnchor.Stretch, Vector2.Zero, new Vector2(-16, 0));
        }
        settings.SensitivityState = Row("STEERING", 100, nameof(MainmenuDrivingSettings.NextSensitivity));
        settings.DeadZoneState = Row("PAD DEAD ZONE", 176, nameof(MainmenuDrivingSettings.NextDeadZone));
        settings.RearViewState = Row("AUTO REAR VIEW", 252, nameof(MainmenuDrivingSettings.ToggleRearView));
        Button(card, "Driving done", "DONE", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(240, 64), Green, click,
            Do(nameof(MainmenuDrivingSettings.Close))).Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(panel, new[] { card }, new Vector2(0, 60), 0f, 0.35f);

        // On the settings card, left of its title, across from GRAPHICS: the way in.
        Button(settingsCard, "Driving", "DRIVING", UiAnchor.TopLeft, new Vector2(24, 26), new Vector2(170, 52), Blue, click,
            Do(nameof(MainmenuDrivingSettings.Open)));
        return settings;
    }
}
