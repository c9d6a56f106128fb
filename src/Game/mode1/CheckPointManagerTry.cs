using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Game.mode1;

/// <summary>On the Mode 1 truck: clears the next route marker at each "checkpoint" volume.</summary>
public sealed class CheckPointManagerTry : Component
{
    /// <summary>The checkpoint sound.</summary>
    public AudioSource? coinsound;

    public GameManager? Game;
}
