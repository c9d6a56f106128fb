using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

// The HUD buttons and the sequences they start.
public sealed partial class GameManager
{
    public override void engin_strt()
    {
        BTN.SetActive(0, false);
        Enginesund = true;
        BG_Music?.Play();
        if (L == 2) instruction.SetActive(0, false);
    }

    public override void seat_belt()
    {
        BTN.SetActive(2, false);
        Game_controller?.SetActive(true);
        SetTruckDrag(GameConventions.FreeDrag);
        Runtime.Device.Vibrate();
        LevelStopwatch.Of(Runtime)?.Begin();
        StartSequence(anima_cam());
    }

    /// <summary>Clears the marker at <see cref="count"/>; a contact after the level's last marker is ignored.</summary>
    public void GoToNextCheckPoint()
    {
        if (!HasCheckpointLeft) return;
        CkManagerChilds[count]?.Owner.SetActive(false);
        effect?.SetActive(true);
        count++;
    }

    /// <summary>Index of a checkpoint in <see cref="CkManagerChilds"/>, -1 when it is not one of them.</summary>
    internal int MarkerIndex(SceneObject checkpoint)
    {
        for (int i = 0; i < CkManagerChilds.Length; i++)
            if (CkManagerChilds[i]?.Owner == checkpoint) return i;
        return -1;
    }

    /// <summary>Says MISSED CHECKPOINT for a few seconds; the pointer stays on the marker still to pass.</summary>
    public void MissedCheckpoint()
    {
        if (missed_checkpoint is null) return;
        missed_checkpoint.SetActive(true);
        Log.Info($"Missed checkpoint {count + 1}");
        _missedUntil = Clock.Time + MissedShownSeconds;
    }

    /// <summary>True while <see cref="count"/> points at a marker of the running level.</summary>
    internal bool HasCheckpointLeft
    {
        get
        {
            int end = L < countcheckppoint.Length ? countcheckppoint[L] : CkManagerChilds.Length;
            return count >= 0 && count < Math.Min(end, CkManagerChilds.Length);
        }
    }

    public IEnumerator anima_cam()
    {
        yield return Wait.Seconds(4.3);
        vehicleCameraCopy?.SetActive(false);
        vehicleCamera?.SetActive(true);
    }
}
