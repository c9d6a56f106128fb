using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// What a working truck sounds like besides its engine, heard only while the engine is: the beeper in
/// reverse, a clunk at each change of gear, the air brakes' hiss when it comes to a stand. It only
/// listens to the truck; nothing it does reaches the driving.
/// </summary>
public sealed class DrivingSounds : Component, IFixedStep
{
    private TruckController? _truck;
    private EngineSound? _engine;
    private AudioSource? _beeper, _gear, _hiss;
    private int _lastGear;
    private bool _rolling;

    /// <summary>Faster than this, m/s, the truck is under way: coming to a stand after it, the brakes hiss.</summary>
    public float RollingSpeed { get; set; } = 1.5f;

    /// <summary>Below this, m/s, it stands.</summary>
    public float StandSpeed { get; set; } = 0.2f;

    public AudioSource? Beeper => _beeper;

    public AudioSource? Gear => _gear;

    public AudioSource? AirBrake => _hiss;

    /// <summary>Gear changes heard so far.</summary>
    public int GearChanges { get; private set; }

    /// <summary>Times the brakes hissed so far.</summary>
    public int BrakeHisses { get; private set; }

    protected override void OnCreate()
    {
        _truck = GetComponent<TruckController>();
        _engine = GetComponent<EngineSound>();
        _lastGear = _truck?.Gear ?? 0;
        _beeper = Source("Reverse beeper", DrivingClips.Beeper, 0.45f, loop: true);
        _gear = Source("Gear change", DrivingClips.GearChange, 0.6f);
        _hiss = Source("Air brakes", DrivingClips.AirBrake, 0.55f);
    }

    private AudioSource Source(string name, AudioClip clip, float volume, bool loop = false) =>
        Owner.CreateChild(name).AddComponent(new AudioSource { Clip = clip, Volume = volume, Loop = loop });

    void IFixedStep.OnFixedStep()
    {
        if (_truck is not { } truck || _beeper is null) return;
        bool running = _engine?.IsPlaying ?? true;
        int gear = truck.Gear;
        bool reversing = running && gear < 0;
        if (reversing && !_beeper.IsPlaying) _beeper.Play();
        else if (!reversing && _beeper.IsPlaying) _beeper.Stop();

        if (gear != _lastGear && running && gear != 0)
        {
            GearChanges++;
            _gear!.Play();
        }
        _lastGear = gear;

        float speed = MathF.Abs(truck.ForwardSpeed);
        if (speed > RollingSpeed) _rolling = true;
        else if (_rolling && speed < StandSpeed)
        {
            _rolling = false;
            if (running)
            {
                BrakeHisses++;
                _hiss!.Play();
            }
        }
    }
}
