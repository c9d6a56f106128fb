namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>A background for a group of elements: a dark, rounded, slightly see-through box by default.</summary>
public sealed class UiPanel : UiImage
{
    public UiPanel()
    {
        Color = new Rgba(14, 22, 38, 215);
        CornerRadius = 18f;
    }
}
