using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The follow-camera rig (its object carries the camera). <see cref="CameraMode.ThirdPerson"/> chases
/// behind the truck at the distance that frames the whole rig, truck and trailer, and swings round
/// with it quickly enough that its heading always shows; a drag of the pointer that the UI does not
/// take orbits the view, and a moment after the release it swings back behind. Scenery between the rig
/// and the view pulls the view in front of it, or lifts it over when that would put it on the rig.
/// <see cref="CameraMode.Cab"/> sits in the driver's seat; <see cref="CameraMode.High"/> looks down on
/// the rig from high behind it, and from high in front, down on what lies behind, while it reverses;
/// <see cref="CameraMode.Rear"/> looks back from over the rig's tail. C and <see cref="NextView"/> go
/// round the four. While the truck reverses the chase view gives way to the rear view by itself (the
/// settings' <see cref="VehicleSettings.RearViewWhenReversing"/>). Runs in the after-frame step, once
/// the truck has moved.
/// </summary>
public sealed class FollowCamera : Component, IPointerOverlayHandler, IFrameStep, IAfterFrameStep
{
    // Offsets of the extra rays round the view's centre, in the view's right and up: the near plane's footprint.
    private static readonly Vector2[] Footprint = { Vector2.Zero, new(-0.6f, -0.4f), new(0.6f, -0.4f), new(-0.6f, 0.4f), new(0.6f, 0.4f) };
    // Elevations tried, above the one at rest, when scenery leaves little room behind the rig.
    private static readonly float[] Climbs = { 15f, 30f, 45f, 60f };

    private readonly List<BoxCollider> _bounds = new();
    private SceneObject? _tailOwner;
    private Vector3 _tailLocal;
    private TruckController? _boundsTruck;
    private Trailer? _boundsTrailer;
    private float _chaseYaw;
    private float _orbitYaw;
    private float _orbitPitch;
    private float _distance;
    private float _elevation;
    private double _releasedAt = double.NegativeInfinity;
    private bool _dragging;
    private bool _placed;
    private bool _lookingBack;
    private CameraMode _mode = CameraMode.ThirdPerson;
    private CabInterior? _cabShown;
    private float _baseFieldOfView = float.NaN;
    private float _shake;
    private float _shakeTime;
    private int _impactsSeen;
    private Camera? _mirrorLeft;
    private Camera? _mirrorRight;

    public TruckController? Target { get; set; }

    /// <summary>The view the player chose.</summary>
    public CameraMode Mode
    {
        get => _mode;
        set => _mode = Enum.IsDefined(value) ? value : CameraMode.ThirdPerson;
    }

    /// <summary>The view shown this frame: the chosen one, or the rear view in place of the chase view while reversing.</summary>
    public CameraMode ShownMode { get; private set; } = CameraMode.ThirdPerson;

    /// <summary>True while the target truck is in reverse.</summary>
    public bool Reversing => Target is { IsDestroyed: false } t && t.Gear < 0;

    /// <summary>Room the chase view leaves round the rig: 1 would have the rig touch the frame's edge.</summary>
    public float Fit { get; set; } = 1.2f;

    /// <summary>The same for the high view.</summary>
    public float HighFit { get; set; } = 1.15f;

    /// <summary>How far ahead of the rig's middle it looks, metres, so the road ahead shows.</summary>
    public float LookAhead { get; set; } = 1.5f;

    /// <summary>Angle above the horizon at rest in the chase view, degrees.</summary>
    public float Elevation { get; set; } = 18f;

    /// <summary>Angle above the horizon of the high view, degrees.</summary>
    public float HighElevation { get; set; } = 55f;

    public float MinElevation { get; set; } = 4f;

    public float MaxElevation { get; set; } = 80f;

    /// <summary>
    /// How quickly the view swings round after the truck's heading, per second (its time constant is the
    /// inverse): it trails the heading and never swings past it.
    /// </summary>
    public float TurnRate { get; set; } = 5f;

    /// <summary>The most the view may trail the truck's heading, degrees: in a tight turn it keeps this close.</summary>
    public float MaxLag { get; set; } = 25f;

    /// <summary>How quickly the view draws back out once nothing is in the way, and changes height, per second.</summary>
    public float ZoomRate { get; set; } = 3f;

    /// <summary>Degrees of orbit per pixel dragged.</summary>
    public float OrbitSpeed { get; set; } = 0.3f;

    /// <summary>Seconds after a release before the view swings back behind the truck.</summary>
    public float ReturnDelay { get; set; } = 1.2f;

    public float ReturnRate { get; set; } = 2.5f;

    /// <summary>Layers of the scenery the view keeps clear of (buildings, signs, rising ground).</summary>
    public int ObstacleMask { get; set; } = VehicleLayers.GroundMask;

    /// <summary>Pulled in nearer the rig's middle than this many times its radius, the view climbs over what is in the way.</summary>
    public float ClimbBelow { get; set; } = 1.5f;

    /// <summary>How far the view keeps in front of what blocks it, metres.</summary>
    public float Clearance { get; set; } = 0.6f;

    /// <summary>Field of view in the cab, degrees: wide enough for the dashboard and the mirrors.</summary>
    public float CabFieldOfView { get; set; } = 72f;

    /// <summary>How far below the horizon the cab view looks, degrees.</summary>
    public float CabLookDown { get; set; } = 10f;

    /// <summary>In the cab, the two mirrors' views are drawn in small frames over the modelled mirrors.</summary>
    public bool MirrorViews { get; set; } = true;

    /// <summary>Where the mirrors' views look from, in the truck's space (the right one is its reflection across the middle).</summary>
    public Vector3 MirrorPoint { get; set; } = new(-1.66f, 2.0f, -3.84f);

    /// <summary>Height of the rear view over the tail's top, metres.</summary>
    public float RearHeight { get; set; } = 2.2f;

    /// <summary>How far in front of the tail the rear view sits, metres, so the tail's edge shows at the bottom.</summary>
    public float RearInset { get; set; } = 1.2f;

    /// <summary>How far below the horizon the rear view looks, degrees.</summary>
    public float RearLookDown { get; set; } = 28f;

    /// <summary>Field of view of the rear view, degrees: wide, as a reversing camera is.</summary>
    public float RearFieldOfView { get; set; } = 80f;

    /// <summary>How long a knock shakes the view, seconds.</summary>
    public float ShakeSeconds { get; set; } = 0.4f;

    /// <summary>Key that goes round the views.</summary>
    public Key SwitchKey { get; set; } = Key.C;

    /// <summary>The orbit now, degrees off the chase view (0 when behind the truck).</summary>
    public float OrbitYaw => _orbitYaw;

    public bool IsOrbiting => _dragging || _orbitYaw != 0 || _orbitPitch != 0;

    /// <summary>The point the chase and high views look at this frame (the rig's middle, a little ahead).</summary>
    public Vector3 LookPoint { get; private set; }

    /// <summary>How far the view is from <see cref="LookPoint"/> now, metres.</summary>
    public float CurrentDistance => _distance;

    /// <summary>The shake now, metres (0 when still).</summary>
    public float ShakeAmount => _shake;

    /// <summary>Sets the mode of the rig on <paramref name="rig"/>; an object without one is left alone.</summary>
    public static void SetMode(SceneObject? rig, CameraMode mode)
    {
        if (rig?.GetComponent<FollowCamera>() is { } cam) cam.Mode = mode;
    }

    /// <summary>The camera operation: the next view of the rig on <paramref name="rig"/> (nothing without one).</summary>
    public static void NextView(SceneObject? rig) => rig?.GetComponent<FollowCamera>()?.NextView();

    /// <summary>Chase, cab, high, rear, and round again.</summary>
    public void NextView() => Mode = Mode switch
    {
        CameraMode.ThirdPerson => CameraMode.Cab,
        CameraMode.Cab => CameraMode.High,
        CameraMode.High => CameraMode.Rear,
        _ => CameraMode.ThirdPerson,
    };

    /// <summary>A knock of <paramref name="metres"/> that fades over <see cref="ShakeSeconds"/>.</summary>
    public void Shake(float metres)
    {
        if (!(metres > 0) || !float.IsFinite(metres)) return;
        _shake = MathF.Max(_shake, MathF.Min(metres, 1f));
    }

    /// <summary>Puts the view straight behind the rig at once next frame (after the truck was moved, not driven).</summary>
    public void Snap()
    {
        _placed = false;
        _orbitYaw = _orbitPitch = 0;
        _dragging = false;
    }

    // Switched on, it starts straight behind the truck rather than swooping in from where it was.
    protected override void OnActivate()
    {
        _placed = false;
        _orbitYaw = _orbitPitch = 0;
        _dragging = false;
        _shake = 0;
        if (Target is { IsDestroyed: false } truck) _impactsSeen = truck.Impacts;
    }

    protected override void OnCreate()
    {
        if (!MirrorViews || Owner.GetComponent<Camera>() is not { } main) return;
        _mirrorLeft = Mirror("Mirror view L", new Vector2(0.19f, 0.45f), main);
        _mirrorRight = Mirror("Mirror view R", new Vector2(0.82f, 0.45f), main);
    }

    private Camera Mirror(string name, Vector2 centre, Camera main)
    {
        var o = Owner.CreateChild(name);
        o.SetActive(false);
        return o.AddComponent(new Camera { FieldOfView = 28f, FarClip = MathF.Min(main.FarClip, 200f), InsetWidth = 0.15f, InsetCentre = centre, InsetMirrored = true });
    }

    // The mirrors look back along each side of the rig, turned a little outwards, as the driver sees in them.
    private void PlaceMirrors(TruckController truck, bool shown)
    {
        if (_mirrorLeft is null || _mirrorRight is null) return;
        if (_mirrorLeft.Owner.ActiveSelf != shown) _mirrorLeft.Owner.SetActive(shown);
        if (_mirrorRight.Owner.ActiveSelf != shown) _mirrorRight.Owner.SetActive(shown);
        if (!shown) return;
        var (world, turn) = truck.Body is { } body
            ? (body.InterpolatedWorldMatrix, body.InterpolatedRotation)
            : (truck.Transform.WorldMatrix, truck.Transform.Rotation);
        var right = MirrorPoint with { X = -MirrorPoint.X };
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -4f * MathUtil.DegToRad);
        _mirrorLeft.Transform.SetPose(Vector3.Transform(MirrorPoint, world), turn * Quaternion.CreateFromAxisAngle(MathUtil.Up, (180f - 6f) * MathUtil.DegToRad) * down);
        _mirrorRight.Transform.SetPose(Vector3.Transform(right, world), turn * Quaternion.CreateFromAxisAngle(MathUtil.Up, (180f + 6f) * MathUtil.DegToRad) * down);
    }

    protected override void OnDeactivate()
    {
        ShowCab(null);
        _mirrorLeft?.Owner.SetActive(false);
        _mirrorRight?.Owner.SetActive(false);
        if (Owner.GetComponent<Camera>() is { } camera && float.IsFinite(_baseFieldOfView)) camera.FieldOfView = _baseFieldOfView;
    }

    void IFrameStep.OnFrame()
    {
        if (SwitchKey != Key.None && Runtime.Input.GameWentDown(SwitchKey)) NextView();
    }

    void IAfterFrameStep.OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } truck) return;
        if (!truck.Owner.ActiveInHierarchy)
        {
            // A truck put away (a level's end) has no cab to sit in and no mirrors to look through.
            ShowCab(null);
            PlaceMirrors(truck, false);
            return;
        }
        float dt = Clock.DeltaTime;
        FeelImpacts(truck, dt);
        var camera = Owner.GetComponent<Camera>();
        if (camera is not null && float.IsNaN(_baseFieldOfView)) _baseFieldOfView = camera.FieldOfView;
        var shown = Mode;
        if (shown == CameraMode.ThirdPerson && Reversing && VehicleSettings.Of(Runtime).RearViewWhenReversing) shown = CameraMode.Rear;
        if (shown != ShownMode) _placed = false;
        ShownMode = shown;
        if (shown == CameraMode.Cab)
        {
            ShowCab(truck.Owner.GetComponent<CabInterior>());
            if (camera is not null) camera.FieldOfView = CabFieldOfView;
            HoodCamera.Place(Transform, truck, truck.CabPoint, CabLookDown);
            Transform.Position += ShakeOffset(0.25f);
            PlaceMirrors(truck, true);
            _placed = false;
            return;
        }
        ShowCab(null);
        PlaceMirrors(truck, false);
        if (shown == CameraMode.Rear)
        {
            if (camera is not null) camera.FieldOfView = RearFieldOfView;
            Rear(truck);
            return;
        }
        if (camera is not null && float.IsFinite(_baseFieldOfView)) camera.FieldOfView = _baseFieldOfView;
        Chase(truck, camera, dt);
    }

    /// <summary>The rig's tail: the hitched trailer's when there is one, else the truck's.</summary>
    public SceneObject? TailOf(TruckController truck) => truck.Trailer is { IsDestroyed: false } t ? t.Owner : truck.Owner;

    // Over the middle of the tail's top edge, a little in front of it, looking straight back and down,
    // turned with the tail's heading (not its roll or pitch, which would rock the picture).
    private void Rear(TruckController truck)
    {
        var tail = TailOf(truck)!;
        var (position, rotation) = tail.GetComponent<RigidBody>() is { } body
            ? (body.InterpolatedPosition, body.InterpolatedRotation)
            : (tail.Transform.Position, tail.Transform.Rotation);
        var back = Vector3.Transform(Vector3.UnitZ, rotation);
        back = new Vector3(back.X, 0, back.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var top = position + Vector3.Transform(TailPoint(tail), rotation);
        var eye = top - back * RearInset + MathUtil.Up * RearHeight;
        // Under a canopy or a dock's roof the view comes down below it rather than into it.
        var rise = eye - top;
        float reach = rise.Length();
        if (Runtime.Services.Get<PhysicsWorld>() is { } world && ObstacleMask != 0 && world.Raycast(top, rise, reach, ObstacleMask, out var hit))
            eye = top + rise * (MathF.Max(0f, hit.Distance - Clearance) / reach);
        float down = RearLookDown * MathUtil.DegToRad;
        var look = eye + (back * MathF.Cos(down) - MathUtil.Up * MathF.Sin(down)) * 10f;
        LookPoint = look;
        _distance = Vector3.Distance(eye, look);
        Transform.Position = eye + ShakeOffset(0.5f);
        Transform.LookAt(look);
        _placed = false;
    }

    /// <summary>The middle of the top rear edge of <paramref name="tail"/>'s solid colliders, in its own space.</summary>
    private Vector3 TailPoint(SceneObject tail)
    {
        if (!ReferenceEquals(_tailOwner, tail))
        {
            _tailOwner = tail;
            Matrix4x4.Invert(tail.Transform.WorldMatrix, out var toTail);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // Walked rather than gathered into a list: the first reverse of a level makes no garbage.
            SolidCorners(tail, toTail, ref min, ref max);
            _tailLocal = min.X > max.X ? new Vector3(0, 3f, 4f) : new Vector3((min.X + max.X) * 0.5f, max.Y, max.Z);
        }
        return _tailLocal;
    }

    // Widens min and max by the corners of the solid boxes on o and below it, in the space toSpace maps into.
    private static void SolidCorners(SceneObject o, in Matrix4x4 toSpace, ref Vector3 min, ref Vector3 max)
    {
        if (!o.ActiveInHierarchy) return;
        var own = o.Components;
        for (int k = 0; k < own.Count; k++)
            if (own[k] is BoxCollider c) Widen(c, toSpace, ref min, ref max);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) SolidCorners(children[i], toSpace, ref min, ref max);
    }

    // Widens min and max by the corners of the box when it is a solid one in play.
    private static void Widen(BoxCollider c, in Matrix4x4 toSpace, ref Vector3 min, ref Vector3 max)
    {
        if (c.IsDestroyed || !c.IsActiveAndEnabled || c.IsTrigger) return;
        var half = c.Size * 0.5f;
        var toWorld = c.Transform.WorldMatrix;
        for (int i = 0; i < 8; i++)
        {
            var corner = c.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(Vector3.Transform(corner, toWorld), toSpace);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    private void Chase(TruckController truck, Camera? camera, float dt)
    {
        // The truck as drawn this frame, not its last physics pose, so the two move together.
        var (truckPosition, truckRotation) = DrawnPose(truck);
        var f = Vector3.Transform(-Vector3.UnitZ, truckRotation);
        bool high = Mode == CameraMode.High;
        // Reversing, the high view turns round: from high in front it looks down over the rig on what lies behind.
        bool lookBack = high && Reversing;
        if (lookBack) f = -f;
        float heading = MathF.Atan2(-f.X, -f.Z) * MathUtil.RadToDeg;
        if (lookBack != _lookingBack) _placed = false;
        _lookingBack = lookBack;
        if (!_placed) _chaseYaw = heading;
        else
        {
            _chaseYaw = Wrap(_chaseYaw + DeltaAngle(_chaseYaw, heading) * MathUtil.Damp(TurnRate, dt));
            float lag = DeltaAngle(heading, _chaseYaw);
            if (MathF.Abs(lag) > MaxLag) _chaseYaw = Wrap(heading + MathF.Sign(lag) * MaxLag);
        }

        if (!_dragging && Clock.Time - _releasedAt >= ReturnDelay)
        {
            float k = MathUtil.Damp(ReturnRate, dt);
            _orbitYaw = Settle(_orbitYaw - _orbitYaw * k);
            _orbitPitch = Settle(_orbitPitch - _orbitPitch * k);
        }

        var (centre, radius) = RigBounds(truck);
        var flat = new Vector3(f.X, 0, f.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        // Looking back it looks past the tail, so the ground the rig backs into fills the middle of the picture.
        float ahead = lookBack ? radius * 0.6f : LookAhead;
        var look = truckPosition + Vector3.Transform(centre, truckRotation) + flat * ahead;
        LookPoint = look;

        float halfFov = Math.Clamp(camera?.FieldOfView ?? 60f, 10f, 120f) * 0.5f * MathUtil.DegToRad;
        float wanted = (radius + ahead) / MathF.Sin(halfFov) * (high ? HighFit : Fit);
        float rest = Math.Clamp((high ? HighElevation : Elevation) + _orbitPitch, MinElevation, MaxElevation);
        float yaw = (_chaseYaw + _orbitYaw) * MathUtil.DegToRad;

        // Scenery in the way: the view comes in front of it, and climbs over it rather than onto the rig.
        var world = Runtime.Services.Get<PhysicsWorld>();
        float elevation = rest;
        float free = FreeDistance(world, look, yaw, elevation, wanted);
        if (free < radius * ClimbBelow)
        {
            // Pulled in onto the rig: of the heights tried, the lowest with nearly the most room.
            Span<float> room = stackalloc float[Climbs.Length];
            float most = free;
            for (int i = 0; i < Climbs.Length; i++)
            {
                room[i] = FreeDistance(world, look, yaw, MathF.Min(rest + Climbs[i], MaxElevation), wanted);
                most = MathF.Max(most, room[i]);
            }
            for (int i = 0; i < Climbs.Length && free < most * 0.9f; i++)
            {
                if (room[i] < most * 0.9f) continue;
                free = room[i];
                elevation = MathF.Min(rest + Climbs[i], MaxElevation);
            }
        }

        if (!_placed)
        {
            _distance = free;
            _elevation = elevation;
        }
        else
        {
            // Up at once and in at once (never through the obstacle), down and back out smoothly.
            float k = MathUtil.Damp(ZoomRate, dt);
            _elevation = elevation > _elevation ? elevation : MathUtil.Lerp(_elevation, elevation, k);
            float here = MathF.Abs(_elevation - elevation) < 0.01f ? free : FreeDistance(world, look, yaw, _elevation, wanted);
            _distance = here < _distance ? here : MathUtil.Lerp(_distance, here, k);
        }
        _placed = true;
        Transform.Position = look + Direction(yaw, _elevation * MathUtil.DegToRad) * _distance + ShakeOffset(1f);
        Transform.LookAt(look);
    }

    /// <summary>How far back from <paramref name="look"/> the view may sit along a direction before scenery, up to <paramref name="wanted"/>.</summary>
    private float FreeDistance(PhysicsWorld? world, Vector3 look, float yaw, float elevationDegrees, float wanted)
    {
        if (world is null || ObstacleMask == 0) return wanted;
        var dir = Direction(yaw, elevationDegrees * MathUtil.DegToRad);
        var right = Vector3.Normalize(new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)));
        var up = Vector3.Cross(right, dir);
        var at = look + dir * wanted;
        float free = wanted;
        foreach (var o in Footprint)
        {
            var ray = at + right * o.X + up * o.Y - look;
            float length = ray.Length();
            if (length < 1e-4f) continue;
            if (world.Raycast(look, ray, length, ObstacleMask, out var hit))
                free = MathF.Min(free, hit.Distance / length * wanted - Clearance);
        }
        return MathF.Max(free, 1f);
    }

    private static Vector3 Direction(float yaw, float elevation) =>
        new(MathF.Sin(yaw) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(yaw) * MathF.Cos(elevation));

    /// <summary>
    /// The box round the truck and its hitched trailer, from their solid colliders, in the truck's space:
    /// its middle and the radius of the sphere round it.
    /// </summary>
    private (Vector3 Centre, float Radius) RigBounds(TruckController truck)
    {
        if (_boundsTruck != truck || _boundsTrailer != truck.Trailer)
        {
            _boundsTruck = truck;
            _boundsTrailer = truck.Trailer;
            _bounds.Clear();
            truck.Owner.GetComponentsInChildren(_bounds);
            if (truck.Trailer is { } trailer) trailer.Owner.GetComponentsInChildren(_bounds);
        }
        Matrix4x4.Invert(truck.Transform.WorldMatrix, out var toTruck);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in _bounds) Widen(c, toTruck, ref min, ref max);
        if (min.X > max.X) return (new Vector3(0, 1.5f, 0), 5f);
        return ((min + max) * 0.5f, MathF.Max(1f, (max - min).Length() * 0.5f));
    }

    private void ShowCab(CabInterior? cab)
    {
        if (ReferenceEquals(_cabShown, cab)) return;
        if (_cabShown is { IsDestroyed: false } old) old.Show(false);
        _cabShown = cab;
        cab?.Show(true);
    }

    // A knock from the truck shakes the view, harder the faster it hit.
    private void FeelImpacts(TruckController truck, float dt)
    {
        if (truck.Impacts != _impactsSeen)
        {
            _impactsSeen = truck.Impacts;
            Shake(MathUtil.Clamp01((truck.LastImpactSpeed - 1f) / 12f) * 0.35f);
        }
        if (_shake <= 0) return;
        _shakeTime += dt;
        _shake = MathF.Max(0, _shake - dt / MathF.Max(0.05f, ShakeSeconds) * 0.35f);
    }

    private Vector3 ShakeOffset(float scale)
    {
        if (_shake <= 0) return Vector3.Zero;
        float t = _shakeTime * 40f;
        return new Vector3(MathF.Sin(t * 1.3f), MathF.Sin(t * 1.7f + 1f), MathF.Sin(t * 1.1f + 2f)) * (_shake * scale);
    }

    /// <summary>Where the truck is drawn this frame: its body's interpolated pose, or its transform without one.</summary>
    internal static (Vector3 Position, Quaternion Rotation) DrawnPose(TruckController truck) =>
        truck.Body is { } body ? (body.InterpolatedPosition, body.InterpolatedRotation) : (truck.Transform.Position, truck.Transform.Rotation);

    public void OnOverlayEvent(OverlayEvent e)
    {
        if (ShownMode is CameraMode.Cab or CameraMode.Rear) return;
        switch (e.Type)
        {
            case OverlayEventType.Press:
                break;
            case OverlayEventType.Drag:
                _dragging = true;
                float rest = Mode == CameraMode.High ? HighElevation : Elevation;
                _orbitYaw = Wrap(_orbitYaw - e.Delta.X * OrbitSpeed);
                _orbitPitch = Math.Clamp(_orbitPitch + e.Delta.Y * OrbitSpeed, MinElevation - rest, MaxElevation - rest);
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
