using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The truck-long volume that watches the bay: while the bay's "Complete" volume is in it, it tells the
/// player whether the truck is going in the way the level asks (tail first in the reverse levels, nose
/// first in the others) or the wrong way round.
/// </summary>
public sealed class reverse : Component, IFrameStep
{
    /// <summary>The wrong-way message is up.</summary>
    public static bool reverse1
    {
        get => GameSession.Current.reverse1;
        set => GameSession.Current.reverse1 = value;
    }

    /// <summary>The keep-going message is up.</summary>
    public static bool reverse2
    {
        get => GameSession.Current.reverse2;
        set => GameSession.Current.reverse2 = value;
    }

    public SceneObject? Messagewrong;
    public SceneObject? Messageforward;

    void IFrameStep.OnFrame()
    {
        Log.InfoEveryFrame(GameSession.Of(Runtime).reverse1 ? bool.TrueString : bool.FalseString);
        GameConventions.ResetTimeScale(Runtime);
    }

    protected override void OnStayInTrigger(SceneObject other)
    {
        if (other.Tag != Tags.Complete) return;
        if (GoingTheRightWay(other)) Forward();
        else Wrong();
    }

    protected override void OnExitTrigger(SceneObject other)
    {
        if (other.Tag != Tags.Complete) return;
        var s = GameSession.Of(Runtime);
        s.reverse1 = false;
        Messagewrong?.SetActive(false);
        s.reverse2 = false;
        Messageforward?.SetActive(false);
    }

    /// <summary>
    /// The bay's volume looks into the bay (its forward points from the mouth to the far end); the truck
    /// goes in the level's way when its nose points that way in a forward level, or away in a reverse one.
    /// </summary>
    private bool GoingTheRightWay(SceneObject bay)
    {
        float along = Vector3.Dot(Transform.Forward, bay.Transform.Forward);
        return GameModes.Of(Runtime).ParkingInPlay.IsReverse(GameSession.Of(Runtime).levels_Mode2) ? along < 0 : along > 0;
    }

    private void Wrong()
    {
        var s = GameSession.Of(Runtime);
        s.reverse1 = true;
        s.reverse2 = false;
        Messagewrong?.SetActive(true);
        Messageforward?.SetActive(false);
    }

    private void Forward()
    {
        var s = GameSession.Of(Runtime);
        s.reverse1 = false;
        s.reverse2 = true;
        Messageforward?.SetActive(true);
        Messagewrong?.SetActive(false);
    }
}
