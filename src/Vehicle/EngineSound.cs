using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The engine's running sound: a loop on an audio source of its own, pitched by engine speed and louder
/// under throttle. It plays only while <see cref="VehicleSettings.EngineSoundGate"/> answers true, asked
/// every physics step; the truck drives the same either way.
/// </summary>
public sealed class EngineSound : Component, IFixedStep
{
    private AudioSource? _source;
    private TruckController? _truck;
    private bool _gateFailed;

    /// <summary>The loop to play; the package's own synthesised diesel unless the game gives another.</summary>
    public AudioClip? Clip { get; set; }

    public float IdleVolume { get; set; } = 0.35f;

    public float FullVolume { get; set; } = 0.8f;

    /// <summary>Pitch at idle; it rises in step with engine speed from there.</summary>
    public float IdlePitch { get; set; } = 0.9f;

    /// <summary>How much of the rise in engine speed the pitch follows (1: all of it).</summary>
    public float PitchSpan { get; set; } = 0.7f;

    public AudioSource? Source => _source;

    public bool IsPlaying => _source is { IsPlaying: true };

    protected override void OnCreate()
    {
        _truck = GetComponent<TruckController>();
        var holder = Owner.CreateChild("Engine sound");
        _source = holder.AddComponent(new AudioSource { Loop = true, Clip = Clip ?? EngineLoop.Clip, Volume = IdleVolume });
    }

    void IFixedStep.OnFixedStep()
    {
        if (_source is null) return;
        if (!GateOpen())
        {
            if (_source.IsPlaying) _source.Stop();
            return;
        }
        if (Clip is not null && _source.Clip != Clip) { _source.Clip = Clip; _source.Stop(); }
        if (!_source.IsPlaying) _source.Play();
        var truck = _truck;
        if (truck is null) return;
        float idle = MathF.Max(1f, truck.IdleRpm);
        _source.Pitch = IdlePitch + (truck.Rpm / idle - 1f) * PitchSpan * IdlePitch;
        _source.Volume = IdleVolume + (FullVolume - IdleVolume) * truck.Throttle;
    }

    private bool GateOpen()
    {
        var gate = VehicleSettings.Of(Runtime).EngineSoundGate;
        if (gate is null) return false;
        try
        {
            bool open = gate();
            _gateFailed = false;
            return open;
        }
        catch (Exception e)
        {
            // Once, not every physics step, until it answers again.
            if (!_gateFailed) Runtime.ReportException(e, this, "engine-sound gate");
            _gateFailed = true;
            return false;
        }
    }
}
