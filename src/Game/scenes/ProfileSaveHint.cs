using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Says on the profile panel what is still missing before SAVE appears (a name, an avatar, a flag),
/// where the button will be; it goes once the button is shown.
/// </summary>
public sealed class ProfileSaveHint : Component
{
    public PROFILE? Profile { get; set; }

    public UiText? Line { get; set; }

    private string _shown = "";

    protected override void OnFrame()
    {
        if (Profile is null || Line is null) return;
        bool saveShown = Profile.savebtn is { ActiveSelf: true };
        string text = saveShown ? "" : Missing(Profile.TypedName.Length > 0, Profile.AvatarChosen, Profile.FlagChosen);
        if (text == _shown) return;
        _shown = text;
        Line.Text = text;
    }

    // Eight possible lines, made once: the hint is asked for every frame the panel shows.
    private static readonly string[] Lines = MakeLines();

    internal static string Missing(bool name, bool avatar, bool flag) =>
        Lines[(name ? 0 : 1) | (avatar ? 0 : 2) | (flag ? 0 : 4)];

    private static string[] MakeLines()
    {
        var lines = new string[8];
        for (int i = 0; i < lines.Length; i++)
        {
            var parts = new List<string>(3);
            if ((i & 1) != 0) parts.Add("your name");
            if ((i & 2) != 0) parts.Add("an avatar");
            if ((i & 4) != 0) parts.Add("a flag");
            lines[i] = parts.Count switch
            {
                0 => "",
                1 => $"To save, add {parts[0]}.",
                2 => $"To save, add {parts[0]} and {parts[1]}.",
                _ => $"To save, add {parts[0]}, {parts[1]} and {parts[2]}.",
            };
        }
        return lines;
    }
}
