namespace HeavyHaul.Game.shell;

/// <summary>Scene names and build order. The splash is first and is never loaded by name.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Mainmenu = "Mainmenu";
    public const string GamePlay = "GamePlay";
    public const string Mode2 = "Mode2";
    public const string TrailerYard = "TrailerYard";
    public const string Challenge = "Challenge";

    public const int SplashIndex = 0;
    public const int MainmenuIndex = 1;
    public const int GamePlayIndex = 2;
    public const int Mode2Index = 3;
    public const int TrailerYardIndex = 5;
    public const int ChallengeIndex = 6;
}
