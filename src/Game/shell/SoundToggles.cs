using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The music and sound buttons every scene has: a stored 0 means on, so a press flips the stored
/// value and plays or pauses the scene's source to match.
/// </summary>
public static class SoundToggles
{
    public static void Music(PreferencesStore prefs, AudioSource? music) => Flip(prefs, PersistentKeys.music, music);

    public static void Sound(PreferencesStore prefs, AudioSource? sound) => Flip(prefs, PersistentKeys.sound, sound);

    private static void Flip(PreferencesStore prefs, string key, AudioSource? source)
    {
        if (prefs.GetInt(key) != 0)
        {
            prefs.SetInt(key, 0);
            source?.Play();
        }
        else
        {
            prefs.SetInt(key, 1);
            source?.Pause();
        }
    }
}
