using System.Numerics;

namespace HeavyHaul.Engine.Input;

/// <summary>
/// Input for the current frame: keys held, went down and went up, the pointer (the mouse, which is
/// the single touch on the desktop), typed text and the first gamepad. Positions are in window pixels.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;
    private const int PadAxes = 6;
    private const int PadButtons = 14;

    /// <summary>"Mouse X" and "Mouse Y" are pixels moved times this, so a 10-pixel move reads 1.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>Stick travel below this counts as rest.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _down = new bool[KeySlots];
    private readonly bool[] _up = new bool[KeySlots];
    private readonly bool[] _repeat = new bool[KeySlots];
    private readonly bool[] _takenByUi = new bool[KeySlots];
    private readonly float[] _padAxes = new float[PadAxes];
    private readonly bool[] _padHeld = new bool[PadButtons];
    private readonly bool[] _padDown = new bool[PadButtons];
    private readonly bool[] _padUp = new bool[PadButtons];
    private readonly Queue<(Key Key, bool Down)> _injected = new();
    private readonly Queue<(Vector2 Position, bool? Down)> _injectedPointer = new();
    private readonly Queue<string> _injectedText = new();
    private readonly List<IInputSource> _sources = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Touches on the screen: on a mobile platform the held mouse is one touch; 0 on the desktop.</summary>
    public int TouchCount { get; set; }

    /// <summary>Whether the pointer counts as a touch (running as on a mobile platform); the runtime sets it each frame.</summary>
    public bool PointerIsTouch { get; set; }

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Set by the UI when it took the pointer this frame, so the game ignores it.</summary>
    public bool PointerTakenByUi { get; set; }

    /// <summary>Set by the UI when a focused field takes the keyboard.</summary>
    public bool KeyboardTakenByUi { get; set; }

    /// <summary>Set by the UI while the press under way began on it (from press to release): the game sees no press, drag or release.</summary>
    public bool PressTakenByUi { get; set; }

    /// <summary>The pointer as the game sees it: nothing of a press that a UI element took.</summary>
    public bool GamePointerHeld => PointerHeld && !PressTakenByUi;

    public bool GamePointerWentDown => PointerWentDown && !PressTakenByUi;

    public bool GamePointerWentUp => PointerWentUp && !PressTakenByUi;

    /// <summary>Marks a key as the UI's (a button's shortcut pressed it) until it is released.</summary>
    public void TakeKey(Key key)
    {
        if (Valid(key)) _takenByUi[(int)key] = true;
    }

    public bool GamepadConnected { get; set; }

    public IList<IInputSource> Sources => _sources;

    /// <summary>Injected input changes that later frames have still to apply.</summary>
    public int PendingInjections => _injected.Count + _injectedPointer.Count + _injectedText.Count;

    public bool IsHeld(Key key) => Valid(key) && _held[(int)key];

    public bool WentDown(Key key) => Valid(key) && _down[(int)key];

    public bool WentUp(Key key) => Valid(key) && _up[(int)key];

    /// <summary>Went down, or is held long enough for the system's key repeat (text editing).</summary>
    public bool WentDownOrRepeated(Key key) => Valid(key) && (_down[(int)key] || _repeat[(int)key]);

    /// <summary>As the game sees keys: nothing while a text field has the keyboard, nor of a key a UI shortcut took.</summary>
    public bool GameHeld(Key key) => GameSees(key) && IsHeld(key);

    public bool GameWentDown(Key key) => GameSees(key) && WentDown(key);

    public bool GameWentUp(Key key) => GameSees(key) && WentUp(key);

    private bool GameSees(Key key) => !KeyboardTakenByUi && !(Valid(key) && _takenByUi[(int)key]);

    public bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public bool ControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < PadAxes ? _padAxes[(int)axis] : 0f;

    public bool IsGamepadHeld(GamepadButton b) => (uint)b < PadButtons && _padHeld[(int)b];

    public bool GamepadWentDown(GamepadButton b) => (uint)b < PadButtons && _padDown[(int)b];

    public bool GamepadWentUp(GamepadButton b) => (uint)b < PadButtons && _padUp[(int)b];

    /// <summary>
    /// Named axes: "Mouse X" and "Mouse Y" (pointer movement this frame, up is positive),
    /// "Horizontal" and "Vertical" (A/D or Left/Right, W/S or Up/Down, and the left stick, -1 to 1),
    /// "Mouse ScrollWheel". Keys do not count while a text field has the keyboard. Unknown names read 0.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            // Dragging a slider must not also turn the camera.
            case "Mouse X": return PressTakenByUi ? 0f : PointerDelta.X * MouseAxisScale;
            case "Mouse Y": return PressTakenByUi ? 0f : -PointerDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return ScrollDelta * MouseAxisScale;
            case "Horizontal":
                return Combine(KeyAxis(Key.A, Key.Left, Key.D, Key.Right), DeadZone(GetGamepadAxis(GamepadAxis.LeftX)));
            case "Vertical":
                // Sticks read down as positive; the game's "forward" is up.
                return Combine(KeyAxis(Key.S, Key.Down, Key.W, Key.Up), -DeadZone(GetGamepadAxis(GamepadAxis.LeftY)));
            default: return 0f;
        }
    }

    private float KeyAxis(Key neg1, Key neg2, Key pos1, Key pos2)
    {
        float v = 0f;
        if (GameHeld(neg1) || GameHeld(neg2)) v -= 1f;
        if (GameHeld(pos1) || GameHeld(pos2)) v += 1f;
        return v;
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    private static float Combine(float keys, float stick) => Math.Clamp(keys != 0f ? keys : stick, -1f, 1f);

    /// <summary>Queues a key change for the next frame's input (scenarios, tests).</summary>
    public void Inject(Key key, bool down) => _injected.Enqueue((key, down));

    /// <summary>Queues a pointer press or release at a position; one change per frame.</summary>
    public void InjectPointer(Vector2 position, bool down) => _injectedPointer.Enqueue((position, down));

    /// <summary>Queues a pointer move that keeps the pointer held or not as it is (drags).</summary>
    public void InjectPointerMove(Vector2 position) => _injectedPointer.Enqueue((position, null));

    /// <summary>Queues typed text for the next frame.</summary>
    public void InjectText(string text)
    {
        if (!string.IsNullOrEmpty(text)) _injectedText.Enqueue(text);
    }

    /// <summary>Sets a key's state for this frame, with edges (input sources call this).</summary>
    public void SetKey(Key key, bool held)
    {
        if (!Valid(key)) return;
        int k = (int)key;
        if (held && !_held[k]) _down[k] = true;
        if (!held && _held[k]) _up[k] = true;
        _held[k] = held;
    }

    /// <summary>Marks a held key as repeating this frame (the system's key repeat).</summary>
    public void SetKeyRepeat(Key key)
    {
        if (Valid(key) && _held[(int)key]) _repeat[(int)key] = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < PadAxes) _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public void SetGamepadButton(GamepadButton b, bool held)
    {
        if ((uint)b >= PadButtons) return;
        int i = (int)b;
        if (held && !_padHeld[i]) _padDown[i] = true;
        if (!held && _padHeld[i]) _padUp[i] = true;
        _padHeld[i] = held;
    }

    internal void BeginFrame()
    {
        for (int k = 0; k < KeySlots; k++)
            if (_takenByUi[k] && !_held[k]) _takenByUi[k] = false;
        Array.Clear(_down);
        Array.Clear(_up);
        Array.Clear(_repeat);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        PointerWentDown = false;
        PointerWentUp = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0;
        TypedText = "";
        PointerTakenByUi = false;
        KeyboardTakenByUi = false;
        PressTakenByUi = false;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Poll(this);
        ApplyInjectedKeys();
        ApplyInjectedPointer();
        if (_injectedText.Count > 0) TypedText += _injectedText.Dequeue();
        // Injected presses (scenarios) are touches on a mobile platform just as the mouse is.
        TouchCount = PointerIsTouch && PointerHeld ? 1 : 0;
    }

    // One injected change per key per frame, so a tap is down in one frame and up in the next.
    private void ApplyInjectedKeys()
    {
        int n = _injected.Count;
        if (n == 0) return;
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

    private void ApplyInjectedPointer()
    {
        if (_injectedPointer.Count == 0) return;
        var (position, down) = _injectedPointer.Dequeue();
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (down is not bool press) return;
        if (press && !PointerHeld) PointerWentDown = true;
        if (!press) PointerWentUp = true;
        PointerHeld = press;
    }

    private static bool Valid(Key key) => (int)key > 0 && (int)key < KeySlots;
}
