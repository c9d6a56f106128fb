namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>Something visible on a UI element: an image or a text. A disabled graphic is not drawn.</summary>
public abstract class UiGraphic : Component, IUiDrawable
{
    private UiRect? _rect;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer stops at this graphic (hits on it go to the nearest selectable above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The layout component on the same object.</summary>
    public UiRect? Rect => _rect is { IsDestroyed: false } r ? r : (_rect = Owner?.GetComponent<UiRect>());

    /// <summary>The colour as drawn now: the selectable's tint for its state and the group opacity applied.</summary>
    protected Rgba DrawColor(Rgba baseColor, UiRect rect)
    {
        var c = baseColor;
        var selectable = Owner.GetComponent<UiSelectable>();
        if (selectable is not null && selectable.TintsGraphic(this)) c = c.Times(selectable.CurrentTint);
        return c.Fade(rect.EffectiveOpacity);
    }

    public abstract void Draw(IUiPainter painter, UiRect rect);
}
