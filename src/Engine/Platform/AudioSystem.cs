using HeavyHaul.Engine.Audio;
using Raylib_cs;

namespace HeavyHaul.Engine;

/// <summary>
/// Global audio state: the master volume that every audio source plays under, the mixer, and the
/// sound device. Only the window host opens a device; when none can be opened the game runs silent
/// with one log line, and the sources keep their state just the same.
/// </summary>
public sealed unsafe class AudioSystem
{
    public const int OutputRate = 44_100;

    // About 46 ms a buffer: enough slack for a slow frame, little enough delay for a click.
    private const int BlockFrames = 2048;

    private float _masterVolume = 1f;
    private bool _deviceTried;
    private AudioStream _stream;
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
    public bool OpenDevice(DebugLog log)
    {
        if (_deviceTried) return DeviceOpen;
        _deviceTried = true;
        try
        {
            // raylib's own warning about a missing device would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("No audio device could be opened; the game runs silent");
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream(OutputRate, 16, 1);
            _mix = new float[BlockFrames];
            _pcm = new short[BlockFrames];
            Raylib.PlayAudioStream(_stream);
            DeviceOpen = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"No audio device could be opened ({e.Message}); the game runs silent");
            return false;
        }
    }

    public void CloseDevice()
    {
        if (!DeviceOpen) return;
        DeviceOpen = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Once a frame: feeds the device what it has played, or without one moves the playheads on by the frame's real time.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (!DeviceOpen)
        {
            Mixer.Advance(unscaledDeltaTime);
            return;
        }
        // Refill the buffers the device has finished; the playheads move as samples are made.
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Mixer.Mix(_mix, OutputRate, _masterVolume);
            for (int i = 0; i < BlockFrames; i++) _pcm![i] = (short)(_mix![i] * 32767f);
            fixed (short* p = _pcm) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }
}
