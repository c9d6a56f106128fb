using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The sound of the truck knocking into something solid, louder and deeper the harder it hit. It only
/// listens to the truck's knocks; nothing it does reaches the physics.
/// </summary>
public sealed class ImpactSound : Component, IFixedStep
{
    private AudioSource? _source;
    private TruckController? _truck;
    private int _heard;

    public AudioClip? Clip { get; set; }

    /// <summary>The knock, m/s of speed lost, that plays at full volume.</summary>
    public float FullAt { get; set; } = 10f;

    public float MaxVolume { get; set; } = 1f;

    /// <summary>The volume the last knock played at (0 before any).</summary>
    public float LastVolume { get; private set; }

    public AudioSource? Source => _source;

    protected override void OnCreate()
    {
        _truck = GetComponent<TruckController>();
        _heard = _truck?.Impacts ?? 0;
        var holder = Owner.CreateChild("Impact sound");
        _source = holder.AddComponent(new AudioSource { Clip = Clip ?? ImpactClip.Clip });
    }

    void IFixedStep.OnFixedStep()
    {
        if (_truck is not { } truck || _source is null || truck.Impacts == _heard) return;
        _heard = truck.Impacts;
        float share = MathUtil.Clamp01(truck.LastImpactSpeed / MathF.Max(0.1f, FullAt));
        LastVolume = MaxVolume * (0.25f + 0.75f * share);
        _source.Stop();
        _source.Volume = LastVolume;
        _source.Pitch = 1.15f - 0.3f * share;
        _source.Play();
    }
}
