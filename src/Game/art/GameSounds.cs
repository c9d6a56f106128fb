using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Game.art;

/// <summary>
/// Every sound of the game, synthesised once at start-up and shared by name: the two music loops,
/// the UI click, the coin chime, the checkpoint sound, the win fanfare and the engine loop (whose
/// pitch the vehicle sets from engine speed).
/// </summary>
public static class GameSounds
{
    public const string MenuMusic = "menu_music";
    public const string DrivingMusic = "driving_music";
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Checkpoint = "checkpoint";
    public const string Win = "win";
    public const string Engine = "engine";

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> s_clips = new(Build);

    public static IReadOnlyDictionary<string, AudioClip> All => s_clips.Value;

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>Builds the clips now (start-up) rather than at the first sound.</summary>
    public static void Load() => _ = s_clips.Value;

    /// <summary>The clip of that name, or null for a name the game has no sound for.</summary>
    public static AudioClip? Get(string name) => All.TryGetValue(name, out var c) ? c : null;

    private static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        void Add(string name, float[] samples) => clips[name] = new AudioClip(name, samples, Synth.Rate);
        Add(MenuMusic, SoundRecipes.MenuMusic());
        Add(DrivingMusic, SoundRecipes.DrivingMusic());
        Add(Click, SoundRecipes.Click());
        Add(Coin, SoundRecipes.Coin());
        Add(Checkpoint, SoundRecipes.Checkpoint());
        Add(Win, SoundRecipes.Win());
        Add(Engine, SoundRecipes.EngineLoop());
        return clips;
    }
}
