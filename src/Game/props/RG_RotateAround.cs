using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own class names

namespace HeavyHaul.Game.props;

/// <summary>
/// An orbit view: keeps its object on a sphere round <see cref="target"/>, facing it, turning slowly on
/// its own and following the pointer while the player drags. <see cref="x"/> is the yaw, clockwise
/// seen from above, and <see cref="y"/> the angle looked down from the horizon.
/// </summary>
public sealed class RG_RotateAround : Component, IPointerOverlayHandler, IFrameStep, IAfterFrameStep
{
    /// <summary>Below this many pixels on either axis a release counts as a tap: the automatic turn resumes at once.</summary>
    public const float TapPixels = 5f;

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;

    public float x;
    public float y;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;

    /// <summary>True while a drag controls the orbit; shared by every orbit view of the running game.</summary>
    public static bool isDrag
    {
        get => GameSession.Current.isDrag;
        set => GameSession.Current.isDrag = value;
    }

    /// <summary>True between a press and its release.</summary>
    public static bool isMousePressed
    {
        get => GameSession.Current.isMousePressed;
        set => GameSession.Current.isMousePressed = value;
    }

    private float counter;
    private Vector3 mouseDownPosition;
    private Vector3 mouseUpPosition;
    private float xMouseMoved;
    private float yMouseMoved;

    /// <summary>The pose last applied.</summary>
    public Vector3 Position => position;

    public Quaternion Orientation => rotation;

    protected override void OnStart()
    {
        isDrag = false;
        var e = MathUtil.ToEulerDegrees(Transform.Rotation);
        // The engine turns the other way round and looks along -Z: its yaw and pitch are our negatives.
        x = -e.Y;
        y = -e.X;
        if (GetComponent<RigidBody>() is { } body) body.FrozenRotation = FrozenAxes.All;
        Apply();
    }

    void IFrameStep.OnFrame()
    {
        if (TwoFingers) isDrag = false;
    }

    void IAfterFrameStep.OnAfterFrame()
    {
        if (target is null) return;
        if (isDrag)
        {
            var input = Runtime.Input;
            if (Runtime.Device.IsMobilePlatform)
            {
                // Touch movement in pixels, y down on the screen: up the screen looks less far down.
                x += input.PointerDelta.X * xSpeed * 0.008f;
                y -= -input.PointerDelta.Y * ySpeed * 0.008f;
            }
            else
            {
                x += input.GetAxis("Mouse X") * xSpeed * 0.02f;
                y -= input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            }
        }
        else
        {
            x += rotationSpeed * xSpeed * 0.02f * Clock.DeltaTime;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Apply();
    }

    void IPointerOverlayHandler.OnOverlayEvent(OverlayEvent e)
    {
        if (TwoFingers) isDrag = false;
        switch (e.Type)
        {
            case OverlayEventType.Press:
                mouseDownPosition = new Vector3(e.Position, 0);
                isMousePressed = true;
                break;
            case OverlayEventType.Drag:
                CancelCall(nameof(StartCounting));
                counter = 0;
                isDrag = true;
                break;
            case OverlayEventType.Release:
                isMousePressed = false;
                mouseUpPosition = new Vector3(e.Position, 0);
                xMouseMoved = MathF.Abs(mouseDownPosition.X - mouseUpPosition.X);
                yMouseMoved = MathF.Abs(mouseDownPosition.Y - mouseUpPosition.Y);
                if (xMouseMoved < TapPixels || yMouseMoved < TapPixels) isDrag = false;
                else CallRepeating(nameof(StartCounting), 0.02, 0.02);
                break;
        }
    }

    /// <summary>Counts frame time after a release; past a hundredth of a second the automatic turn takes over again.</summary>
    public void StartCounting()
    {
        counter += Clock.DeltaTime;
        if (counter > 0.01f) isDrag = false;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        // Limits set the wrong way round pin the angle rather than fail.
        return angle < min ? min : angle > max ? max : angle;
    }

    private bool TwoFingers => Runtime.Device.IsMobilePlatform && Runtime.Input.TouchCount >= 2;

    /// <summary>The view's turn at yaw <paramref name="yaw"/> and pitch <paramref name="pitch"/>: pitch first, then yaw, no roll.</summary>
    public static Quaternion OrbitRotation(float yaw, float pitch) => MathUtil.FromEulerDegrees(-pitch, -yaw, 0);

    /// <summary>Where the view stands at that yaw and pitch: <paramref name="distance"/> back from the centre along its line of sight.</summary>
    public static Vector3 OrbitPoint(Vector3 centre, float yaw, float pitch, float distance) =>
        centre + Vector3.Transform(new Vector3(0, 0, distance), OrbitRotation(yaw, pitch));

    private void Apply()
    {
        rotation = OrbitRotation(x, y);
        position = target is null ? Transform.Position : OrbitPoint(target.Position, x, y, distance);
        Transform.Rotation = rotation;
        Transform.Position = position;
    }
}
