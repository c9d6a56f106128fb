using System.Numerics;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>
/// A surface that reports the pointer held on it: where the press landed and where it is now, in
/// canvas units, until the release (also when dragged off it). Pedals, hold buttons and dragged dials
/// are made of these.
/// </summary>
public sealed class UiPointerArea : UiSelectable
{
    /// <summary>Where the current (or last) press landed, in canvas units.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Where the pointer is while pressed, in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    public event Action<UiPointerArea>? Pressed;

    public event Action<UiPointerArea>? Dragged;

    public event Action<UiPointerArea>? Released;

    internal override void PointerDown(Vector2 screen)
    {
        IsPressed = true;
        PressPosition = PointerPosition = ToCanvas(screen);
        Raise(Pressed, "press");
    }

    internal override void PointerDrag(Vector2 screen)
    {
        PointerPosition = ToCanvas(screen);
        Raise(Dragged, "drag");
    }

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        IsPressed = false;
        PointerPosition = ToCanvas(screen);
        Raise(Released, "release");
    }

    protected internal override void OnDeactivate()
    {
        bool was = IsPressed;
        IsPressed = false;
        IsHovered = false;
        if (was) Raise(Released, "release");
    }

    private void Raise(Action<UiPointerArea>? handler, string what)
    {
        if (handler is null) return;
        try { handler(this); }
        catch (Exception e) { Runtime.ReportException(e, this, "pointer " + what); }
    }
}
