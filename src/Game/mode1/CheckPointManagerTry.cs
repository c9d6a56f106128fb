using System.Collections;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Time;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// On the Mode 1 truck: clears the route's markers as their "checkpoint" volumes are driven through,
/// in order. A volume counts once, and only as the next one: driving through a later one first, or past
/// the next one's place beside its gate, counts nothing and says MISSED CHECKPOINT; the missed one still
/// counts when the truck comes back through it, and the pointer keeps to it meanwhile.
/// </summary>
public sealed class CheckPointManagerTry : Component, IFrameStep
{
    /// <summary>How far past the gate's line the truck must be, either way, to be on that side of it: clear of the volume with its length.</summary>
    public const float PastTheLine = 6f;

    /// <summary>Beside the gate, metres beyond its posts, where going past its line is passing its place.</summary>
    public const float BesideTheGate = 20f;

    /// <summary>The checkpoint sound.</summary>
    public AudioSource? coinsound;

    public GameManager? Game;

    // A volume counts once, however many of the truck's solid volumes meet it and however often.
    private readonly HashSet<SceneObject> _passed = new(16, ReferenceEqualityComparer.Instance);

    private readonly WaitThen _effectAll;

    // The marker watched for a pass beside its gate, and which side of its line the truck was last clearly on.
    private int _watched = -1;
    private int _side;

    public CheckPointManagerTry() => _effectAll = new WaitThen(0.8, () => Game?.effect?.SetActive(false));

    protected override void OnStart() => GameConventions.ResetTimeScale(Runtime);

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag != Tags.checkpoint || Game is not { } game) return;
        // Past the level's last marker there is nothing left to pass: no score, no effect.
        if (!game.HasCheckpointLeft || _passed.Contains(other)) return;
        int index = game.MarkerIndex(other);
        if (index > game.count)
        {
            game.MissedCheckpoint();
            return;
        }
        if (index >= 0 && index < game.count) return;
        _passed.Add(other);
        game.GoToNextCheckPoint();
        Prefs.SetInt(PersistentKeys.Score, Prefs.GetInt(PersistentKeys.Score) + 100);
        coinsound?.Play();
        // The effect goes 0.8 s after the latest checkpoint; the body is reused, so a checkpoint makes no garbage.
        StopAllSequences();
        RunSequence(effect_all());
    }

    /// <summary>Waits 0.8 seconds, then hides the controller's effect.</summary>
    public IEnumerator effect_all() => _effectAll.Restarted();

    // After the physics step: a truck that crossed the next gate's line beside it, and not through it, missed it.
    void IFrameStep.OnFrame()
    {
        if (Game is not { } game || !game.HasCheckpointLeft || game.CkManagerChilds[game.count] is not { } gate) return;
        if (_watched != game.count)
        {
            _watched = game.count;
            _side = 0;
        }
        var local = gate.InverseTransformPoint(Transform.Position);
        float halfSpan = gate.Owner.GetComponent<BoxCollider>() is { } box ? box.Size.X / 2f : 5f;
        int side = local.Z > PastTheLine ? 1 : local.Z < -PastTheLine ? -1 : 0;
        if (side == 0) return;
        if (_side != 0 && side != _side && MathF.Abs(local.X) < halfSpan + BesideTheGate && gate.Owner.ActiveInHierarchy)
            game.MissedCheckpoint();
        _side = side;
    }
}
