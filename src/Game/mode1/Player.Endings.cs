/*
 * Runs the timed endings that follow once the truck reaches the end volume. ReachEnd starts one
 * per level: instr_cub1 for level 2, then instr_cub2, instr_cub3 and instr_cub4 for levels 3, 4
 * and 5. Each waits between steps, switches props from the shared effect array, calls
 * CompletionBlock.Pay, and two seconds later calls CompletionBlock.Open. ReachEnd has already
 * checked that game is set, which the game! in each sequence relies on.
 */
using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;

namespace HeavyHaul.Game.mode1;

// The endings of levels 2 to 5. They run on the truck, so the truck stays active until their last step.
public sealed partial class Player
{
    /// <summary>
    /// Level 2 moves the truck and changes cameras here, one second in, whereas levels 3 and 4 do
    /// so in ReachEnd. Pay comes at 31 seconds (1 + 10.5 + 1.5 + 11 + 7) and Open at 33.
    /// </summary>
    public IEnumerator instr_cub1()
    {
        var g = game!;
        yield return Wait.Seconds(1);
        if (position_last1.Length > 0) Poses.Copy(position_last1[0], g.Truck);
        g.Oil_Tanker?.SetActive(false);
        if (position_last_TANKER.Length > 0) Poses.Copy(position_last_TANKER[0], g.Oil_Tanker);
        g.vehicleCamera?.SetActive(false);
        effect.SetActive(11, true);
        g.Game_controller?.SetActive(false);
        g.Main_camera?.SetActive(true);
        g.timelines_lvl.SetActive(2, true);
        yield return Wait.Seconds(10.5);
        EnableAnimator(3);
        EnableAnimator(2);
        yield return Wait.Seconds(1.5);
        effect.SetActive(1, true);
        effect.SetActive(4, false);
        effect.SetActive(5, false);
        yield return Wait.Seconds(11);
        effect.SetActive(0, true);
        yield return Wait.Seconds(7);
        CompletionBlock.Pay(g, () =>
        {
            g.Main_camera?.SetActive(false);
            g.Oil_Tanker?.SetActive(false);
        });
        yield return Wait.Seconds(2);
        // The truck goes off only in this last step, because this sequence runs on it.
        CompletionBlock.Open(g, () => g.Truck?.SetActive(false));
    }

    public IEnumerator instr_cub2()
    {
        var g = game!;
        yield return Wait.Seconds(6);
        EnableAnimator(8);
        EnableAnimator(9);
        yield return Wait.Seconds(10);
        yield return Wait.Seconds(2);
        effect.SetActive(6, true);
        effect.SetActive(7, true);
        yield return Wait.Seconds(7);
        CompletionBlock.Pay(g, () =>
        {
            g.Main_camera?.SetActive(false);
            // Switches off the timeline that ReachEnd switched on for level 3.
            g.timelines_lvl.SetActive(4, false);
        });
        yield return Wait.Seconds(2);
        CompletionBlock.Open(g, () => g.Truck?.SetActive(false));
    }

    public IEnumerator instr_cub3()
    {
        var g = game!;
        yield return Wait.Seconds(8.5);
        effect.SetActive(10, true);
        yield return Wait.Seconds(3);
        CompletionBlock.Pay(g, () => g.scenecam.SetActive(1, false));
        yield return Wait.Seconds(2);
        CompletionBlock.Open(g);
    }

    public IEnumerator instr_cub4()
    {
        var g = game!;
        yield return Wait.Seconds(1);
        effect.SetActive(12, true);
        yield return Wait.Seconds(3);
        CompletionBlock.Pay(g, () => effect.SetActive(12, false));
        yield return Wait.Seconds(2);
        CompletionBlock.Open(g);
    }

    private void EnableAnimator(int element)
    {
        // The uint casts reject both ends in one comparison: -1 becomes 4294967295, which is above
        // any length. A null element or one without an Animator is skipped too.
        if ((uint)element < (uint)effect.Length && effect[element]?.GetComponent<Animator>() is { } animator)
            animator.Enabled = true;
    }
}
