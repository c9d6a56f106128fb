namespace HeavyHaul.Game.art;

/// <summary>Makes the game's packaged art at start-up: materials, sounds and the splash's pictures.</summary>
public static class GameArt
{
    public static void Load()
    {
        GameMaterials.Load();
        GameSounds.Load();
        SplashArt.Load();
    }
}
