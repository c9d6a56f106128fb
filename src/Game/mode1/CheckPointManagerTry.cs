using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>On the Mode 1 truck: clears the next route marker at each "checkpoint" volume.</summary>
public sealed class CheckPointManagerTry : Component
{
    /// <summary>The checkpoint sound.</summary>
    public AudioSource? coinsound;

    public GameManager? Game;

    // A volume counts once, however many of the truck's solid volumes meet it and however often.
    private readonly HashSet<SceneObject> _passed = new(16, ReferenceEqualityComparer.Instance);

    private readonly WaitThen _effectAll;

    public CheckPointManagerTry() => _effectAll = new WaitThen(0.8, () => Game?.effect?.SetActive(false));

    protected override void OnStart() => GameConventions.ResetTimeScale(Runtime);

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag != Tags.checkpoint || Game is null) return;
        // Past the level's last marker there is nothing left to pass: no score, no effect.
        if (!Game.HasCheckpointLeft || !_passed.Add(other)) return;
        Game.GoToNextCheckPoint();
        Prefs.SetInt(PersistentKeys.Score, Prefs.GetInt(PersistentKeys.Score) + 100);
        coinsound?.Play();
        // The effect goes 0.8 s after the latest checkpoint; the body is reused, so a checkpoint makes no garbage.
        StopAllSequences();
        RunSequence(effect_all());
    }

    /// <summary>Waits 0.8 seconds, then hides the controller's effect.</summary>
    public IEnumerator effect_all() => _effectAll.Restarted();
}
