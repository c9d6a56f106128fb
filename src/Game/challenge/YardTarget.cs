namespace HeavyHaul.Game.challenge;

/// <summary>What a generated yard asks the player to park in.</summary>
public enum YardTarget
{
    ForwardBay,
    ReverseBay,
    AngledBay,
    AlleyDock,
    KerbPlace,
}
