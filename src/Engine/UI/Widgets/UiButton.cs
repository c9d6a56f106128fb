using System.Numerics;

using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>
/// A button: a press released over it clicks it, which plays the click sound, runs the click list in
/// order and raises <see cref="Clicked"/>. A disabled or non-interactable button ignores clicks.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public List<UiAction> OnClick { get; } = new();

    public event Action? Clicked;

    public IPlayable? ClickSound { get; set; }

    /// <summary>A key that presses this button while it is shown, exactly as a click would (Esc for pause).</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>Another key that presses it the same way (Enter and Esc both resume a paused run).</summary>
    public Key SecondShortcut { get; set; } = Key.None;

    /// <summary>Clicks so far (scenario steps wait on it).</summary>
    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the pointer would; returns false when it ignores the click.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        ClickCount++;
        var rt = Runtime;
        if (ClickSound is { } sound)
        {
            try { sound.Play(); }
            catch (Exception e) { rt.ReportException(e, this, "click sound"); }
        }
        // Actions added by this click wait for the next one.
        int n = OnClick.Count;
        for (int i = 0; i < n && i < OnClick.Count; i++) OnClick[i].Invoke(rt, trace: true);
        try { Clicked?.Invoke(); }
        catch (Exception e) { rt.ReportException(e, this, "click handler"); }
        return true;
    }

    internal override void PointerDown(Vector2 screen) => IsPressed = true;

    internal override void PointerUp(Vector2 screen, bool inside)
    {
        IsPressed = false;
        if (inside) Click();
    }

    protected internal override void OnDeactivate()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
