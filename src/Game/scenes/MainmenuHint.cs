using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>A short line of help that shows for a moment (pressing a locked tile says how to open it).</summary>
public sealed class MainmenuHint : Component
{
    public const double ShowSeconds = 1.8;

    public UiText? Line;

    /// <summary>What is shown and hidden: the line's box.</summary>
    public SceneObject? Box;

    public void Show(string text)
    {
        if (Line is null) return;
        Line.Text = text;
        (Box ?? Line.Owner).SetActive(true);
        CancelCall(nameof(Hide));
        CallLater(nameof(Hide), ShowSeconds);
    }

    public void Hide() => (Box ?? Line?.Owner)?.SetActive(false);

    protected override void OnDeactivate() => Hide();
}
