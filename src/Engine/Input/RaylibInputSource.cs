using System.Numerics;
using System.Text;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace HeavyHaul.Engine;

/// <summary>
/// The window's input, polled in frame step 2: every <see cref="Key"/>, typed characters, the mouse as
/// the single touch (a touch count of 1 while held when the game runs as on a mobile platform), the
/// first gamepad, and the window's size into <see cref="Runtime.Screen"/>. Needs an open raylib window.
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

    private readonly Runtime _rt;
    private readonly StringBuilder _typed = new();
    private bool _mouseHeld;

    public RaylibInputSource(Runtime runtime) => _rt = runtime;

    public void Poll(InputState input)
    {
        // A minimised window reports 0; layout divides by the size.
        _rt.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _rt.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());

        foreach (var (key, code, alt) in RaylibKeyMap.Pairs)
        {
            bool held = Raylib.IsKeyDown((KeyboardKey)code) || (alt != 0 && Raylib.IsKeyDown((KeyboardKey)alt));
            input.SetKey(key, held);
            if (held && (Raylib.IsKeyPressedRepeat((KeyboardKey)code) || (alt != 0 && Raylib.IsKeyPressedRepeat((KeyboardKey)alt))))
                input.SetKeyRepeat(key);
        }

        _typed.Clear();
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (Rune.IsValid(cp)) _typed.Append(new Rune(cp).ToString());
        if (_typed.Length > 0) input.TypedText = _typed.ToString();

        bool mobile = _rt.Device.IsMobilePlatform;
        bool held2 = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pos = Raylib.GetMousePosition();
        input.PointerDelta = mobile && !held2 && !_mouseHeld ? Vector2.Zero : pos - input.PointerPosition;
        input.PointerPosition = pos;
        input.PointerWentDown = held2 && !_mouseHeld;
        input.PointerWentUp = !held2 && _mouseHeld;
        input.PointerHeld = held2;
        _mouseHeld = held2;
        input.ScrollDelta = Raylib.GetMouseWheelMove();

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
