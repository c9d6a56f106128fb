using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace HeavyHaul.Engine.UI.Widgets;

/// <summary>
/// A one-line text field. A click focuses it and places the caret; while focused it takes the keyboard:
/// typed Unicode text, Left/Right and Home/End (with Shift to select), Backspace/Delete, Ctrl+A, Ctrl+C,
/// Ctrl+X and Ctrl+V with the clipboard; Enter or Escape ends editing. Positions step over whole
/// characters as a reader sees them (a letter with its accents, an emoji), and <see cref="MaxLength"/>
/// counts those characters. The value is mirrored into <see cref="TextTarget"/> when one is set.
/// </summary>
public sealed class UiInputField : UiSelectable, IUiDrawable
{
    private const float Padding = 12f;
    private string _text = "";
    private int _caret;
    private int _anchor;
    private float _scroll;
    private double _lastEdit;

    public string Text
    {
        get => _text;
        set => Replace(value ?? "", notify: true);
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Most stored characters (marks and joiners count one each); 0 means four per <see cref="MaxLength"/>.</summary>
    public int MaxChars { get; set; }

    private int CharCap => MaxChars > 0 ? MaxChars : MaxLength * TextElements.CharsPerElement;

    public string Placeholder { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Rgba TextColor { get; set; } = Rgba.White;

    public Rgba PlaceholderColor { get; set; } = new(255, 255, 255, 110);

    public Rgba SelectionColor { get; set; } = new(90, 150, 255, 140);

    public Rgba CaretColor { get; set; } = Rgba.White;

    /// <summary>A text that always shows the field's value (a game component reads the typed name from it).</summary>
    public UiText? TextTarget { get; set; }

    /// <summary>Caret position as an index into <see cref="Text"/>, always at a character boundary.</summary>
    public int CaretIndex => _caret;

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public bool IsFocused => Owner is not null && UiSystem.Of(Runtime).Focused == this;

    /// <summary>Characters as a reader counts them.</summary>
    public int Length => CountElements(_text);

    public event Action<string>? ValueChanged;

    /// <summary>Raised when editing ends (Enter, Escape, a click elsewhere, or the field going away).</summary>
    public event Action<string>? EditEnded;

    public void Focus() => UiSystem.Of(Runtime).Focus(this);

    public void EndEdit()
    {
        if (IsFocused) UiSystem.Of(Runtime).Focus(null);
    }

    /// <summary>Places the caret (and clears the selection), clamped and snapped to a character boundary.</summary>
    public void SetCaret(int index, bool extendSelection = false)
    {
        _caret = Snap(Math.Clamp(index, 0, _text.Length));
        if (!extendSelection) _anchor = _caret;
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    /// <summary>Types text at the caret as the keyboard would: replaces the selection, drops control characters, keeps to MaxLength.</summary>
    public void Insert(string typed)
    {
        // A huge paste is cut before it is looked at; only the start of it can fit anyway.
        if (CharCap > 0 && typed.Length > 2 * CharCap) typed = typed[..(2 * CharCap)];
        var sb = new StringBuilder(typed.Length);
        foreach (var r in typed.EnumerateRunes())
            if (!Rune.IsControl(r)) sb.Append(r.ToString());
        string clean = sb.ToString();
        if (clean.Length == 0 && !HasSelection) return;
        string without = _text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        int at = SelectionStart;
        string next = without.Insert(at, clean);
        if (!TextElements.Fits(next, MaxLength, CharCap))
        {
            // Keep as many typed characters as fit. A mark typed after a letter joins it and takes no
            // room, so count the joined text, not the typed characters alone; at most two can join.
            int room = MaxLength > 0 ? Math.Max(0, MaxLength - CountElements(without)) : CountElements(clean);
            int k = Math.Min(CountElements(clean), room + 2);
            for (; k > 0; k--)
            {
                next = without.Insert(at, TakeElements(clean, k));
                if (TextElements.Fits(next, MaxLength, CharCap)) break;
            }
            clean = TakeElements(clean, k);
            next = without.Insert(at, clean);
        }
        if (clean.Length == 0 && !HasSelection) return;
        _text = next;
        _caret = _anchor = at + clean.Length;
        Changed();
    }

    internal void HandleKeys(InputState input, IClipboard clipboard)
    {
        bool shift = input.ShiftHeld, ctrl = input.ControlHeld;
        if (ctrl)
        {
            if (input.WentDown(Key.A)) SelectAll();
            if (input.WentDown(Key.C) && HasSelection) clipboard.SetText(SelectedText);
            if (input.WentDown(Key.X) && HasSelection) { clipboard.SetText(SelectedText); DeleteSelection(); }
            if (input.WentDownOrRepeated(Key.V)) Insert(clipboard.GetText().ReplaceLineEndings(" "));
        }
        else if (input.TypedText.Length > 0) Insert(input.TypedText);

        if (input.WentDownOrRepeated(Key.Left)) Move(HasSelection && !shift ? SelectionStart : Previous(_caret), shift);
        if (input.WentDownOrRepeated(Key.Right)) Move(HasSelection && !shift ? SelectionEnd : Next(_caret), shift);
        if (input.WentDown(Key.Home)) Move(0, shift);
        if (input.WentDown(Key.End)) Move(_text.Length, shift);
        if (input.WentDownOrRepeated(Key.Backspace))
        {
            if (HasSelection) DeleteSelection();
            else if (_caret > 0) DeleteRange(Previous(_caret), _caret);
        }
        if (input.WentDownOrRepeated(Key.Delete))
        {
            if (HasSelection) DeleteSelection();
            else if (_caret < _text.Length) DeleteRange(_caret, Next(_caret));
        }
        if (input.WentDown(Key.Enter) || input.WentDown(Key.Escape)) EndEdit();
    }

    private void Move(int to, bool extend)
    {
        _caret = to;
        if (!extend) _anchor = to;
        _lastEdit = Clock.UnscaledTime;
    }

    private void DeleteSelection() => DeleteRange(SelectionStart, SelectionEnd);

    private void DeleteRange(int from, int to)
    {
        if (to <= from) return;
        _text = _text.Remove(from, to - from);
        _caret = _anchor = from;
        Changed();
    }

    private void Replace(string value, bool notify)
    {
        value = TextElements.Cut(value, MaxLength, CharCap);
        if (value == _text) return;
        _text = value;
        _caret = _anchor = _text.Length;
        if (notify) Changed();
        else Mirror();
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => Replace(value ?? "", notify: false);

    private void Changed()
    {
        Mirror();
        if (Owner is null) return;
        _lastEdit = Clock.UnscaledTime;
        try { ValueChanged?.Invoke(_text); }
        catch (Exception e) { Runtime.ReportException(e, this, "input field value handler"); }
    }

    private void Mirror()
    {
        if (TextTarget is { } t) t.Text = _text;
    }

    internal void RaiseEditEnded()
    {
        _anchor = _caret;
        try { EditEnded?.Invoke(_text); }
        catch (Exception e) { Runtime.ReportException(e, this, "input field end-edit handler"); }
    }

    internal override void PointerDown(Vector2 screen)
    {
        IsPressed = true;
        Focus();
        SetCaret(IndexAt(screen.X));
        _lastEdit = Clock.UnscaledTime;
    }

    internal override void PointerDrag(Vector2 screen) => SetCaret(IndexAt(screen.X), extendSelection: true);

    internal override void PointerUp(Vector2 screen, bool inside) => IsPressed = false;

    protected internal override void OnDeactivate()
    {
        IsPressed = false;
        if (IsFocused) EndEdit();
    }

    private ITextMeasure Measure => UiSystem.Of(Runtime).TextMeasure;

    private float SizePx(UiRect rect) => FontSize * (rect.Canvas?.Scale ?? 1f);

    /// <summary>The text index nearest to a window x coordinate.</summary>
    public int IndexAt(float screenX)
    {
        if (Rect is not { } rect) return _text.Length;
        float scale = rect.Canvas?.Scale ?? 1f;
        float x = screenX - (rect.ScreenBox.X + Padding * scale) + _scroll;
        float size = SizePx(rect);
        int best = 0;
        float bestDist = MathF.Abs(x);
        for (int i = Next(0); i <= _text.Length; i = Next(i))
        {
            float d = MathF.Abs(Measure.Measure(_text.AsSpan(0, i), size, false) - x);
            if (d < bestDist) { best = i; bestDist = d; }
            if (i == _text.Length) break;
        }
        return best;
    }

    public void Draw(IUiPainter painter, UiRect rect)
    {
        var box = rect.ScreenBox;
        if (box.Width <= 0 || box.Height <= 0) return;
        float scale = rect.Canvas?.Scale ?? 1f;
        float o = rect.EffectiveOpacity;
        float size = SizePx(rect);
        var m = painter.Text;
        float pad = Padding * scale;
        float inner = box.Width - 2 * pad;
        float lineH = m.LineHeight(size);
        float y = box.Y + (box.Height - lineH) / 2f;
        bool focused = IsFocused;

        // Keep the caret in view when the text is wider than the field.
        float caretX = m.Measure(_text.AsSpan(0, _caret), size, false);
        if (caretX - _scroll > inner) _scroll = caretX - inner;
        if (caretX - _scroll < 0) _scroll = caretX;
        float full = m.Measure(_text, size, false);
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, full - inner));

        painter.PushClip(new RectangleF(box.X + pad * 0.5f, box.Y, box.Width - pad, box.Height));
        float x0 = box.X + pad - _scroll;
        if (_text.Length == 0 && !focused && Placeholder.Length > 0)
            painter.DrawText(Placeholder, new Vector2(box.X + pad, y), size, false, PlaceholderColor.Fade(o));
        if (focused && HasSelection)
        {
            float a = m.Measure(_text.AsSpan(0, SelectionStart), size, false);
            float b = m.Measure(_text.AsSpan(0, SelectionEnd), size, false);
            painter.FillRect(new RectangleF(x0 + a, y, b - a, lineH), SelectionColor.Fade(o), 0);
        }
        if (_text.Length > 0) painter.DrawText(_text, new Vector2(x0, y), size, false, TextColor.Fade(o));
        if (focused && ((Clock.UnscaledTime - _lastEdit) % 1.0) < 0.55)
            painter.FillRect(new RectangleF(x0 + caretX, y + lineH * 0.1f, MathF.Max(1.5f, 2f * scale), lineH * 0.8f), CaretColor.Fade(o), 0);
        painter.PopClip();
    }

    private int Next(int i)
    {
        if (i >= _text.Length) return _text.Length;
        return i + Math.Max(1, StringInfo.GetNextTextElementLength(_text, i));
    }

    private int Previous(int i)
    {
        int at = 0;
        while (at < _text.Length)
        {
            int n = Next(at);
            if (n >= i) break;
            at = n;
        }
        return i <= 0 ? 0 : at;
    }

    private int Snap(int i)
    {
        int at = 0;
        while (at < i && at < _text.Length)
        {
            int n = Next(at);
            if (n > i) break;
            at = n;
        }
        return at;
    }

    private static int CountElements(string s) => s.Length == 0 ? 0 : new StringInfo(s).LengthInTextElements;

    private static string TakeElements(string s, int count)
    {
        int i = 0;
        for (int k = 0; k < count && i < s.Length; k++) i += Math.Max(1, StringInfo.GetNextTextElementLength(s, i));
        return s[..i];
    }
}
