namespace HeavyHaul.Game.shell;

/// <summary>
/// The tags that trigger components compare with the other object's tag, as exact strings. The scene
/// builders put the same constants on the objects, so a misspelt tag fails to build instead of to fire.
/// </summary>
public static class Tags
{
    /// <summary>The truck and every collider object of it.</summary>
    public const string Player = "Player";

    /// <summary>A Mode 1 route marker's volume.</summary>
    public const string checkpoint = "checkpoint";

    /// <summary>A Mode 1 level's end volume.</summary>
    public const string instrn_on = "instrn_on";

    /// <summary>A barrier gate, or the volume ahead of it; child 0 carries the gate's animator.</summary>
    public const string open_gate = "open_gate";

    /// <summary>The level 1 dump truck's goal.</summary>
    public const string dum_complete = "dum_complete";

    /// <summary>A Mode 2 parking place, seen by the reverse volumes and the finish trigger.</summary>
    public const string Complete = "Complete";

    /// <summary>What a Mode 2 parking volume's stay flags react to.</summary>
    public const string t1 = "t1";

    /// <summary>A Mode 2 barrier that opens while the truck is in its volume.</summary>
    public const string barrierActive = "barrierActive";

    /// <summary>A Mode 2 prop that lights up when the truck touches it.</summary>
    public const string color_Change = "color_Change";
}
