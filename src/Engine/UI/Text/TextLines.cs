/*
 * Walks a text one line at a time, handing back offsets and a width instead of strings. The caller
 * repeats Next until it returns false. The position and finished flag carry over between calls, so
 * each call starts just past the newline or space that ended the line before.
 */
namespace HeavyHaul.Engine.UI.Text;

/// <summary>Breaks text into lines at newlines and, when wrapping, between words; allocates nothing.</summary>
internal ref struct TextLines
{
    private readonly ReadOnlySpan<char> _text;
    private readonly ITextMeasure _measure;
    private readonly float _size;
    private readonly bool _bold;
    private readonly float _maxWidth;
    private int _pos;
    private bool _done;

    public TextLines(ReadOnlySpan<char> text, ITextMeasure measure, float sizePx, bool bold, float maxWidth)
    {
        _text = text;
        _measure = measure;
        _size = sizePx;
        _bold = bold;
        _maxWidth = maxWidth;
        _pos = 0;
        _done = false;
    }

    public bool Next(out int start, out int length, out float width)
    {
        start = _pos;
        length = 0;
        width = 0;
        if (_done) return false;
        int rel = _text[_pos..].IndexOf('\n');
        int hardEnd = rel < 0 ? _text.Length : _pos + rel;
        int end = hardEnd;
        if (_maxWidth > 0 && _measure.Measure(_text[_pos..hardEnd], _size, _bold) > _maxWidth)
        {
            // Greedy: take words while they fit; a single word too long for the line stays whole.
            int lastFit = -1;
            // Starting one past the line's first character keeps a leading space from making an
            // empty line. With room for five equal-width characters, "aa bb cc" fits at indexes 2
            // and 5, so the length is 5 and the next line starts at 6.
            for (int i = _pos + 1; i < hardEnd; i++)
            {
                if (_text[i] != ' ') continue;
                if (_measure.Measure(_text[_pos..i], _size, _bold) <= _maxWidth) lastFit = i;
                else break;
            }
            if (lastFit < 0)
            {
                int space = _text[(_pos + 1)..hardEnd].IndexOf(' ');
                lastFit = space < 0 ? hardEnd : _pos + 1 + space;
            }
            end = lastFit;
        }
        length = end - _pos;
        width = _measure.Measure(_text.Slice(start, length), _size, _bold);
        if (end == hardEnd)
        {
            // A final newline leaves the position at the text's end, so one empty line still
            // follows; empty text also gives one line.
            if (hardEnd == _text.Length) _done = true;
            else _pos = hardEnd + 1;
        }
        else _pos = end + 1;
        return true;
    }
}
