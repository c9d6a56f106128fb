namespace HeavyHaul.Game.challenge;

/// <summary>
/// Plays a yard headless with the autopilot at the wheel, in a game of its own, and says how it went.
/// Safe to call from a worker thread: the run touches nothing of the game that asked.
/// </summary>
public interface IYardProver
{
    YardProof Prove(YardCode code);
}
