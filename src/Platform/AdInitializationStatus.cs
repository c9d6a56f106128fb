namespace HeavyHaul.Game.platform;

/// <summary>What the network reports when it has started; the game does not read it.</summary>
public sealed record AdInitializationStatus(bool Ready, string Description);
