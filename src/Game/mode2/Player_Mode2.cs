using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// On the Mode 2 truck: sets up its trigger objects for the level's direction, opens the barrier gates
/// as it comes and closes them behind it, starts the markers it drives into, and runs the win.
/// </summary>
public sealed partial class Player_Mode2 : Component
{
    public GameManager2? Manager;

    /// <summary>The truck of the running Mode 2 scene; the finish trigger calls its win.</summary>
    public static Player_Mode2? instance
    {
        get => GameSession.Current.Player_Mode2;
        set => GameSession.Current.Player_Mode2 = value;
    }

    /// <summary>On in reverse levels (the reverse volume there), off after a win.</summary>
    public SceneObject? backreverse;

    /// <summary>The finish cube at the front; off in reverse levels.</summary>
    public SceneObject? frontcube;

    /// <summary>The finish cube at the rear; off in forward levels.</summary>
    public SceneObject? backcube;

    /// <summary>On in forward levels (the reverse volume there).</summary>
    public SceneObject? Forwardreverse;

    /// <summary>The HUD's pause button, hidden from the win on: a pause then would hand the controls back while the truck is being parked.</summary>
    public SceneObject? PauseButton;

    protected override void OnStart()
    {
        GameConventions.ResetTimeScale(Runtime);
        var session = GameSession.Of(Runtime);
        session.Player_Mode2 = this;
        int level = session.levels_Mode2;
        if (GameModes.Of(Runtime).ParkingInPlay.IsReverse(level))
        {
            backreverse?.SetActive(true);
            frontcube?.SetActive(false);
        }
        else
        {
            backcube?.SetActive(false);
            Forwardreverse?.SetActive(true);
        }
    }

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag == Tags.barrierActive) SetGate(other, open: true);
        if (other.Tag == Tags.color_Change)
        {
            if (other.GetComponent<Animator>() is { } marker) marker.Enabled = true;
            if (other.ChildCount > 0) other.GetChild(0).SetActive(true);
        }
    }

    protected override void OnExitTrigger(SceneObject other)
    {
        if (other.Tag == Tags.barrierActive) SetGate(other, open: false);
    }

    private static void SetGate(SceneObject volume, bool open)
    {
        if (volume.ChildCount == 0 || volume.GetChild(0).GetComponent<Animator>() is not { } gate) return;
        gate.SetBool("Open", open);
        gate.SetBool("Close", !open);
    }
}
