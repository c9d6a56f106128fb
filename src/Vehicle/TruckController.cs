using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// Drives a truck: a rigid body on the same object with <see cref="Wheel"/>s under it. Each physics step
/// it reads its drivers (while the controls object is on), chooses the gear, turns the engine's torque
/// into a push at the driven wheels, brakes, steers less the faster it goes, and lets the wheels carry it.
/// </summary>
public sealed class TruckController : Component, IFixedStep
{
    private readonly List<Wheel> _wheels = new();
    private readonly List<IDriveInputSource> _sources = new();
    private RigidBody? _body;
    private float _steer;
    private float _steerShare;
    private float _pedalHeld;
    private float _rpm;
    private Vector3 _stepVelocity;
    private IDriveInputSource? _failing;

    /// <summary>Where the drive comes from: keyboard, gamepad and on-screen controls, summed.</summary>
    public IList<IDriveInputSource> Sources => _sources;

    /// <summary>When set, it alone drives (the autopilot); the player's sources are not read.</summary>
    public IDriveInputSource? Override { get; set; }

    /// <summary>
    /// The driving controls (the game's on-screen controls object): drivers reach the truck only while it
    /// is active in the hierarchy. With none set they always do.
    /// </summary>
    public SceneObject? Controls { get; set; }

    public TorqueCurve Engine { get; set; } = TorqueCurve.HeavyDiesel();

    public Gearbox Gearbox { get; set; } = new();

    public float IdleRpm { get; set; } = 650f;

    /// <summary>Engine speed the clutch lets it pull away at, under full throttle.</summary>
    public float LaunchRpm { get; set; } = 1250f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float DrivetrainEfficiency { get; set; } = 0.85f;

    /// <summary>All brakes together, newtons.</summary>
    public float BrakeForce { get; set; } = 90_000f;

    /// <summary>The handbrake on the wheels marked for it, newtons.</summary>
    public float HandbrakeForce { get; set; } = 80_000f;

    /// <summary>The governor: no more drive beyond this, km/h.</summary>
    public float TopSpeedKmh { get; set; } = 85f;

    public float ReverseTopSpeedKmh { get; set; } = 14f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>Steering lock never falls below this, degrees.</summary>
    public float MinSteerAngle { get; set; } = 1.5f;

    /// <summary>
    /// The sideways pull, m/s², that full lock may ask for at speed; above walking pace the lock shrinks
    /// to keep within it, so a loaded truck cannot be flicked over.
    /// </summary>
    public float MaxLateralAcceleration { get; set; } = 6f;

    /// <summary>Distance from the steered axle to the middle of the driven ones (found from the wheels).</summary>
    public float Wheelbase { get; private set; } = 4f;

    /// <summary>
    /// How fast the wheels turn towards the wish at walking pace, in shares of the lock a second: the same
    /// key press turns the rig plainly at speed (where the lock is small) as at walking pace.
    /// </summary>
    public float SteerRate { get; set; } = 4.5f;

    /// <summary>How fast the wheels come back to straight at walking pace when the wish falls, shares of the lock a second.</summary>
    public float SteerReturnRate { get; set; } = 4f;

    /// <summary>
    /// At <see cref="SteerFadeKmh"/> and above, the turn rate is this share of <see cref="SteerRate"/> and
    /// the return rate this many times <see cref="SteerReturnRate"/>: a held key builds gently at speed,
    /// and a let-go key straightens the wheels before the rig swings past the line the player wanted.
    /// </summary>
    public float SteerRateAtSpeed { get; set; } = 0.6f;

    public float SteerReturnAtSpeed { get; set; } = 2.5f;

    public float SteerFadeKmh { get; set; } = 80f;

    /// <summary>
    /// Backing with a trailer hitched, the player's steering turns at this many shares of the lock a
    /// second, slow enough that a tap sets a little lock: the fold answers to small amounts.
    /// </summary>
    public float TowReverseSteerRate { get; set; } = 1f;

    /// <summary>
    /// Backing with a trailer hitched, how fast the wheels come back to straight when nothing steers,
    /// shares of the lock a second. 0 leaves them where they were put, so the lock that holds the fold
    /// stays held and the tail line shows where it takes the tail.
    /// </summary>
    public float TowReverseReturnRate { get; set; }

    /// <summary>
    /// The player's throttle starts at this share when the pedal goes down and builds to full over
    /// <see cref="ThrottleRampSeconds"/> (a driver that gives its own pedal, the autopilot, is not ramped).
    /// </summary>
    public float ThrottleStart { get; set; } = 0.35f;

    public float ThrottleRampSeconds { get; set; } = 1.2f;

    /// <summary>
    /// Rolling in gear with nothing pressed, the box creeps at this speed, km/h, as an automatic does:
    /// a tap of the pedal sets the truck walking for parking, and the brake stops it.
    /// </summary>
    public float CreepSpeedKmh { get; set; } = 5f;

    /// <summary>Most of the throttle the creep may use.</summary>
    public float CreepThrottle { get; set; } = 0.3f;

    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask { get; set; } = VehicleLayers.GroundMask;

    /// <summary>The fifth wheel, in the truck's space: where a trailer's king pin hitches.</summary>
    public Vector3 HitchPoint { get; set; } = new(0, 1.3f, 2.6f);

    /// <summary>The driver's eye over the hood, in the truck's space (the hood camera).</summary>
    public Vector3 HoodPoint { get; set; } = new(0, 2.6f, -2.6f);

    /// <summary>The driver's eye in the cab, in the truck's space (the cab view).</summary>
    public Vector3 CabPoint { get; set; } = new(-0.5f, 2.1f, -2.7f);

    /// <summary>Knocks against solid things so far (each counted once as it begins).</summary>
    public int Impacts { get; private set; }

    /// <summary>How fast the last knock closed on what it hit, m/s.</summary>
    public float LastImpactSpeed { get; private set; }

    /// <summary>While set, reverse drives nothing and the brakes hold (a trailer that has jackknifed sets it).</summary>
    public bool ReverseBlocked { get; set; }

    /// <summary>The trailer hitched now, if any.</summary>
    public Trailer? Trailer { get; internal set; }

    public RigidBody? Body => _body is { IsDestroyed: false } b ? b : (_body = Owner?.GetComponent<RigidBody>());

    public IReadOnlyList<Wheel> Wheels => _wheels;

    /// <summary>What the drivers asked for in the last step (none while the controls are off).</summary>
    public DriveInput LastInput { get; private set; }

    /// <summary>Speed along the truck's heading, m/s (negative backwards).</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;

    public float Rpm => _rpm;

    public int Gear => Gearbox.Gear;

    public float Throttle { get; private set; }

    public float Brake { get; private set; }

    /// <summary>True while it stands with nothing pressed and its brakes hold it.</summary>
    public bool Holding { get; private set; }

    /// <summary>True while the driver pulls the handbrake.</summary>
    public bool HandbrakeOn => LastInput.Handbrake;

    /// <summary>Where the steering wheel is, -1 (full left) to 1 (full right).</summary>
    public float SteerShare => _steerShare;

    /// <summary>Steering angle of the front wheels now, degrees (positive to the right).</summary>
    public float SteerAngle => _steer;

    public bool InputEnabled => Controls is null || Controls.ActiveInHierarchy;

    protected override void OnCreate()
    {
        _rpm = IdleRpm;
        FindWheels();
    }

    /// <summary>Collects the wheels under the truck again (after a builder adds some).</summary>
    public void FindWheels()
    {
        _wheels.Clear();
        Owner.GetComponentsInChildren(_wheels, includeInactive: true);
        float front = 0, back = 0;
        int nf = 0, nb = 0;
        foreach (var w in _wheels)
        {
            w.Mount();
            if (w.Steered) { front += w.Transform.LocalPosition.Z; nf++; }
            else if (w.Driven) { back += w.Transform.LocalPosition.Z; nb++; }
        }
        if (nf > 0 && nb > 0) Wheelbase = MathF.Max(0.5f, MathF.Abs(back / nb - front / nf));
    }

    protected override void OnDeactivate()
    {
        Trailer?.Unhitch();
        Throttle = Brake = 0;
        _pedalHeld = 0;
        Holding = false;
        LastInput = default;
    }

    void IFixedStep.OnFixedStep()
    {
        var body = Body;
        if (body is null || !body.IsSimulated || body.IsKinematic) return;
        float dt = Clock.FixedDeltaTime;

        var input = ReadInput();
        LastInput = input;
        ForwardSpeed = body.ForwardSpeed;
        _stepVelocity = body.Velocity;

        var pedals = PedalsAndGear(input, dt);
        float push = EngineDrive(pedals.Throttle, dt);
        Steering(input.Steer, dt);
        ApplyForces(body, pedals, input.Handbrake, push, dt);
    }

    // The pedals choose the gear (into reverse and back only at rest) and give throttle and brake; the
    // player's throttle builds while held, and with nothing pressed a rolling truck creeps.
    private Pedals PedalsAndGear(DriveInput input, float dt)
    {
        var pedals = PedalRules.Read(Gearbox.Gear, input.Forward, ForwardSpeed, input.Handbrake);
        // A folded rig goes no further back: only pulling forward frees it.
        if (ReverseBlocked && Gearbox.Gear < 0 && input.Forward <= 0) pedals = new Pedals(Gearbox.Gear, 0f, 1f, true);
        Gearbox.Select(pedals.Gear);
        _pedalHeld = pedals.Throttle > 0 ? _pedalHeld + dt : 0;
        if (pedals.Throttle > 0 && Override is null)
            pedals = pedals with { Throttle = pedals.Throttle * ThrottleBuild(_pedalHeld) };
        else if (input.Forward == 0 && !input.Handbrake && !pedals.Holding && InputEnabled)
            pedals = pedals with { Throttle = CreepPedal() };
        Throttle = pedals.Throttle;
        Brake = pedals.Brake;
        Holding = pedals.Holding;
        return pedals;
    }

    // Engine speed follows the wheels through the gear; pulling away, the clutch slips and holds it up
    // towards the launch speed, where the diesel has its pull. Returns the push at each driven wheel, newtons.
    private float EngineDrive(float throttle, float dt)
    {
        float ratio = Gearbox.TotalRatio;
        int driven = 0;
        float wheelSpin = 0;
        foreach (var w in _wheels)
        {
            if (!w.Driven) continue;
            driven++;
            wheelSpin += w.RollSpeed / w.Radius;
        }
        if (driven > 0) wheelSpin /= driven;
        else wheelSpin = ForwardSpeed / 0.52f;

        float geared = MathF.Abs(wheelSpin * ratio) * 60f / (2f * MathF.PI);
        float slipping = MathF.Max(geared, IdleRpm + (LaunchRpm - IdleRpm) * throttle);
        float target = Gearbox.Shifting || ratio == 0 ? IdleRpm + throttle * 900f : slipping;
        target = MathF.Min(target, Engine.MaxRpm);
        _rpm = MathUtil.Lerp(_rpm, target, MathUtil.Damp(12f, dt));
        Gearbox.Update(_rpm, throttle, dt);

        float topSpeed = (Gearbox.Gear < 0 ? ReverseTopSpeedKmh : TopSpeedKmh) / 3.6f;
        float governor = MathUtil.Clamp01((topSpeed - MathF.Abs(ForwardSpeed)) / 1.5f);
        float torque = Gearbox.Shifting ? 0 : Engine.Evaluate(slipping) * throttle * governor;
        return driven == 0 ? 0 : torque * ratio * DrivetrainEfficiency / _wheels[0].Radius / driven;
    }

    /// <summary>Share of the asked throttle given after the pedal has been held <paramref name="seconds"/>.</summary>
    public float ThrottleBuild(float seconds) =>
        ThrottleRampSeconds <= 0 ? 1f : MathUtil.Lerp(ThrottleStart, 1f, MathUtil.Clamp01(seconds / ThrottleRampSeconds));

    // The idle creep: just enough throttle to hold the creep speed the way the box drives.
    private float CreepPedal()
    {
        if (Gearbox.Gear == 0) return 0;
        float along = Gearbox.Gear > 0 ? ForwardSpeed : -ForwardSpeed;
        if (along < -PedalRules.StillSpeed) return 0;
        return CreepThrottle * MathUtil.Clamp01((CreepSpeedKmh / 3.6f - along) / 0.5f);
    }

    // The wheels move in shares of the lock, so the lock shrinking with speed does not make a key press
    // twitch at walking pace or vanish at speed.
    private void Steering(float wish, float dt)
    {
        bool returning = MathF.Abs(wish) < MathF.Abs(_steerShare) || wish * _steerShare < 0;
        float rate = returning ? SteerReturnRateAt(ForwardSpeed) : SteerRateAt(ForwardSpeed);
        // Backing a trailer by hand the wheel moves slowly and, let go, stays (the autopilot steers as ever).
        bool towingBack = Override is null && Gearbox.Gear < 0 && Trailer is { IsHitched: true };
        if (towingBack) rate = wish == 0 ? TowReverseReturnRate : TowReverseSteerRate;
        // The player's chosen sensitivity; the autopilot steers by its own measure.
        if ((!returning || towingBack && wish != 0) && Override is null) rate *= VehicleSettings.Of(Runtime).SensitivityFactor;
        _steerShare = MathUtil.MoveTowards(_steerShare, wish, rate * dt);
        _steer = _steerShare * SteerLock(ForwardSpeed);
    }

    /// <summary>How fast the wheels turn towards a held wish at a speed (m/s), shares of the lock a second.</summary>
    public float SteerRateAt(float speed) => SteerRate * MathUtil.Lerp(1f, SteerRateAtSpeed, SpeedShare(speed));

    /// <summary>How fast the wheels come back to straight at a speed (m/s), shares of the lock a second.</summary>
    public float SteerReturnRateAt(float speed) => SteerReturnRate * MathUtil.Lerp(1f, SteerReturnAtSpeed, SpeedShare(speed));

    private float SpeedShare(float speed) => SteerFadeKmh > 0 ? MathUtil.Clamp01(MathF.Abs(speed) * 3.6f / SteerFadeKmh) : 1f;

    // Each wheel springs, drives, brakes and grips. The brakes share out by load, as a load-sensing valve
    // does: the wheels pressed hardest stop hardest.
    private void ApplyForces(RigidBody body, Pedals pedals, bool handbrake, float push, float dt)
    {
        var world = PhysicsWorld.Of(Runtime);
        int count = _wheels.Count;
        float massShare = body.Mass / MathF.Max(1, count);
        float brakeTotal = BrakeRules.Service(pedals, BrakeForce);
        float loadSum = 0;
        int parking = 0;
        foreach (var w in _wheels)
        {
            loadSum += w.Load;
            if (w.Parking) parking++;
        }
        float handEach = BrakeRules.HandbrakeEach(handbrake, HandbrakeForce, parking);
        foreach (var w in _wheels)
        {
            if (!w.Owner.ActiveInHierarchy) continue;
            if (w.Steered) w.SteerAngle = _steer;
            float drive = w.Driven && !(w.Parking && handbrake) ? push : 0;
            float share = loadSum > 1f ? w.Load / loadSum : 1f / count;
            float hold = brakeTotal * share + (w.Parking ? handEach : 0);
            w.Step(body, world, GroundMask, drive, hold, massShare, dt);
        }
    }

    /// <summary>Below this change of speed, m/s, a touch is no knock (a scrape along a wall, a kerb).</summary>
    public float ImpactThreshold { get; set; } = 1.5f;

    // A knock is told by how much the touch took out of the truck's speed in the step it began. It only
    // counts and measures; the contact itself is the physics world's as it always is.
    protected override void OnCollide(SceneObject other)
    {
        if (Body is not { } body) return;
        float change = (body.Velocity - _stepVelocity).Length();
        if (!(change >= ImpactThreshold)) return;
        Impacts++;
        LastImpactSpeed = change;
    }

    /// <summary>
    /// Full steering lock at a speed (m/s), degrees: the faster it goes, the less the wheels turn, so full
    /// lock keeps to <see cref="MaxLateralAcceleration"/>.
    /// </summary>
    public float SteerLock(float speed)
    {
        float v2 = speed * speed;
        float lockAngle = v2 < 1e-3f ? MaxSteerAngle : MathF.Atan(Wheelbase * MaxLateralAcceleration / v2) * MathUtil.RadToDeg;
        return Math.Clamp(lockAngle, MathF.Min(MinSteerAngle, MaxSteerAngle), MaxSteerAngle);
    }

    private DriveInput ReadInput()
    {
        if (!InputEnabled) return DriveInput.None;
        if (Override is { } pilot) return Safe(pilot);
        var sum = DriveInput.None;
        for (int i = 0; i < _sources.Count; i++) sum = sum.Plus(Safe(_sources[i]));
        return sum;
    }

    // A driver that fails drives nothing this step; the truck goes on. It is reported once, not 60 times a second.
    private DriveInput Safe(IDriveInputSource source)
    {
        try
        {
            var read = source.Read(this).Clamped();
            if (ReferenceEquals(_failing, source)) _failing = null;
            return read;
        }
        catch (Exception e)
        {
            if (!ReferenceEquals(_failing, source)) Runtime.ReportException(e, this, "drive input");
            _failing = source;
            return DriveInput.None;
        }
    }
}
