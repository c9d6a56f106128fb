using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// The one controller of the "GamePlay" scene: starts the selected level, plays its intro and serves
/// the HUD buttons (those both modes share are <see cref="DrivingManager"/>'s). Every field but
/// <see cref="count"/> and the two flags is wired by the scene.
/// </summary>
public sealed partial class GameManager : DrivingManager
{
    /// <summary>Element 0: the player's truck, with its rigid body and trigger components.</summary>
    public SceneObject[] Players = Array.Empty<SceneObject>();

    /// <summary>Element L-1: the truck's start pose in level L.</summary>
    public SceneObject[] strt_position = Array.Empty<SceneObject>();

    /// <summary>Element L-1: the root of level L.</summary>
    public SceneObject[] Levels = Array.Empty<SceneObject>();

    /// <summary>Cut-scenes: 0 level 1 intro, 1 level 2 intro, 2 level 2 end, 3 level 3 intro, 4 level 3 end, 5 level 5 intro.</summary>
    public SceneObject[] timelines_lvl = Array.Empty<SceneObject>();

    /// <summary>HUD buttons: 0 engine start, 1 the level 1 dump-truck button, 2 seat belt.</summary>
    public SceneObject[] BTN = Array.Empty<SceneObject>();

    /// <summary>Lets the player cut the intro's fly-over short (an addition of ours: the SKIP button, Space, Enter, a click).</summary>
    public driving.IntroSkip? introSkip;

    /// <summary>Oil tanker poses: 0 level 2, 1 level 3, 2 level 5.</summary>
    public SceneObject[] Tanker_position = Array.Empty<SceneObject>();

    /// <summary>Switched off at start: 0 in level 2, 1 in level 3, 2 in level 4.</summary>
    public SceneObject[] Off_object_lvl = Array.Empty<SceneObject>();

    /// <summary>Level props switched by the intros and endings of levels 2 to 4.</summary>
    public SceneObject[] dump_plys = Array.Empty<SceneObject>();

    /// <summary>Scene cameras: 1 off in the level 4 ending, 2 off after the level 4 intro.</summary>
    public SceneObject[] scenecam = Array.Empty<SceneObject>();

    /// <summary>Instruction panels: 0 level 2, 1 level 4.</summary>
    public SceneObject[] instruction = Array.Empty<SceneObject>();

    public SceneObject? Oil_Tanker;


    /// <summary>The cut-scene camera of the intros.</summary>
    public SceneObject? Main_camera;


    /// <summary>The level 1 dump truck.</summary>
    public SceneObject? dump_ply;

    /// <summary>"MISSED CHECKPOINT", shown for a while when the truck passes the next checkpoint by (an addition of ours).</summary>
    public SceneObject? missed_checkpoint;

    /// <summary>How long the missed-checkpoint message stays up.</summary>
    public const double MissedShownSeconds = 3;

    // Game time at which the message goes again.
    private double _missedUntil = double.NegativeInfinity;

    /// <summary>The checkpoint effect, shown for 0.8 s at each checkpoint.</summary>
    public SceneObject? effect;

    /// <summary>The follow-camera rig between an intro's end and the camera hand-over.</summary>
    public SceneObject? vehicleCameraCopy;

    /// <summary>Black overlay lifted at the end of the level 2 intro.</summary>
    public SceneObject? black_panel;

    public SceneObject? Hood_camera;

    /// <summary>The engine has been started; the truck is silent until then.</summary>
    public static bool Enginesund
    {
        get => GameSession.Current.Enginesund;
        set => GameSession.Current.Enginesund = value;
    }


    /// <summary>The next main-menu start opens on the mode panel.</summary>
    public static bool Menu_mode
    {
        get => GameSession.Current.Menu_mode;
        set => GameSession.Current.Menu_mode = value;
    }

    /// <summary>The checkpoint markers of all five levels, level after level, in the order they are passed.</summary>
    public Transform[] CkManagerChilds = Array.Empty<Transform>();

    /// <summary>Index in <see cref="CkManagerChilds"/> of the next marker to clear.</summary>
    public int count;

    /// <summary>Element L-1: index of the first marker of level L.</summary>
    public int[] countcheckppoint = Array.Empty<int>();
}
