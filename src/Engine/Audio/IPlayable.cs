namespace HeavyHaul.Engine.Audio;

/// <summary>Something that can be played on demand, such as an audio source a button clicks with.</summary>
public interface IPlayable
{
    void Play();
}
