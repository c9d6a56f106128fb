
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

    private AudioCapture? _capture;
    private float[]? _captureMix;
    private double _captureSeconds;
    private DebugLog? _captureLog;

    /// <summary>The file the mix is written to, while one is.</summary>
    public AudioCapture? Capture => _capture;

    /// <summary>
    /// From now on the mix is also written to a WAV file at <paramref name="path"/> (it is in place once
    /// <see cref="StopCapture"/> runs). Without a device the mix is made for it as the frames pass, one
    /// frame's real time of sound a frame, so a headless run writes what a player would have heard.
    /// Throws the IO error when the file cannot be made.
    /// </summary>
    public void StartCapture(string path, DebugLog log)
    {
        StopCapture();
        _captureLog = log;
        _capture = new AudioCapture(path, OutputRate);
        _captureMix ??= new float[BlockFrames];
        _captureSeconds = 0;
    }

    /// <summary>Closes the capture file and puts it in place; nothing when none is open.</summary>
    public void StopCapture()
    {
        if (_capture is not { } capture) return;
        _capture = null;
        try { capture.Close(); }
        catch (Exception e) when (Storage.DataFile.IsFileProblem(e)) { _captureLog?.Error($"The sound capture {capture.Path} could not be finished: {Storage.DataFile.Reason(e)}"); }
    }

    // A capture that cannot be written (a full disk) stops with one line; the game goes on.
    private void CaptureWrite(ReadOnlySpan<float> mix)
    {
        var capture = _capture!;
        try { capture.Write(mix); }
        catch (Exception e) when (Storage.DataFile.IsFileProblem(e))
        {
            _captureLog?.Error($"The sound capture {capture.Path} stopped: {Storage.DataFile.Reason(e)}");
            _capture = null;
            try { capture.Dispose(); } catch (Exception again) when (Storage.DataFile.IsFileProblem(again)) { }
        }
    }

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
            if (_capture is not null) CaptureFrame(unscaledDeltaTime);
            else Mixer.Advance(unscaledDeltaTime);
            return;
        }
        // Refill the buffers the device has finished; the playheads move as samples are made. A device
        // that always asks would hold the frame forever, so a frame fills a few at most.
        for (int n = 0; n < 4 && _output!.WantsBlock; n++)
        {
            Mixer.Mix(_mix, OutputRate, _masterVolume);
            for (int i = 0; i < BlockFrames; i++) _pcm![i] = (short)(_mix![i] * 32767f);
            _output.Submit(_pcm!);
            if (_capture is not null) CaptureWrite(_mix);
        }
    }

    // The samples due by the time the frames have run so far, made and written now: the playheads move
    // as they would on a device.
    private void CaptureFrame(float seconds)
    {
        if (seconds > 0) _captureSeconds += seconds;
        long due = (long)Math.Round(_captureSeconds * OutputRate) - _capture!.Samples;
        while (due > 0)
        {
            int n = (int)Math.Min(due, _captureMix!.Length);
            var block = _captureMix.AsSpan(0, n);
            Mixer.Mix(block, OutputRate, _masterVolume);
            CaptureWrite(block);
            if (_capture is null) return;
            due -= n;
        }
    }
}
