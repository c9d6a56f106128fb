using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The follow-camera rig (its object carries the camera). <see cref="CameraMode.ThirdPerson"/> chases
/// behind the truck, swinging round after it smoothly; a drag of the pointer that the UI does not take
/// orbits the view, and a moment after the release it swings back behind the truck.
/// <see cref="CameraMode.Hood"/> sits at the driver's eye. C switches between the two. Runs in the
/// after-frame step, once the truck has moved.
/// </summary>
public sealed class FollowCamera : Component, IPointerOverlayHandler
{
    private float _chaseYaw;
    private float _orbitYaw;
    private float _orbitPitch;
    private double _releasedAt = double.NegativeInfinity;
    private bool _dragging;
    private bool _placed;
    private Vector3 _position;

    public TruckController? Target { get; set; }

    public CameraMode Mode { get; set; } = CameraMode.ThirdPerson;

    /// <summary>Distance from the look point, metres.</summary>
    public float Distance { get; set; } = 12f;

    /// <summary>Added to the distance while a trailer is hitched, so the whole rig stays in view.</summary>
    public float TrailerDistance { get; set; } = 17f;

    /// <summary>How far the look point moves back while a trailer is hitched, towards the middle of the rig.</summary>
    public float TrailerLookBack { get; set; } = 7f;

    /// <summary>Added to the elevation while a trailer is hitched, so the cab shows over the tank.</summary>
    public float TrailerElevation { get; set; } = 4f;

    /// <summary>How high above the truck's root it looks, metres.</summary>
    public float LookHeight { get; set; } = 3.6f;

    /// <summary>How far ahead of the truck's root it looks, metres, so the road ahead shows.</summary>
    public float LookAhead { get; set; } = 4f;

    /// <summary>Angle above the horizon at rest, degrees.</summary>
    public float Elevation { get; set; } = 22f;

    public float MinElevation { get; set; } = 4f;

    public float MaxElevation { get; set; } = 70f;

    /// <summary>How quickly the view swings round after the truck's heading, per second.</summary>
    public float TurnRate { get; set; } = 3f;

    /// <summary>How quickly the rig catches up with where it should be, per second.</summary>
    public float FollowRate { get; set; } = 10f;

    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float OrbitSpeed { get; set; } = 0.3f;

    /// <summary>Seconds after a release before the view swings back behind the truck.</summary>
    public float ReturnDelay { get; set; } = 1.2f;

    public float ReturnRate { get; set; } = 2.5f;

    /// <summary>Layers that push the rig in towards the truck when they come between (walls).</summary>
    public int ObstacleMask { get; set; } = VehicleLayers.GroundMask;

    /// <summary>Key that switches between the chase view and the hood view.</summary>
    public Key SwitchKey { get; set; } = Key.C;

    /// <summary>The orbit now, degrees off the chase view (0 when behind the truck).</summary>
    public float OrbitYaw => _orbitYaw;

    public bool IsOrbiting => _dragging || _orbitYaw != 0 || _orbitPitch != 0;

    /// <summary>Sets the mode of the rig on <paramref name="rig"/>; an object without one is left alone.</summary>
    public static void SetMode(SceneObject? rig, CameraMode mode)
    {
        if (rig?.GetComponent<FollowCamera>() is { } cam) cam.Mode = mode;
    }

    public void ToggleMode() => Mode = Mode == CameraMode.ThirdPerson ? CameraMode.Hood : CameraMode.ThirdPerson;

    // Switched on, it starts straight behind the truck rather than swooping in from where it was.
    protected override void OnActivate()
    {
        _placed = false;
        _orbitYaw = _orbitPitch = 0;
        _dragging = false;
    }

    protected override void OnFrame()
    {
        if (SwitchKey != Key.None && Runtime.Input.GameWentDown(SwitchKey)) ToggleMode();
    }

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } truck) return;
        if (Mode == CameraMode.Hood)
        {
            HoodCamera.Place(Transform, truck, 6f);
            _placed = false;
            return;
        }
        float dt = Clock.DeltaTime;
        // The truck as drawn this frame, not its last physics pose, so the two move together.
        var (truckPosition, truckRotation) = DrawnPose(truck);
        var f = Vector3.Transform(-Vector3.UnitZ, truckRotation);
        float heading = MathF.Atan2(-f.X, -f.Z) * MathUtil.RadToDeg;
        if (!_placed) _chaseYaw = heading;
        else _chaseYaw += DeltaAngle(_chaseYaw, heading) * MathUtil.Damp(TurnRate, dt);

        if (!_dragging && Clock.Time - _releasedAt >= ReturnDelay)
        {
            float k = MathUtil.Damp(ReturnRate, dt);
            _orbitYaw = Settle(_orbitYaw - _orbitYaw * k);
            _orbitPitch = Settle(_orbitPitch - _orbitPitch * k);
        }

        float yaw = (_chaseYaw + _orbitYaw) * MathUtil.DegToRad;
        float rest = Elevation + (truck.Trailer is not null ? TrailerElevation : 0);
        float elevation = Math.Clamp(rest + _orbitPitch, MinElevation, MaxElevation) * MathUtil.DegToRad;
        var flat = new Vector3(f.X, 0, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        float ahead = LookAhead - (truck.Trailer is not null ? TrailerLookBack : 0);
        var pivot = truckPosition + MathUtil.Up * LookHeight + flat * ahead;
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(yaw) * MathF.Cos(elevation));
        float distance = Distance + (truck.Trailer is not null ? TrailerDistance : 0);
        if (Runtime.Services.Get<PhysicsWorld>() is { } world && world.Raycast(pivot, dir, distance, ObstacleMask, out var hit))
            distance = MathF.Max(2f, hit.Distance - 0.4f);
        var wanted = pivot + dir * distance;

        _position = _placed ? Vector3.Lerp(_position, wanted, MathUtil.Damp(FollowRate, dt)) : wanted;
        _placed = true;
        Transform.Position = _position;
        Transform.LookAt(pivot);
    }

    /// <summary>Where the truck is drawn this frame: its body's interpolated pose, or its transform without one.</summary>
    internal static (Vector3 Position, Quaternion Rotation) DrawnPose(TruckController truck) =>
        truck.Body is { } body ? (body.InterpolatedPosition, body.InterpolatedRotation) : (truck.Transform.Position, truck.Transform.Rotation);

    public void OnOverlayEvent(OverlayEvent e)
    {
        if (Mode != CameraMode.ThirdPerson) return;
        switch (e.Type)
        {
            case OverlayEventType.Press:
                break;
            case OverlayEventType.Drag:
                _dragging = true;
                _orbitYaw = Wrap(_orbitYaw - e.Delta.X * OrbitSpeed);
                _orbitPitch = Math.Clamp(_orbitPitch + e.Delta.Y * OrbitSpeed, MinElevation - Elevation, MaxElevation - Elevation);
                break;
            case OverlayEventType.Release:
                if (_dragging) _releasedAt = Clock.Time;
                _dragging = false;
                break;
        }
    }

    private static float Settle(float v) => MathF.Abs(v) < 0.05f ? 0f : v;

    private static float Wrap(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    private static float DeltaAngle(float from, float to) => Wrap(to - from);
}
