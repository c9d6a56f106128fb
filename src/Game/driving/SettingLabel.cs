using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// Shows a pause-panel toggle's state, reread each frame like the coin text: ON or OFF for a 0-is-on
/// setting ("music", "sound"), or for the steering choice whether this button's controls are the chosen
/// ones. The face lights up while on or chosen, so the player sees the state at a glance.
/// </summary>
public sealed class SettingLabel : Component, IFrameStep
{
    public string Key { get; set; } = "";

    /// <summary>For the steering buttons: the controls this button chooses (no <see cref="Key"/> then).</summary>
    public MobileControlMode? Chooses { get; set; }

    public UiText? Text { get; set; }

    public UiImage? Face { get; set; }

    public Rgba OnTop { get; set; } = Rgba.Hex(0x34c759);
    public Rgba OnBottom { get; set; } = Rgba.Hex(0x1f8f3c);
    public Rgba OffTop { get; set; } = Rgba.Hex(0x35577f);
    public Rgba OffBottom { get; set; } = Rgba.Hex(0x22384f);

    void IFrameStep.OnFrame()
    {
        bool on = Chooses is { } mode ? VehicleSettings.Of(Runtime).ControlMode == mode : Prefs.GetInt(Key) == 0;
        if (Chooses is null && Text is not null)
        {
            string shown = on ? "ON" : "OFF";
            if (Text.Text != shown) Text.Text = shown;
        }
        if (Face is null) return;
        Face.Color = on ? OnTop : OffTop;
        Face.BottomColor = on ? OnBottom : OffBottom;
        Face.OutlineColor = on ? Rgba.Hex(0xffd23c) : Rgba.Clear;
        Face.OutlineWidth = on ? 3 : 0;
    }
}
