using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Sits beside an entry animation that the menu switches off after a while. If the switch-off
/// catches it part way (the panel was left and opened again), the items are put at their resting
/// places instead of staying half faded where it froze them.
/// </summary>
public sealed class MainmenuEntrySettle : Component, IFrameStep
{
    private Animator? _animator;

    protected override void OnStart() => _animator = GetComponent<Animator>();

    void IFrameStep.OnFrame()
    {
        if (_animator is { Enabled: false, IsFinished: false } a) a.Advance(a.States.Max(s => s.Length) + 1f);
    }
}
