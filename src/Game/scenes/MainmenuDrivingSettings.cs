using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The driving page of the settings: steering sensitivity, the gamepad's dead zone and the rear view
/// while reversing, each kept at once under its own key and handed to the vehicle package at once.
/// </summary>
public sealed class MainmenuDrivingSettings : Component, IFrameStep
{
    public SceneObject? SettingsPanel;
    public SceneObject? DrivingPanel;
    public UiText? SensitivityState;
    public UiText? DeadZoneState;
    public UiText? RearViewState;
    private int _shownSensitivity = -1, _shownZone = -1, _shownRear = -1;

    public void Open()
    {
        SettingsPanel?.SetActive(false);
        DrivingPanel?.SetActive(true);
    }

    public void Close()
    {
        DrivingPanel?.SetActive(false);
        SettingsPanel?.SetActive(true);
    }

    public void NextSensitivity() => Set(DrivingPrefs.SensitivityKey, (int)DrivingPrefs.NextSensitivity(DrivingPrefs.Sensitivity(Prefs)));

    public void NextDeadZone() => Set(DrivingPrefs.DeadZoneKey, DrivingPrefs.NextDeadZone(DrivingPrefs.DeadZone(Prefs)));

    public void ToggleRearView() => Set(DrivingPrefs.RearViewKey, DrivingPrefs.RearView(Prefs) ? 0 : 1);

    private void Set(string key, int value)
    {
        Prefs.SetInt(key, value);
        DrivingPrefs.Apply(Runtime);
    }

    // Texts change only with their values, so the page costs nothing while it is open.
    void IFrameStep.OnFrame()
    {
        int sensitivity = (int)DrivingPrefs.Sensitivity(Prefs);
        if (sensitivity != _shownSensitivity && SensitivityState is not null) SensitivityState.Text = DrivingPrefs.SensitivityName((HeavyHaul.Vehicle.SteeringSensitivity)sensitivity);
        _shownSensitivity = sensitivity;
        int zone = DrivingPrefs.DeadZone(Prefs);
        if (zone != _shownZone && DeadZoneState is not null) DeadZoneState.Text = $"{zone} %";
        _shownZone = zone;
        int rear = DrivingPrefs.RearView(Prefs) ? 1 : 0;
        if (rear != _shownRear && RearViewState is not null) RearViewState.Text = rear == 1 ? "ON" : "OFF";
        _shownRear = rear;
    }
}
