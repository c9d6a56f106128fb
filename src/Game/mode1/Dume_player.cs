using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>On the level 1 dump truck: stops it at its "dum_complete" goal and ends the level.</summary>
public sealed class Dume_player : Component
{
    /// <summary>0 the body (its animator carries the motion), 1-6 the wheels, 7 the object animated at the goal.</summary>
    public SceneObject[] dume_plr = Array.Empty<SceneObject>();

    public GameManager? game;

    // Each of the dump truck's solid volumes reports the goal; the level ends, and pays, once.
    private SceneObject? _goalMet;

    protected override void OnStart() => GameConventions.ResetTimeScale(Runtime);

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag != Tags.dum_complete || other == _goalMet) return;
        _goalMet = other;
        for (int i = 1; i <= 6 && i < dume_plr.Length; i++)
            if (dume_plr[i]?.GetComponent<wheelrotator>() is { } wheel) wheel.Enabled = false;
        SetAnimator(0, false);
        if (GameManager.L != 1) return;
        if (other.ChildCount > 0) other.GetChild(0).SetActive(true);
        game?.BTN.SetActive(1, false);
        StartSequence(instr_cub());
    }

    public IEnumerator instr_cub()
    {
        yield return Wait.Seconds(0.5);
        SetAnimator(7, true);
        yield return Wait.Seconds(4.5);
        if (game is { } g)
        {
            g.UI_Sound?.Play();
            g.BG_Music?.Pause();
            g.Loading_Panel?.SetActive(true);
            g.vehicleCamera?.SetActive(true);
            CompletionBlock.AddCoins(g, g.Table.CoinsPerWin);
        }
        yield return Wait.Seconds(2);
        game?.Complete_panel?.SetActive(true);
        game?.Loading_Panel?.SetActive(false);
        dume_plr.SetActive(0, false);
        dume_plr.SetActive(7, false);
    }

    private void SetAnimator(int element, bool enabled)
    {
        if ((uint)element < (uint)dume_plr.Length && dume_plr[element]?.GetComponent<Animator>() is { } animator)
            animator.Enabled = enabled;
    }
}
