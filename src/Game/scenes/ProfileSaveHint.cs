using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Says on the profile panel what is still missing before SAVE appears (a name, an avatar, a flag),
/// where the button will be; it goes once the button is shown.
/// </summary>
public sealed class ProfileSaveHint : Component, IFrameStep
{
    public PROFILE? Profile { get; set; }

    public UiText? Line { get; set; }

    private string _shown = "";

    void IFrameStep.OnFrame()
    {
        if (Profile is null || Line is null) return;
        bool saveShown = Profile.savebtn is { ActiveSelf: true };
        string text = saveShown ? "" : s_missing[Mask(Profile.TypedName.Length > 0, Profile.AvatarChosen, Profile.FlagChosen)];
        if (text == _shown) return;
        _shown = text;
        Line.Text = text;
    }

    // The eight hints made once, so a frame with the profile open allocates nothing.
    private static readonly string[] s_missing = Enumerable.Range(0, 8).Select(m => Missing((m & 1) != 0, (m & 2) != 0, (m & 4) != 0)).ToArray();

    private static int Mask(bool name, bool avatar, bool flag) => (name ? 1 : 0) | (avatar ? 2 : 0) | (flag ? 4 : 0);

    internal static string Missing(bool name, bool avatar, bool flag)
    {
        var parts = new List<string>(3);
        if (!name) parts.Add("your name");
        if (!avatar) parts.Add("an avatar");
        if (!flag) parts.Add("a flag");
        return parts.Count switch
        {
            0 => "",
            1 => $"To save, add {parts[0]}.",
            2 => $"To save, add {parts[0]} and {parts[1]}.",
            _ => $"To save, add {parts[0]}, {parts[1]} and {parts[2]}.",
        };
    }
}
