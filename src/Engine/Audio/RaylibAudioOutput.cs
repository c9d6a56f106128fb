using Raylib_cs;

namespace HeavyHaul.Engine.Audio;

/// <summary>The default sound device through raylib: one audio stream that the mixer refills.</summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private AudioStream _stream;
    private bool _open;

    public bool Open(int sampleRate, int blockFrames)
    {
        // raylib's own warning about a missing device would be a second line for the same news.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            HostPlatform.Current.QuietAudioLibrary(Raylib.InitAudioDevice);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsAudioDeviceReady()) return false;
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        _open = true;
        return true;
    }

    public bool WantsBlock => _open && Raylib.IsAudioStreamProcessed(_stream);

    public void Submit(short[] block)
    {
        fixed (short* p = block) Raylib.UpdateAudioStream(_stream, p, block.Length);
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
