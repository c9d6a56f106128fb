using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.mode1;

/// <summary>A volume that reveals an object when the truck enters it.</summary>
public sealed class MagicScript : Component
{
    public SceneObject? magic;

    protected override void OnEnterTrigger(SceneObject other)
    {
        if (other.Tag == Tags.Player) magic?.SetActive(true);
    }
}
