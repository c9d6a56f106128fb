using HeavyHaul.Engine;

namespace HeavyHaul.Game.driving;

/// <summary>On a level root: when the level is switched on, puts a shared pose object onto this level's own pose.</summary>
public sealed class PoseOnActivate : Component
{
    public SceneObject? Target { get; set; }

    public SceneObject? Pose { get; set; }

    protected override void OnActivate()
    {
        if (Target is null || Pose is null) return;
        Target.Transform.SetPose(Pose.Transform.Position, Pose.Transform.Rotation);
    }
}
