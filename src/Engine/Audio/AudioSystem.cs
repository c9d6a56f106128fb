using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Engine.Audio;

/// <summary>
/// Global audio state: the master volume that every audio source plays under, the mixer, and the
/// sound device. Only the window host opens a device; when none can be opened the game runs silent
/// with one log line, and the sources keep their state just the same.
/// </summary>
public sealed class AudioSystem
{
    public const int OutputRate = 44_100;

    // About 46 ms a buffer: enough slack for a slow frame, little enough delay for a click.
    public const int BlockFrames = 2048;

    private float _masterVolume = 1f;
    private bool _deviceTried;
    private IAudioOutput? _output;
    private float[]? _mix;
    private short[]? _pcm;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>True while sound actually goes out to a device.</summary>
    public bool DeviceOpen { get; private set; }

    /// <summary>Opens the default output device once; false (and silence) when there is none.</summary>
    public bool OpenDevice(DebugLog log) => OpenDevice(log, new RaylibAudioOutput());

    /// <summary>Opens the given output once; false (and silence, with one warning) when it cannot be opened.</summary>
    public bool OpenDevice(DebugLog log, IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (_deviceTried) return DeviceOpen;
        _deviceTried = true;
        string? why = null;
        try
        {
            if (!output.Open(OutputRate, BlockFrames)) why = "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            why = $" ({e.Message})";
        }
        if (why is not null)
        {
            log.Warning($"No audio device could be opened{why}; the game runs silent");
            return false;
        }
        _output = output;
        _mix = new float[BlockFrames];
        _pcm = new short[BlockFrames];
        DeviceOpen = true;
        return true;
    }

    public void CloseDevice()
    {
        if (!DeviceOpen) return;
        DeviceOpen = false;
        _output!.Close();
        _output = null;
    }

    /// <summary>Once a frame: feeds the device what it has played, or without one moves the playheads on by the frame's real time.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (!DeviceOpen)
        {
            Mixer.Advance(unscaledDeltaTime);
            return;
        }
        // Refill the buffers the device has finished; the playheads move as samples are made. A device
        // that always asks would hold the frame forever, so a frame fills a few at most.
        for (int n = 0; n < 4 && _output!.WantsBlock; n++)
        {
            Mixer.Mix(_mix, OutputRate, _masterVolume);
            for (int i = 0; i < BlockFrames; i++) _pcm![i] = (short)(_mix![i] * 32767f);
            _output.Submit(_pcm!);
        }
    }
}
