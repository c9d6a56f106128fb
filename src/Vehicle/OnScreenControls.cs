using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The on-screen driving controls, one object the game switches on and off. In
/// <see cref="MobileControlMode.TouchScreen"/> two arrow buttons steer; in
/// <see cref="MobileControlMode.SteeringWheel"/> a wheel dragged round with the pointer does. Both
/// have the gas and brake pedals, a handbrake and the camera switch (chase, cab, high). A driver of the truck it is
/// attached to; the truck listens to its drivers only while this object is active.
/// </summary>
public sealed class OnScreenControls : Component, IDriveInputSource, IFrameStep
{
    private float _wheelAngle;
    private float _grabAngle;
    private bool _grabbing;
    private MobileControlMode? _shown;

    public UiPointerArea? Left { get; set; }

    public UiPointerArea? Right { get; set; }

    public UiPointerArea? Wheel { get; set; }

    public UiPointerArea? Gas { get; set; }

    public UiPointerArea? Brake { get; set; }

    public UiPointerArea? Handbrake { get; set; }

    public UiButton? CameraButton { get; set; }

    /// <summary>The objects shown in each mode.</summary>
    public SceneObject? ArrowGroup { get; set; }

    public SceneObject? WheelGroup { get; set; }

    /// <summary>The rig the camera button switches.</summary>
    public FollowCamera? Camera { get; set; }

    /// <summary>How far the wheel turns either way for full lock, degrees.</summary>
    public float MaxWheelAngle { get; set; } = 135f;

    /// <summary>How fast a released wheel turns back to straight, degrees a second.</summary>
    public float WheelReturnSpeed { get; set; } = 320f;

    /// <summary>The wheel's turn now, degrees, clockwise positive.</summary>
    public float WheelAngle => _wheelAngle;

    /// <summary>Makes this the truck's on-screen driver, and this object the truck's controls switch.</summary>
    public void Attach(TruckController truck)
    {
        if (!truck.Sources.Contains(this)) truck.Sources.Add(this);
        truck.Controls = Owner;
    }

    public DriveInput Read(TruckController truck)
    {
        if (!IsActiveAndEnabled) return DriveInput.None;
        float forward = (Held(Gas) ? 1f : 0f) - (Held(Brake) ? 1f : 0f);
        float steer = VehicleSettings.Of(Runtime).ControlMode == MobileControlMode.SteeringWheel
            ? _wheelAngle / MathF.Max(1f, MaxWheelAngle)
            : (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
        return new DriveInput(forward, steer, Held(Handbrake)).Clamped();
    }

    private static bool Held(UiPointerArea? a) => a is { IsPressed: true } && a.IsActiveAndEnabled;

    protected override void OnCreate()
    {
        if (Wheel is { } wheel)
        {
            wheel.Pressed += Grab;
            wheel.Dragged += Turn;
            wheel.Released += _ => _grabbing = false;
        }
        if (CameraButton is { } button) button.Clicked += () => Camera?.NextView();
    }

    protected override void OnActivate() => ShowMode();

    protected override void OnDeactivate()
    {
        _grabbing = false;
        _wheelAngle = 0;
    }

    void IFrameStep.OnFrame()
    {
        ShowMode();
        if (!_grabbing) _wheelAngle = MathUtil.MoveTowards(_wheelAngle, 0f, WheelReturnSpeed * Clock.DeltaTime);
        if (Wheel?.GetComponent<UiImage>() is { } image) image.Sprite = ControlSprites.Wheel(_wheelAngle);
    }

    private void ShowMode()
    {
        var mode = VehicleSettings.Of(Runtime).ControlMode;
        if (_shown == mode) return;
        _shown = mode;
        ArrowGroup?.SetActive(mode != MobileControlMode.SteeringWheel);
        WheelGroup?.SetActive(mode == MobileControlMode.SteeringWheel);
    }

    private void Grab(UiPointerArea area)
    {
        _grabbing = PointerAngle(area, out _grabAngle);
    }

    private void Turn(UiPointerArea area)
    {
        if (!PointerAngle(area, out float a)) return;
        if (!_grabbing) { _grabbing = true; _grabAngle = a; return; }
        float d = a - _grabAngle;
        d = d > 180f ? d - 360f : d < -180f ? d + 360f : d;
        _wheelAngle = Math.Clamp(_wheelAngle + d, -MaxWheelAngle, MaxWheelAngle);
        _grabAngle = a;
    }

    // Clockwise from straight up, degrees; too near the hub the angle means nothing.
    private static bool PointerAngle(UiPointerArea area, out float degrees)
    {
        degrees = 0;
        if (area.Rect is not { } rect) return false;
        var box = rect.Box;
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        var d = area.PointerPosition - centre;
        if (d.LengthSquared() < 12f * 12f) return false;
        degrees = MathF.Atan2(d.X, -d.Y) * MathUtil.RadToDeg;
        return true;
    }

    /// <summary>
    /// Builds the controls object (inactive until the game switches it on when <paramref name="startActive"/>
    /// is false) on a canvas of its own, and attaches it to <paramref name="truck"/>.
    /// </summary>
    public static OnScreenControls Build(Scene scene, string name, TruckController? truck, FollowCamera? camera = null,
        SceneObject? parent = null, bool startActive = true)
    {
        var root = scene.CreateObject(name, parent);
        root.SetActive(startActive);
        root.AddComponent(new UiRect());
        root.AddComponent(new Canvas { SortOrder = 5 });

        var arrows = Group(root, "Arrows");
        var left = Area(arrows, "Left", ControlSprites.ArrowLeft, UiAnchor.BottomLeft, new Vector2(36, -36), new Vector2(132, 132));
        var right = Area(arrows, "Right", ControlSprites.ArrowRight, UiAnchor.BottomLeft, new Vector2(188, -36), new Vector2(132, 132));
        var wheels = Group(root, "Wheel");
        var wheel = Area(wheels, "Steering wheel", ControlSprites.Wheel(0), UiAnchor.BottomLeft, new Vector2(36, -28), new Vector2(236, 236));
        var gas = Area(root, "Gas", ControlSprites.GasPedal, UiAnchor.BottomRight, new Vector2(-36, -36), new Vector2(112, 168));
        var brake = Area(root, "Brake", ControlSprites.BrakePedal, UiAnchor.BottomRight, new Vector2(-168, -36), new Vector2(104, 136));
        var hand = Area(root, "Handbrake", ControlSprites.Handbrake, UiAnchor.BottomRight, new Vector2(-176, -192), new Vector2(88, 88));

        var cam = root.CreateChild("Camera switch");
        cam.AddComponent(new UiRect().Place(UiAnchor.Right, new Vector2(-36, 40), new Vector2(84, 84)));
        cam.AddComponent(new UiImage { Sprite = ControlSprites.CameraSwitch });
        var button = cam.AddComponent(new UiButton());

        var controls = root.AddComponent(new OnScreenControls
        {
            Left = left, Right = right, Wheel = wheel, Gas = gas, Brake = brake, Handbrake = hand,
            CameraButton = button, ArrowGroup = arrows, WheelGroup = wheels, Camera = camera,
        });
        if (truck is not null) controls.Attach(truck);
        return controls;
    }

    private static SceneObject Group(SceneObject root, string name)
    {
        var g = root.CreateChild(name);
        g.AddComponent(new UiRect { Size = Vector2.Zero }.Anchor(UiAnchor.Stretch));
        return g;
    }

    private static UiPointerArea Area(SceneObject parent, string name, Sprite sprite, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, size));
        o.AddComponent(new UiImage { Sprite = sprite, PreserveAspect = true });
        return o.AddComponent(new UiPointerArea());
    }
}
