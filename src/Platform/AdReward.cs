/*
 * Handed to the reward callback; the simulated network grants 10 coins.
 */
namespace HeavyHaul.Game.platform;

public sealed record AdReward(string Type, double Amount);
