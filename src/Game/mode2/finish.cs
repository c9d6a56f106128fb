using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode2;

/// <summary>On one of the truck's finish cubes: the bay's "Complete" volume entering it wins the level, once.</summary>
public sealed class finish : Component
{
    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag != Tags.Complete) return;
        var session = GameSession.Of(Runtime);
        if (session.reverse1 && session.reverse2) return;
        if (other.GetComponent<BoxCollider>() is { } bay) bay.Enabled = false;
        if (other.ChildCount > 0) other.GetChild(0).SetActive(false);
        session.Player_Mode2?.finishh();
    }
}
