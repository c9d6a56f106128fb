/*
 * Plays a sound and destroys its own object when something tagged as the player enters its
 * trigger; other objects have no effect.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode1;

/// <summary>A pickup: chimes and disappears when the truck drives through it.</summary>
public sealed class checkpoints : Component
{
    public AudioSource? coinsound;

    protected override void OnStart() => GameConventions.ResetTimeScale(Runtime);

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag != Tags.Player) return;
        coinsound?.Play();
        // Destroying the owner makes the pickup single-use.
        Owner.Destroy();
    }
}
