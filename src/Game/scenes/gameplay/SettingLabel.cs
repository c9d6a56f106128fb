using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes.gameplay;

/// <summary>Shows ON or OFF for a 0-is-on setting ("music", "sound"), reread each frame like the coin text.</summary>
public sealed class SettingLabel : Component
{
    public string Key { get; set; } = "";

    public UiText? Text { get; set; }

    protected override void OnFrame()
    {
        if (Text is null) return;
        string shown = Prefs.GetInt(Key) == 0 ? "ON" : "OFF";
        if (Text.Text != shown) Text.Text = shown;
    }
}
