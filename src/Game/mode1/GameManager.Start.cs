/*
 * Sets up the selected Mode 1 level when its scene starts. OnCreate finds the level's first
 * checkpoint marker; OnStart then resets the session flags, places the truck and tanker, and
 * starts the intro sequence that ends by showing the engine button. OnFrame takes the
 * missed-checkpoint message down again when its time is up.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

public sealed partial class GameManager
{
    /// <summary>The selected level, a row of <see cref="Table"/>.</summary>
    internal static int L => Mainmenu.levels;

    /// <summary>The levels this controller plays.</summary>
    public override ModeTable<LevelKit> Table => GameModes.Of(Runtime).Cargo;

    internal override SceneObject? Truck => Players.Length > 0 ? Players[0] : null;

    /// <summary>
    /// The flag lives in GameSession, so it survives the scene change and Mainmenu.OnStart can open
    /// on the mode panel.
    /// </summary>
    protected override void AfterLastLevel() => Menu_mode = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        // L must be at least 1. If the starts were 0, 6 and 14, level 2 would begin at marker 6,
        // and HasCheckpointLeft would end it at 14.
        count = L - 1 < countcheckppoint.Length ? countcheckppoint[L - 1] : 0;
    }

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        // Kept in the session, so a value from an earlier level would leave EngineSoundGate open
        // before engin_strt is pressed.
        Enginesund = false;
        Menu_mode = false;
        effect?.SetActive(false);
        BG_Music?.Play();
        UI_Sound?.Pause();
        HideBanners(bottomLeft: true);
        QualityTier.Apply(Runtime, mycam);

        int level = L;
        Levels.SetActive(level - 1, true);
        vehicleCamera?.SetActive(false);
        Game_controller?.SetActive(false);
        // Off for every level first, then on again below for rows marked Trailer, which are 2, 3
        // and 5.
        Oil_Tanker?.SetActive(false);
        if (level - 1 < strt_position.Length) Poses.Copy(strt_position[level - 1], Truck);
        // The tanker is in the levels that tow it.
        if (Table.Has(level) && Table.Row(level).Trailer) Oil_Tanker?.SetActive(true);

        switch (level)
        {
            case 1:
                // Stays until seat_belt sets FreeDrag.
                SetTruckDrag(GameConventions.HoldDrag);
                Main_camera?.SetActive(true);
                StartSequence(lvl1());
                break;
            case 2:
                Off_object_lvl.SetActive(0, false);
                Main_camera?.SetActive(true);
                StartSequence(lvl2());
                break;
            case 3:
                timelines_lvl.SetActive(3, true);
                Off_object_lvl.SetActive(1, false);
                Main_camera?.SetActive(true);
                StartSequence(lvl3());
                break;
            case 4:
                // The level's own scene cameras carry this intro.
                Off_object_lvl.SetActive(2, false);
                StartSequence(lvl4());
                break;
            case 5:
                timelines_lvl.SetActive(5, true);
                Main_camera?.SetActive(true);
                // Posed before the intro runs, whereas lvl2 and lvl3 pose the tanker at their end.
                if (Tanker_position.Length > 2) Poses.Copy(Tanker_position[2], Oil_Tanker);
                StartSequence(lvl5());
                break;
            default:
                // A level of its own beyond the five: its fly-over on the intro camera, then the truck.
                Main_camera?.SetActive(true);
                // Intro reads the level's row for its length, so the level needs one in Table.
                StartSequence(Intro(level));
                break;
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Each miss moves the end time: misses at 40 and 42 seconds hide the message at 45.
        if (missed_checkpoint is { ActiveSelf: true } missed && Clock.Time >= _missedUntil) missed.SetActive(false);
    }
}
