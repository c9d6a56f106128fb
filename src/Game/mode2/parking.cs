using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.mode2;

/// <summary>On a parking-place volume: whether the truck ("t1") is in it, in four flags that move together.</summary>
public sealed class parking : Component
{
    public bool stay1;
    public bool stay2;
    public bool stay3;
    public bool stay4;

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag == Tags.t1) Set(true);
    }

    protected override void OnExitTrigger(SceneObject other)
    {
        if (other.Tag == Tags.t1) Set(false);
    }

    private void Set(bool value) => stay1 = stay2 = stay3 = stay4 = value;
}
