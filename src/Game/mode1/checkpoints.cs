using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode1;

/// <summary>A pickup: chimes and disappears when the truck drives through it.</summary>
public sealed class checkpoints : Component
{
    public AudioSource? coinsound;
}
