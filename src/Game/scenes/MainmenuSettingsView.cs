/*
 * Polls the stored sound and music values and the steering mode on each frame and copies them to
 * the panel's texts and images, so a change made elsewhere shows without any event.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.scenes;

/// <summary>Shows the current settings on the settings panel: sound and music on or off, wheel or arrows.</summary>
public sealed class MainmenuSettingsView : Component, IFrameStep
{
    public UiText? SoundState;
    public UiImage? SoundFace;
    public UiText? MusicState;
    public UiImage? MusicFace;
    public UiImage? WheelFace;
    public UiImage? ArrowsFace;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Sprite? ChosenSprite;
    public Sprite? OtherSprite;

    void IFrameStep.OnFrame()
    {
        // The stored number works as a mute flag: 0 shows ON with OnSprite, any other value OFF
        // with OffSprite.
        Show(SoundState, SoundFace, Prefs.GetInt(PersistentKeys.sound) == 0);
        Show(MusicState, MusicFace, Prefs.GetInt(PersistentKeys.music) == 0);
        bool wheel = VehicleSettings.Of(Runtime).ControlMode == MobileControlMode.SteeringWheel;
        // One of the two faces has ChosenSprite at a time; any mode but SteeringWheel marks the
        // arrows.
        if (WheelFace is not null) WheelFace.Sprite = wheel ? ChosenSprite : OtherSprite;
        if (ArrowsFace is not null) ArrowsFace.Sprite = wheel ? OtherSprite : ChosenSprite;
    }

    private void Show(UiText? state, UiImage? face, bool on)
    {
        if (state is not null) state.Text = on ? "ON" : "OFF";
        if (face is not null) face.Sprite = on ? OnSprite : OffSprite;
    }
}
