using System.Numerics;

namespace HeavyHaul.Engine;

/// <summary>
/// Input for the current frame: keys held, went down and went up, and the pointer (the mouse, which is
/// the single touch on the desktop). Positions are in window pixels.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;
    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _down = new bool[KeySlots];
    private readonly bool[] _up = new bool[KeySlots];
    private readonly Queue<(Key Key, bool Down)> _injected = new();
    private readonly List<IInputSource> _sources = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Set by the UI when it took the pointer this frame, so the game ignores it.</summary>
    public bool PointerTakenByUi { get; set; }

    /// <summary>Set by the UI when a focused field takes the keyboard.</summary>
    public bool KeyboardTakenByUi { get; set; }

    public IList<IInputSource> Sources => _sources;

    public bool IsHeld(Key key) => Valid(key) && _held[(int)key];

    public bool WentDown(Key key) => Valid(key) && _down[(int)key];

    public bool WentUp(Key key) => Valid(key) && _up[(int)key];

    /// <summary>As the game sees keys: nothing while a text field has the keyboard.</summary>
    public bool GameHeld(Key key) => !KeyboardTakenByUi && IsHeld(key);

    public bool GameWentDown(Key key) => !KeyboardTakenByUi && WentDown(key);

    /// <summary>Queues a key change for the next frame's input (scenarios, tests).</summary>
    public void Inject(Key key, bool down) => _injected.Enqueue((key, down));

    /// <summary>Sets a key's state for this frame, with edges (input sources call this).</summary>
    public void SetKey(Key key, bool held)
    {
        if (!Valid(key)) return;
        int k = (int)key;
        if (held && !_held[k]) _down[k] = true;
        if (!held && _held[k]) _up[k] = true;
        _held[k] = held;
    }

    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        PointerWentDown = false;
        PointerWentUp = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
        TypedText = "";
        PointerTakenByUi = false;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Poll(this);
        // One injected change per key per frame, so a tap is down in one frame and up in the next.
        int n = _injected.Count;
        Span<bool> touched = stackalloc bool[KeySlots];
        for (int i = 0; i < n; i++)
        {
            var (key, down) = _injected.Peek();
            if (!Valid(key)) { _injected.Dequeue(); continue; }
            if (touched[(int)key]) break;
            _injected.Dequeue();
            touched[(int)key] = true;
            SetKey(key, down);
        }
    }

    private static bool Valid(Key key) => (int)key > 0 && (int)key < KeySlots;
}
