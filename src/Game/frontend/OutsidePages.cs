namespace HeavyHaul.Game.frontend;

/// <summary>
/// The pages the menu opens outside the game. The store pages all lead to the game's home page, asked
/// for in English and for the United States store; the privacy policy ships with the game.
/// </summary>
public static class OutsidePages
{
    /// <summary>The game's home page: the one address to change when the game moves.</summary>
    public const string HomePage = "https://heavyhaul.example.com/";

    /// <summary>The privacy policy, relative to the game's folder.</summary>
    public const string PrivacyPolicy = "pages/privacy-policy.html";

    public const string RatePage = "rate";
    public const string DeveloperPage = "more-games";
    public const string OtherGamePage = "other-game";

    /// <summary>The home page for one of the store's pages, with the language and store country.</summary>
    public static string StorePage(string section) => $"{HomePage}?hl=en&gl=US#{section}";
}
