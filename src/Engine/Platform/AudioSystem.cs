namespace HeavyHaul.Engine;

/// <summary>Global audio state: the master volume that every audio source plays under.</summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
