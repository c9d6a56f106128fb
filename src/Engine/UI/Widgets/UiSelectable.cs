using System.Numerics;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>
/// An element the pointer works: buttons, sliders, input fields. A disabled component or one that is
/// not interactable takes no input; its graphic is tinted for hover, press and the disabled state.
/// </summary>
public abstract class UiSelectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>True when enabled, interactable and active in the hierarchy.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba HoverTint { get; set; } = new(235, 240, 255);

    public Rgba PressedTint { get; set; } = new(190, 195, 210);

    public Rgba DisabledTint { get; set; } = new(150, 150, 150, 190);

    /// <summary>The graphic the state tint applies to; by default the first image on the same object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Rgba CurrentTint =>
        !IsInteractable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    public UiRect? Rect => Owner?.GetComponent<UiRect>();

    internal bool TintsGraphic(UiGraphic g) => TargetGraphic is null ? g is UiImage && Owner.GetComponent<UiImage>() == g : TargetGraphic == g;

    internal virtual void PointerDown(Vector2 screen) { }

    internal virtual void PointerDrag(Vector2 screen) { }

    /// <summary>The press ends; <paramref name="inside"/> when it ends over this element.</summary>
    internal virtual void PointerUp(Vector2 screen, bool inside) { }

    protected Vector2 ToCanvas(Vector2 screen) => Rect?.Canvas?.FromScreen(screen) ?? screen;
}
