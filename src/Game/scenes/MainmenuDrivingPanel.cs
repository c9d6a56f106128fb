using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>Builds the settings' driving page and the DRIVING button on the settings card that opens it.</summary>
public static class MainmenuDrivingPanel
{
    public static MainmenuDrivingSettings Build(SceneObject canvas, SceneObject settingsPanel, SceneObject settingsCard, IPlayable click)
    {
        var page = new MainmenuSettingsPage<MainmenuDrivingSettings>(canvas, "Driving_panel", "DRIVING", 440, click,
            panel => new MainmenuDrivingSettings { SettingsPanel = settingsPanel, DrivingPanel = panel }) { LabelWidth = 360, ButtonWidth = 200 };
        var settings = page.Settings;
        settings.SensitivityState = page.Row("STEERING", 100, nameof(MainmenuDrivingSettings.NextSensitivity));
        settings.DeadZoneState = page.Row("PAD DEAD ZONE", 176, nameof(MainmenuDrivingSettings.NextDeadZone));
        settings.RearViewState = page.Row("AUTO REAR VIEW", 252, nameof(MainmenuDrivingSettings.ToggleRearView));
        page.Done("Driving done", nameof(MainmenuDrivingSettings.Close));
        // On the settings card, left of its title, across from GRAPHICS: the way in.
        page.WayIn(settingsCard, "Driving", "DRIVING", UiAnchor.TopLeft, new Vector2(24, 26), nameof(MainmenuDrivingSettings.Open));
        return settings;
    }
}
