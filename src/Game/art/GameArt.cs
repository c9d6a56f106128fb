namespace HeavyHaul.Game.art;

/// <summary>
/// Makes the game's packaged art: materials, sounds, the splash's and the menu's pictures. Each piece
/// is made once on first use; <see cref="LoadInBackground"/> makes them on a worker at start-up, so the
/// window opens and the splash shows while the sounds and the menu's sprites are still being made.
/// </summary>
public static class GameArt
{
    public static void Load()
    {
        GameMaterials.Load();
        GameSounds.Load();
        SplashArt.Load();
        scenes.MainmenuArt.Load();
    }

    /// <summary>
    /// Registers the materials at once (scene builders look them up by name) and makes the rest on a
    /// worker, the splash's pictures first. A scene that reaches a piece still being made waits for it.
    /// </summary>
    public static Task LoadInBackground()
    {
        GameMaterials.Load();
        return Task.Factory.StartNew(() =>
        {
            SplashArt.Load();
            GameSounds.Load();
            scenes.MainmenuArt.Load();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
