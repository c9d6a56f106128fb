using System.Numerics;
using System.Text;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace HeavyHaul.Engine.Input;

/// <summary>
/// The window's input: every <see cref="Key"/>, typed characters, the mouse as the single touch (a touch
/// count of 1 while held when the game runs as on a mobile platform) and the first gamepad. Reads an
/// open raylib window.
/// <para>
/// raylib keeps only the latest state of a key or button, so a press and release that both come
/// between two polls (a touchpad tap, a quick click on a slow frame) would vanish. So nothing is lost:
/// the mouse button's every change comes from the window library's own callback
/// (on Linux GLFW's callback, on Windows the window's own messages: <see cref="IHostPlatform.HearMouseButtonEdges"/>) and key presses from raylib's queue of them; the host calls
/// <see cref="Sample"/> after every poll; and what was seen is handed to the frame in
/// <see cref="Poll"/>, a tap as down in one frame and up in the next, as a press held across a frame
/// would be, so hold, drag and release code needs nothing new for it.
/// </para>
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (GamepadButton Ours, RlButton Theirs)[] PadButtons =
    {
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
    };

    private static readonly (Key Key, int Code, int AltCode)[] Keys = RaylibKeyMap.Pairs;
    private static readonly Dictionary<int, int> KeyIndexByCode = IndexKeys();

    private readonly Runtime _rt;
    private readonly Func<Vector2> _pointer;
    private readonly StringBuilder _typed = new();
    private readonly BufferedButton[] _keys = new BufferedButton[Keys.Length];
    private BufferedButton _mouse;
    private Vector2 _pressPosition;
    private float _wheel;
    private bool _mouseShown;

    /// <param name="pointer">Where the mouse is (raylib's position unless a test says otherwise).</param>
    public RaylibInputSource(Runtime runtime, Func<Vector2>? pointer = null)
    {
        _rt = runtime;
        _pointer = pointer ?? Raylib.GetMousePosition;
    }

    /// <summary>
    /// Whether every press and release of the mouse button comes through <see cref="RecordPointerEdge"/>
    /// (the window's callback), rather than from the state read after each poll.
    /// </summary>
    public bool HearsEveryClick { get; internal set; }

    /// <summary>Starts hearing the mouse button's every change; call once the window is open.</summary>
    public bool HookWindow() => HearsEveryClick = HostPlatform.Current.HearMouseButtonEdges(down => RecordPointerEdge(down, _pointer()));

    /// <summary>Stops it; call before the window closes.</summary>
    public void UnhookWindow()
    {
        if (!HearsEveryClick) return;
        HostPlatform.Current.StopHearingMouseButtons();
        HearsEveryClick = false;
    }

    /// <summary>A press (true) or release of the left button at a position, as the window reported it.</summary>
    public void RecordPointerEdge(bool down, Vector2 at)
    {
        if (down && !_mouse.Held) _pressPosition = at;
        _mouse.See(down, false);
    }

    /// <summary>A key the window reported pressed (a raylib key code), whether or not it is still held.</summary>
    public void RecordKeyPress(int code)
    {
        if (KeyIndexByCode.TryGetValue(code, out int i)) _keys[i].See(true, false);
    }

    /// <summary>Reads what raylib's last poll left; call once after every poll of the window's events.</summary>
    public void Sample()
    {
        // The presses first, so a key let go within the same poll still counts as a tap.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) RecordKeyPress(code);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (_, code, alt) = Keys[i];
            bool held = Raylib.IsKeyDown((KeyboardKey)code) || (alt != 0 && Raylib.IsKeyDown((KeyboardKey)alt));
            bool repeat = held && (Raylib.IsKeyPressedRepeat((KeyboardKey)code) || (alt != 0 && Raylib.IsKeyPressedRepeat((KeyboardKey)alt)));
            _keys[i].See(held, repeat);
        }
        // With the hook every change is already in; the state read still agrees with the last of them.
        if (!HearsEveryClick) RecordPointerEdge(Raylib.IsMouseButtonDown(MouseButton.Left), _pointer());
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (Rune.IsValid(cp)) _typed.Append(new Rune(cp).ToString());
        _wheel += Raylib.GetMouseWheelMove();
    }

    private static Dictionary<int, int> IndexKeys()
    {
        var d = new Dictionary<int, int>();
        for (int i = 0; i < Keys.Length; i++)
        {
            d[Keys[i].Code] = i;
            if (Keys[i].AltCode != 0) d[Keys[i].AltCode] = i;
        }
        return d;
    }

    public void Poll(InputState input)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var key = Keys[i].Key;
            input.SetKey(key, _keys[i].Publish(out bool repeat));
            if (repeat) input.SetKeyRepeat(key);
        }

        if (_typed.Length > 0)
        {
            input.TypedText = _typed.ToString();
            _typed.Clear();
        }

        bool mobile = _rt.Device.IsMobilePlatform;
        bool wasShown = _mouseShown;
        bool tapped = _mouse.Tapped;
        bool held = _mouse.Publish(out _);
        _mouseShown = held;
        // A tap lands where it was pressed, even if the pointer has moved on since.
        var pos = tapped ? _pressPosition : _pointer();
        input.PointerDelta = mobile && !held && !wasShown ? Vector2.Zero : pos - input.PointerPosition;
        input.PointerPosition = pos;
        input.PointerWentDown = held && !wasShown;
        input.PointerWentUp = !held && wasShown;
        input.PointerHeld = held;
        input.ScrollDelta = _wheel;
        _wheel = 0;

        bool pad = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        if (!pad) return;
        input.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, RlAxis.LeftX));
        input.SetGamepadAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(0, RlAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(0, RlAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(0, RlAxis.RightY));
        // raylib reports triggers from -1 (released) to 1.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1f) / 2f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1f) / 2f);
        foreach (var (ours, theirs) in PadButtons) input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(0, theirs));
    }
}
