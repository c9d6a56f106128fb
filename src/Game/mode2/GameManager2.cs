using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The one controller of the "Mode2" scene, the ten parking levels: starts the selected level, plays its
/// intro and serves the HUD buttons. Every field but <see cref="Enginesund_Mode2"/> is wired by the scene;
/// level L uses element L-1 of each per-level array.
/// </summary>
public sealed partial class GameManager2 : DrivingManager
{
    /// <summary>Element 0: the truck, with its rigid body, its trigger objects and its <c>Mover</c>.</summary>
    public SceneObject[] player = Array.Empty<SceneObject>();

    /// <summary>Element L-1: the world of level L.</summary>
    public SceneObject[] levels_2 = Array.Empty<SceneObject>();

    /// <summary>Element L-1: the truck's start pose in level L.</summary>
    public SceneObject[] strt_position = Array.Empty<SceneObject>();

    /// <summary>HUD buttons: 0 engine start, 1 seat belt.</summary>
    public SceneObject[] BTN = Array.Empty<SceneObject>();

    /// <summary>Lets the player cut the intro's fly-over short (an addition of ours: the SKIP button, Space, Enter, a click).</summary>
    public driving.IntroSkip? introSkip;

    /// <summary>Element L-1: the route guidance to level L's bay.</summary>
    public SceneObject[] cube_Path = Array.Empty<SceneObject>();

    /// <summary>Element 0: the celebration of every win.</summary>
    public SceneObject[] celebration = Array.Empty<SceneObject>();

    /// <summary>Element 0: switched off in every win.</summary>
    public SceneObject[] ppoint = Array.Empty<SceneObject>();

    /// <summary>Element L-1: the intro object of level L.</summary>
    public SceneObject[] TimeLine_lvl = Array.Empty<SceneObject>();


    /// <summary>The camera of the win view.</summary>
    public SceneObject? Main_camera;


    /// <summary>The reverse-parking hint of the even levels.</summary>
    public SceneObject? reverse_hand;

    /// <summary>The intro camera.</summary>
    public SceneObject? Main_camera_timeline;


    /// <summary>The engine has been started; the truck is silent until then.</summary>
    public static bool Enginesund_Mode2
    {
        get => GameSession.Current.Enginesund_Mode2;
        set => GameSession.Current.Enginesund_Mode2 = value;
    }

}
