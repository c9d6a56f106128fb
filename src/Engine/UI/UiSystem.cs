using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// The UI of a runtime: lays out the active canvases, hit-tests the pointer, routes presses, drags,
/// releases and the keyboard to buttons, sliders and input fields at the end of frame step 2, and
/// marks what it took in <see cref="InputState"/> so the game does not also act on it. Works headless;
/// only drawing needs the window.
/// </summary>
public sealed class UiSystem : IInputHandler
{
    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationSerial.CompareTo(b.ActivationSerial);

    private readonly Runtime _rt;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiRect> _elements = new();
    private readonly MemoryClipboard _memoryClipboard = new();
    private readonly HashSet<Component> _drawFailures = new();
    private int _serial;
    private int _pass;
    private UiSelectable? _hovered;
    private UiSelectable? _pressed;
    private UiInputField? _focused;
    private bool _pressOnUi;

    private UiSystem(Runtime rt) => _rt = rt;

    /// <summary>The UI of a runtime, created (and hooked into the frame) on first use.</summary>
    public static UiSystem Of(Runtime rt)
    {
        var ui = rt.Services.Get<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(rt);
            rt.Services.Set(ui);
            rt.AddInputHandler(ui);
        }
        return ui;
    }

    /// <summary>Text metrics for layout and carets; the window sets its font's, headless keeps an approximation.</summary>
    public ITextMeasure TextMeasure { get; set; } = ApproximateTextMeasure.Instance;

    /// <summary>Laid-out elements in drawing order (valid after <see cref="Layout"/>).</summary>
    public IReadOnlyList<UiRect> Elements => _elements;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public UiInputField? Focused => _focused is { IsDestroyed: false } f ? f : null;

    public UiSelectable? Hovered => _hovered;

    public UiSelectable? Pressed => _pressed;

    private IClipboard Clipboard => _rt.Services.Get<IClipboard>() ?? _memoryClipboard;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.ActivationSerial = ++_serial;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Lays out every active canvas for the current window size and orders the elements.</summary>
    public void Layout()
    {
        _elements.Clear();
        _pass++;
        if (_canvases.Count > 1) _canvases.Sort(CanvasOrder);
        int w = _rt.Screen.Width, h = _rt.Screen.Height;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            canvas.Fit(w, h);
            var area = new RectangleF(0, 0, canvas.Size.X, canvas.Size.Y);
            Walk(canvas.Owner, area, 1f, canvas, root: true);
        }
    }

    private static bool IsNested(Canvas c)
    {
        for (var o = c.Owner.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } outer && outer.IsActiveAndEnabled) return true;
        return false;
    }

    private void Walk(SceneObject o, RectangleF parent, float opacity, Canvas canvas, bool root)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var box = parent;
        var rect = o.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.Layout(parent, canvas, fill: root);
            if (!root && o.GetComponent<UiKeepClear>() is { Enabled: true, IsDestroyed: false } keep)
                rect.MoveTo(keep.Resolve(rect.Box, canvas.Size), canvas);
            opacity *= rect.Opacity;
            rect.EffectiveOpacity = opacity;
            rect.DrawOrder = _elements.Count;
            rect.LayoutPass = _pass;
            _elements.Add(rect);
            box = rect.Box;
        }
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), box, opacity, canvas, root: false);
    }

    /// <summary>Whether an element was laid out by the last pass (it is active and on an active canvas).</summary>
    public bool IsLaidOut(UiRect rect) => rect.LayoutPass == _pass && rect.DrawOrder >= 0 && rect.DrawOrder < _elements.Count && _elements[rect.DrawOrder] == rect;

    /// <summary>The topmost element that takes the pointer at a window point, or the overlay claiming it.</summary>
    public UiHit HitTest(Vector2 point)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Canvas is { AboveBlockers: true } && Takes(e, point)) return new UiHit(e, null);
        }
        var blockers = _rt.Services.Get<UiBlockers>();
        if (blockers?.At(point) is { } name) return new UiHit(null, name);
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Canvas is not { AboveBlockers: true } && Takes(e, point)) return new UiHit(e, null);
        }
        return default;
    }

    private static bool Takes(UiRect e, Vector2 p)
    {
        var b = e.ScreenBox;
        if (!(p.X >= b.X && p.X < b.Right && p.Y >= b.Y && p.Y < b.Bottom)) return false;
        if (e.Canvas is { } c && c.ScaleMode == UiScaleMode.Fit && !c.ScreenArea.Contains(p.X, p.Y)) return false;
        var comps = e.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c2 = comps[i];
            if (!c2.Enabled || c2.IsDestroyed) continue;
            if (c2 is UiGraphic { RaycastTarget: true } || c2 is UiSelectable) return true;
        }
        return false;
    }

    /// <summary>The selectable that handles input on an element: the nearest enabled one on it or above it.</summary>
    public static UiSelectable? HandlerOf(SceneObject o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            var comps = x.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UiSelectable s && s.Enabled && !s.IsDestroyed) return s;
            if (x.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>Gives a field the keyboard (null takes it away); the field that had it ends editing.</summary>
    public void Focus(UiInputField? field)
    {
        if (field == _focused) return;
        var old = _focused;
        _focused = field;
        if (field is not null) field.SetCaret(field.Text.Length);
        old?.RaiseEditEnded();
    }

    /// <summary>The UI takes input where it draws: after the overlays drawn over it, before the game.</summary>
    int IInputHandler.Order => LayerOrder.Ui;

    void IInputHandler.HandleInput(Runtime runtime) => HandleInput();

    /// <summary>End of frame step 2: the UI takes the pointer and keyboard input that falls to it.</summary>
    public void HandleInput()
    {
        var input = _rt.Input;
        Layout();
        if (_pressed is { } p && (p.IsDestroyed || !p.IsActiveAndEnabled)) { p.IsPressed = false; _pressed = null; }
        if (_focused is { } f && (f.IsDestroyed || !f.IsInteractable)) Focus(null);

        var pos = input.PointerPosition;
        var hit = HitTest(pos);
        var over = hit.Element is { } el ? HandlerOf(el.Owner) : null;
        bool hoverAllowed = !_rt.Device.IsMobilePlatform || input.PointerHeld || input.PointerWentUp;
        SetHover(hoverAllowed && over is { IsInteractable: true } ? over : null);

        bool releasedUiPress = false;
        if (input.PointerWentDown)
        {
            _pressOnUi = hit.IsAny;
            if (_focused is not null && over != _focused) Focus(null);
            if (over is { IsInteractable: true })
            {
                _pressed = over;
                over.PointerDown(pos);
            }
        }
        else if (_pressed is not null && input.PointerHeld && input.PointerDelta != Vector2.Zero)
            _pressed.PointerDrag(pos);
        if (input.PointerWentUp)
        {
            releasedUiPress = _pressOnUi;
            _pressOnUi = false;
            var was = _pressed;
            _pressed = null;
            if (was is not null) was.PointerUp(pos, over == was && was.IsInteractable);
        }
        if (hit.IsAny || _pressed is not null || releasedUiPress || (_pressOnUi && input.PointerHeld)) input.PointerTakenByUi = true;
        if (releasedUiPress || (_pressOnUi && input.PointerHeld)) input.PressTakenByUi = true;

        if (Focused is { } field)
        {
            input.KeyboardTakenByUi = true;
            field.HandleKeys(input, Clipboard);
        }
        else RunShortcuts(input);
    }

    private void SetHover(UiSelectable? s)
    {
        if (s == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = s;
        if (s is not null) s.IsHovered = true;
    }

    // Shortcut keys press the topmost shown button bound to them, only when a click there would reach it.
    private void RunShortcuts(InputState input)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var o = _elements[i].Owner;
            if (o.GetComponent<UiButton>() is not { } b || (b.Shortcut == Key.None && b.SecondShortcut == Key.None)) continue;
            var key = input.WentDown(b.Shortcut) ? b.Shortcut : input.WentDown(b.SecondShortcut) ? b.SecondShortcut : Key.None;
            if (key == Key.None || !b.IsInteractable) continue;
            if (WhyNotClickable(b, out _) is not null) continue;
            input.TakeKey(key);
            b.Click();
            return;
        }
    }

    /// <summary>
    /// Why a click at the button's centre would not reach it (inactive, disabled, not interactable,
    /// hidden or covered), or null when it would; <paramref name="center"/> is where to press.
    /// </summary>
    public string? WhyNotClickable(UiButton button, out Vector2 center)
    {
        center = default;
        var o = button.Owner;
        if (button.IsDestroyed || o.IsDestroyed) return $"\"{o.Name}\" was destroyed";
        if (!o.ActiveInHierarchy)
        {
            var off = o;
            for (var x = o; x is not null; x = x.Parent)
                if (!x.ActiveSelf) { off = x; break; }
            return off == o ? $"\"{o.Name}\" is inactive" : $"\"{o.Name}\" is inactive (\"{off.Name}\" is switched off)";
        }
        if (!button.Enabled) return $"the UiButton on \"{o.Name}\" is disabled";
        if (!button.Interactable) return $"\"{o.Name}\" is not interactable";
        if (o.GetComponent<UiRect>() is not { } rect) return $"\"{o.Name}\" has no UiRect";
        // Lay out afresh: a panel switched off since the last pass must not still cover the button.
        Layout();
        if (!IsLaidOut(rect)) return $"\"{o.Name}\" is not under an active Canvas";
        if (rect.EffectiveOpacity < 0.01f) return $"\"{o.Name}\" is hidden (opacity {rect.EffectiveOpacity:0.##})";
        if (button.TargetGraphic is { Enabled: false } || (button.TargetGraphic is null && o.GetComponent<UiImage>() is { Enabled: false }))
            return $"\"{o.Name}\" is hidden (its image is disabled)";
        var box = rect.ScreenBox;
        if (box.Width < 1 || box.Height < 1) return $"\"{o.Name}\" is hidden (it has no size)";
        center = rect.ScreenCenter;
        if (center.X < 0 || center.Y < 0 || center.X >= _rt.Screen.Width || center.Y >= _rt.Screen.Height)
            return $"\"{o.Name}\" is off the screen (its centre is at {center.X:0},{center.Y:0})";
        var hit = HitTest(center);
        if (hit.Blocker is not null) return $"\"{o.Name}\" is covered by {hit.Blocker}";
        var handler = hit.Element is { } e ? HandlerOf(e.Owner) : null;
        if (handler != button) return $"\"{o.Name}\" is covered by {hit.Describe()}";
        return null;
    }

    /// <summary>Draws every laid-out element in order, each drawable component of it when enabled.</summary>
    public void Draw(IUiPainter painter)
    {
        Layout();
        for (int i = 0; i < _elements.Count; i++)
        {
            var rect = _elements[i];
            if (rect.EffectiveOpacity <= 0f) continue; // faded out: nothing of it would show
            painter.BeginElement(rect);
            var comps = rect.Owner.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (c is not IUiDrawable d || !c.Enabled || c.IsDestroyed) continue;
                try { d.Draw(painter, rect); }
                catch (Exception e)
                {
                    // Once per component: a broken element must not flood the log every frame.
                    if (_drawFailures.Add(c)) _rt.ReportException(e, c, "UI drawing");
                }
            }
        }
    }
}
