using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The truck-long volume that watches the bay: while the bay's "Complete" volume is in it, it tells the
/// player whether the truck is going in the way the level asks (tail first in the reverse levels, nose
/// first in the others) or the wrong way round.
/// </summary>
public sealed class reverse : Component
{
    /// <summary>The wrong-way message is up.</summary>
    public static bool reverse1;

    /// <summary>The keep-going message is up.</summary>
    public static bool reverse2;

    public SceneObject? Messagewrong;
    public SceneObject? Messageforward;

    protected override void OnFrame()
    {
        Log.InfoEveryFrame(reverse1 ? bool.TrueString : bool.FalseString);
        GameConventions.ResetTimeScale(Runtime);
    }

    protected override void OnStayInTrigger(SceneObject other)
    {
        if (other.Tag != "Complete") return;
        if (GoingTheRightWay(other)) Forward();
        else Wrong();
    }

    protected override void OnExitTrigger(SceneObject other)
    {
        if (other.Tag != "Complete") return;
        reverse1 = false;
        Messagewrong?.SetActive(false);
        reverse2 = false;
        Messageforward?.SetActive(false);
    }

    /// <summary>
    /// The bay's volume looks into the bay (its forward points from the mouth to the far end); the truck
    /// goes in the level's way when its nose points that way in a forward level, or away in a reverse one.
    /// </summary>
    private bool GoingTheRightWay(SceneObject bay)
    {
        float along = Vector3.Dot(Transform.Forward, bay.Transform.Forward);
        return GameManager2.IsReverseLevel(Mainmenu.levels_Mode2) ? along < 0 : along > 0;
    }

    private void Wrong()
    {
        reverse1 = true;
        reverse2 = false;
        Messagewrong?.SetActive(true);
        Messageforward?.SetActive(false);
    }

    private void Forward()
    {
        reverse1 = false;
        reverse2 = true;
        Messageforward?.SetActive(true);
        Messagewrong?.SetActive(false);
    }
}
