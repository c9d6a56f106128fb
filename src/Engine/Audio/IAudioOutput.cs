namespace HeavyHaul.Engine.Audio;

/// <summary>Where the mixed sound goes: a stream of 16-bit mono blocks on a sound device.</summary>
public interface IAudioOutput
{
    /// <summary>Opens the device; false when there is none (the game then runs silent).</summary>
    bool Open(int sampleRate, int blockFrames);

    /// <summary>True when the device has played a block and wants the next one.</summary>
    bool WantsBlock { get; }

    void Submit(short[] block);

    void Close();
}
