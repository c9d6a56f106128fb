using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing it
/// jumps the handle to the pointer and dragging moves it, also outside the slider, until release.
/// Every change of value raises <see cref="ValueChanged"/> and runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiDrawable
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value); }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => SetValue(float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f)));
    }

    public event Action<float>? ValueChanged;

    /// <summary>Operations bound to the value-changed event (no trace lines: a drag would write one a frame).</summary>
    public List<UiAction> OnValueChanged { get; } = new();

    public Rgba TrackColor { get; set; } = new(255, 255, 255, 70);

    public Rgba FillColor { get; set; } = Rgba.Hex(0xF5A623);

    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>Sets the value without raising the events.</summary>
    public void SetValueWithoutNotify(float v) => _value = Clamp(v);

    private void SetValue(float v)
    {
        float c = Clamp(v);
        if (c == _value) return;
        _value = c;
        if (Owner is null) return;
        var rt = Runtime;
        try { ValueChanged?.Invoke(c); }
        catch (Exception e) { rt.ReportException(e, this, "slider value handler"); }
        for (int i = 0; i < OnValueChanged.Count; i++) OnValueChanged[i].Invoke(rt, trace: false);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(Vector2 screen)
    {
        IsPressed = true;
        SetFromPointer(screen);
    }

    internal override void PointerDrag(Vector2 screen) => SetFromPointer(screen);

    // The handle goes where the pointer was let go: a quick flick can move and release between two
    // frames, with no drag frame at all.
    internal override void PointerUp(Vector2 screen, bool inside)
    {
        if (IsPressed) SetFromPointer(screen);
        IsPressed = false;
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (Rect is not { } rect) return;
        var box = rect.ScreenBox;
        float r = HandleRadius(box);
        float span = box.Width - 2 * r;
        if (span <= 0) return;
        NormalizedValue = (screen.X - box.X - r) / span;
    }

    private static float HandleRadius(RectangleF box) => MathF.Min(box.Height / 2f, box.Width / 4f);

    /// <summary>Where the handle's centre is in window pixels (tests and scenarios drag from it).</summary>
    public Vector2 HandleScreenPosition
    {
        get
        {
            var box = Rect?.ScreenBox ?? RectangleF.Empty;
            float r = HandleRadius(box);
            return new Vector2(box.X + r + (box.Width - 2 * r) * NormalizedValue, box.Y + box.Height / 2f);
        }
    }

    public void Draw(IUiPainter painter, UiRect rect)
    {
        var box = rect.ScreenBox;
        if (box.Width <= 0 || box.Height <= 0) return;
        float o = rect.EffectiveOpacity;
        var tint = CurrentTint;
        float r = HandleRadius(box);
        float trackH = MathF.Max(2f, box.Height * 0.36f);
        var track = new RectangleF(box.X + r * 0.5f, box.Y + (box.Height - trackH) / 2f, box.Width - r, trackH);
        painter.FillRect(track, TrackColor.Fade(o), trackH / 2f);
        var handle = HandleScreenPosition;
        var fill = new RectangleF(track.X, track.Y, MathF.Max(trackH, handle.X - track.X), trackH);
        painter.FillRect(fill, FillColor.Times(tint).Fade(o), trackH / 2f);
        painter.FillRect(new RectangleF(handle.X - r, handle.Y - r, 2 * r, 2 * r), HandleColor.Times(tint).Fade(o), r);
    }
}
