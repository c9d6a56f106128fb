namespace HeavyHaul.Game.shell;

/// <summary>The keys the game keeps in the preferences store. Absent integers read 0, strings "".</summary>
public static class PersistentKeys
{
    /// <summary>Highest open Mode 1 level (2 to 5 once written); 0 means only level 1.</summary>
    public const string levels = "levels";

    /// <summary>Highest open Mode 2 level (2 to 10 once written).</summary>
    public const string levels1 = "levels1";

    /// <summary>Highest open trailer-yard level (2 to 12 once written).</summary>
    public const string levels_trailer = "levels_trailer";

    public const string Coins = "Coins";
    public const string Score = "Score";

    /// <summary>0 = music on, 1 = off.</summary>
    public const string music = "music";

    /// <summary>0 = sound on, 1 = off.</summary>
    public const string sound = "sound";

    /// <summary>1 = steering wheel, 2 = arrow buttons; written, never read back.</summary>
    public const string MobileControl = "MobileControl";

    public const string GetInfo = "GetInfo";
    public const string UserInfo = "UserInfo";
    public const string UserName = "UserName";
    public const string UserProfile = "UserProfile";
    public const string UserFlag = "UserFlag";
}
