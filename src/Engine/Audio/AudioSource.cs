namespace HeavyHaul.Engine.Audio;

/// <summary>
/// Plays a clip, once or looping, at a volume and pitch, under the master volume. Its state (playing,
/// paused, position) is kept by the engine whether or not a sound device is open, so silent runs and
/// tests see the same thing a player would hear.
/// </summary>
public sealed class AudioSource : Component, IPlayable
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; NaN reads as 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and so the tone: 1 as recorded; kept within 0.05 to 4 (the engine loop follows engine speed).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Position in the clip, in clip samples.</summary>
    internal double Cursor;

    /// <summary>Place in the mixer's list while playing.</summary>
    internal int MixIndex = -1;

    /// <summary>Position in the clip in seconds.</summary>
    public double Time => Clip is null ? 0 : Cursor / Clip.SampleRate;

    /// <summary>What it is heard at now: its volume times the master volume (0 while not playing).</summary>
    public float EffectiveVolume => IsPlaying ? _volume * Runtime.Audio.MasterVolume : 0f;

    /// <summary>Plays the clip from the start (a source that is already playing starts over). Without a clip nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || Owner is null || IsDestroyed) return;
        Cursor = 0;
        IsPaused = false;
        IsPlaying = true;
        Runtime.Audio.Mixer.Add(this);
    }

    /// <summary>Holds the position; <see cref="UnPause"/> carries on from it and <see cref="Play"/> starts over.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Runtime.Audio.Mixer.Remove(this);
    }

    public void UnPause()
    {
        if (!IsPaused || Clip is null) return;
        IsPaused = false;
        IsPlaying = true;
        Runtime.Audio.Mixer.Add(this);
    }

    public void Stop()
    {
        IsPaused = false;
        Cursor = 0;
        if (!IsPlaying) return;
        IsPlaying = false;
        Runtime.Audio.Mixer.Remove(this);
    }

    protected internal override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }

    // A source on an inactive object is silent, as a switched-off speaker would be.
    protected internal override void OnDeactivate() => Stop();

    protected internal override void OnDestroy() => Stop();
}
