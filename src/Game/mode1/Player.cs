using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>On the Mode 1 truck: opens gates and runs the level's ending at its end volume.</summary>
public sealed partial class Player : Component
{
    public GameManager? game;

    /// <summary>The truck's end pose in levels 1, 3 and 4.</summary>
    public SceneObject? position_last;

    /// <summary>The ending props of levels 2 to 5 (13 elements).</summary>
    public SceneObject[] effect = Array.Empty<SceneObject>();

    /// <summary>Element 0: the truck's end pose in level 2.</summary>
    public SceneObject[] position_last1 = Array.Empty<SceneObject>();

    /// <summary>Element 0: the oil tanker's end pose in level 2.</summary>
    public SceneObject[] position_last_TANKER = Array.Empty<SceneObject>();

    // The truck's solid volumes each report the end volume; its ending runs, and pays, once.
    private SceneObject? _endVolumeMet;

    protected override void OnStart() => GameConventions.ResetTimeScale(Runtime);

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag == Tags.instrn_on) ReachEnd(other);
        OpenGate(other);
    }

    protected override void OnCollide(SceneObject other) => OpenGate(other);

    private static void OpenGate(SceneObject other)
    {
        if (other.Tag != Tags.open_gate || other.ChildCount == 0) return;
        if (other.GetChild(0).GetComponent<Animator>() is { } gate) gate.Enabled = true;
    }

    private void ReachEnd(SceneObject endVolume)
    {
        if (game is null || endVolume == _endVolumeMet) return;
        _endVolumeMet = endVolume;
        LevelStopwatch.Of(Runtime)?.Finish();
        if (endVolume.ChildCount > 0) endVolume.GetChild(0).SetActive(false);
        game.SetTruckDrag(GameConventions.HoldDrag);
        game.Hood_camera?.SetActive(false);
        switch (GameManager.L)
        {
            case 1:
                // The dump truck takes over from here; its goal ends the level.
                Poses.Copy(position_last, game.Truck);
                game.Truck?.SetActive(false);
                game.dump_ply?.SetActive(true);
                game.BTN.SetActive(1, true);
                game.vehicleCamera?.SetActive(false);
                game.Game_controller?.SetActive(false);
                break;
            case 2:
                StartSequence(instr_cub1());
                break;
            case 3:
                game.Oil_Tanker?.SetActive(false);
                Poses.Copy(position_last, game.Truck);
                game.dump_plys.SetActive(2, true);
                game.vehicleCamera?.SetActive(false);
                game.Game_controller?.SetActive(false);
                game.Main_camera?.SetActive(true);
                game.timelines_lvl.SetActive(4, true);
                StartSequence(instr_cub2());
                break;
            case 4:
                Poses.Copy(position_last, game.Truck);
                game.dump_plys.SetActive(5, true);
                game.vehicleCamera?.SetActive(false);
                game.Game_controller?.SetActive(false);
                StartSequence(instr_cub3());
                break;
            case 5:
                game.Game_controller?.SetActive(false);
                StartSequence(instr_cub4());
                break;
        }
    }
}
