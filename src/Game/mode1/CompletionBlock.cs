using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>The two halves that close every Mode 1 ending: pay the level, then open the complete panel.</summary>
internal static class CompletionBlock
{
    /// <summary>Completion sound, music off, loading overlay and follow camera on, the level's own steps, the mode's coins for a win.</summary>
    public static void Pay(GameManager game, Action? levelSteps = null)
    {
        game.UI_Sound?.Play();
        game.BG_Music?.Pause();
        game.Loading_Panel?.SetActive(true);
        game.vehicleCamera?.SetActive(true);
        levelSteps?.Invoke();
        AddCoins(game, game.Table.CoinsPerWin);
    }

    /// <summary>Loading overlay off, complete panel on, then the level's own steps.</summary>
    public static void Open(GameManager game, Action? levelSteps = null)
    {
        game.Loading_Panel?.SetActive(false);
        game.Complete_panel?.SetActive(true);
        levelSteps?.Invoke();
    }

    public static void AddCoins(GameManager game, int amount)
    {
        var prefs = game.Prefs;
        prefs.SetInt(PersistentKeys.Coins, CoinBalance.Add(prefs.GetInt(PersistentKeys.Coins), amount));
    }
}
