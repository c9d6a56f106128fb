using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>The menu buttons' click: the interface sound source, heard only while the sound setting is on.</summary>
public sealed class MainmenuClickSound : IPlayable
{
    private readonly AudioSource _source;

    public MainmenuClickSound(AudioSource source) => _source = source;

    public void Play()
    {
        if (_source.IsDestroyed || _source.Owner is null) return;
        if (_source.Runtime.Prefs.GetInt(PersistentKeys.sound) == 0) _source.Play();
    }
}
