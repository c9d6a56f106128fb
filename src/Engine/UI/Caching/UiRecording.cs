using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// A painter that writes a frame's UI down instead of drawing it: the calls in order, split by the
/// element that made them, so the frame can be compared with the last one and played to a real
/// painter later, whole or in part. Nothing is allocated once its buffers have grown to the frame.
/// </summary>
public sealed class UiRecording : IUiPainter
{
    // Calls made outside any element (an overlay that paints by hand) belong to this one.
    private static readonly object Unmarked = new();

    private UiCommand[] _commands = new UiCommand[256];
    private char[] _chars = new char[2048];
    private Element[] _elements = new Element[64];
    private readonly Dictionary<object, int> _byKey = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private int _charCount;
    private int _elementCount;
    private int _clipDepth;

    private struct Element
    {
        public object Key;
        public int Start;
        public byte Changes;
    }

    public UiRecording(ITextMeasure text)
    {
        Text = text;
        Clear();
    }

    /// <summary>Text metrics for the layout done while recording: the real painter's.</summary>
    public ITextMeasure Text { get; set; }

    public int Count => _count;

    public int ElementCount => _elementCount;

    /// <summary>Forgets the last frame's calls (the buffers stay).</summary>
    public void Clear()
    {
        _count = _charCount = _clipDepth = 0;
        for (int i = 0; i < _elementCount; i++) _elements[i].Key = null!;
        _elementCount = 0;
        _byKey.Clear();
        StartElement(Unmarked);
    }

    /// <summary>The calls that follow belong to this element.</summary>
    public void BeginElement(UiRect element)
    {
        CloseClips();
        if (!_byKey.ContainsKey(element)) StartElement(element);
    }

    /// <summary>Ends the frame: a clip left open is closed.</summary>
    public void Finish() => CloseClips();

    private void StartElement(object key)
    {
        if (_elementCount == _elements.Length) Array.Resize(ref _elements, _elements.Length * 2);
        _elements[_elementCount] = new Element { Key = key, Start = _count };
        _byKey[key] = _elementCount++;
    }

    // Clips never reach past the element that set them, so any run of elements plays on its own.
    private void CloseClips()
    {
        while (_clipDepth > 0) PopClip();
    }

    internal object KeyOf(int element) => _elements[element].Key;

    internal int StartOf(int element) => _elements[element].Start;

    internal int EndOf(int element) => element + 1 < _elementCount ? _elements[element + 1].Start : _count;

    /// <summary>One bit a frame, newest lowest: in which of the last eight frames the element's calls changed.</summary>
    internal byte ChangesAt(int element) => _elements[element].Changes;

    internal void SetChanges(int element, byte changes) => _elements[element].Changes = changes;

    internal bool TryFind(object key, out int element) => _byKey.TryGetValue(key, out element);

    internal ref readonly UiCommand this[int i] => ref _commands[i];

    internal ReadOnlySpan<char> TextOf(in UiCommand c) => _chars.AsSpan(c.TextStart, c.TextLength);

    /// <summary>Whether this recording's calls <paramref name="start"/> to <paramref name="end"/> equal another's, call for call.</summary>
    internal bool Same(int start, int end, UiRecording other, int otherStart, int otherEnd)
    {
        if (end - start != otherEnd - otherStart) return false;
        for (int i = 0; i < end - start; i++)
        {
            ref readonly var a = ref _commands[start + i];
            ref readonly var b = ref other._commands[otherStart + i];
            if (!a.SameAs(b)) return false;
            if (a.TextLength > 0 && !TextOf(a).SequenceEqual(other.TextOf(b))) return false;
        }
        return true;
    }

    /// <summary>Makes this recording a copy of another's calls <paramref name="start"/> to <paramref name="end"/>, as one element.</summary>
    internal void CopyFrom(UiRecording other, int start, int end)
    {
        Clear();
        for (int i = start; i < end; i++)
        {
            var c = other._commands[i];
            if (c.TextLength > 0) c.TextStart = AddChars(other.TextOf(c));
            Add(c);
        }
    }

    /// <summary>Plays the calls <paramref name="start"/> to <paramref name="end"/> to a painter.</summary>
    internal void Replay(int start, int end, IUiPainter to)
    {
        for (int i = start; i < end; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case UiCommandKind.FillRect: to.FillRect(c.Rect, c.First, c.Amount); break;
                case UiCommandKind.FillGradient: to.FillGradient(c.Rect, c.First, c.Second); break;
                case UiCommandKind.FillGradientRounded: to.FillGradient(c.Rect, c.First, c.Second, c.Amount); break;
                case UiCommandKind.StrokeRect: to.StrokeRect(c.Rect, c.First, c.Amount, c.Width); break;
                case UiCommandKind.Sprite: to.DrawSprite(c.Sprite!, c.Rect, c.Source, c.First); break;
                case UiCommandKind.SpriteRotated: to.DrawSpriteRotated(c.Sprite!, c.Rect, c.Amount, c.First); break;
                case UiCommandKind.Text: to.DrawText(TextOf(c), c.Rect.Location.ToVector2(), c.Amount, c.Bold, c.First); break;
                case UiCommandKind.PushClip: to.PushClip(c.Rect); break;
                case UiCommandKind.PopClip: to.PopClip(); break;
            }
        }
    }

    private void Add(in UiCommand c)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = c;
    }

    private int AddChars(ReadOnlySpan<char> text)
    {
        if (_charCount + text.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _charCount + text.Length));
        text.CopyTo(_chars.AsSpan(_charCount));
        int at = _charCount;
        _charCount += text.Length;
        return at;
    }

    public void FillRect(RectangleF r, Rgba color, float cornerRadius) =>
        Add(new UiCommand { Kind = UiCommandKind.FillRect, Rect = r, First = color, Amount = cornerRadius });

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom) =>
        Add(new UiCommand { Kind = UiCommandKind.FillGradient, Rect = r, First = top, Second = bottom });

    public void FillGradient(RectangleF r, Rgba top, Rgba bottom, float cornerRadius) =>
        Add(new UiCommand { Kind = UiCommandKind.FillGradientRounded, Rect = r, First = top, Second = bottom, Amount = cornerRadius });

    public void StrokeRect(RectangleF r, Rgba color, float cornerRadius, float width) =>
        Add(new UiCommand { Kind = UiCommandKind.StrokeRect, Rect = r, First = color, Amount = cornerRadius, Width = width });

    public void DrawSprite(Sprite sprite, RectangleF r, RectangleF source, Rgba tint) =>
        Add(new UiCommand { Kind = UiCommandKind.Sprite, Rect = r, Source = source, First = tint, Sprite = sprite, SpriteVersion = sprite.Version });

    public void DrawSpriteRotated(Sprite sprite, RectangleF r, float degrees, Rgba tint) =>
        Add(new UiCommand { Kind = UiCommandKind.SpriteRotated, Rect = r, Amount = degrees, First = tint, Sprite = sprite, SpriteVersion = sprite.Version });

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Rgba color)
    {
        if (text.IsEmpty) return;
        int at = AddChars(text);
        Add(new UiCommand { Kind = UiCommandKind.Text, Rect = new RectangleF(topLeft.X, topLeft.Y, 0, 0), Amount = sizePx, Bold = bold, First = color, TextStart = at, TextLength = text.Length });
    }

    public void PushClip(RectangleF r)
    {
        _clipDepth++;
        Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = r });
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        Add(new UiCommand { Kind = UiCommandKind.PopClip });
    }
}
