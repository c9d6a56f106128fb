using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>What a trailer-yard level hands the scene: where the rig starts, the bay, the autopilot's plan and the level's par.</summary>
public sealed class TrailerLayout
{
    public TrailerLayout(LevelRecord row) => Row = row;

    public LevelRecord Row { get; }

    public SceneObject Root { get; set; } = null!;

    /// <summary>The tractor's pose at the start, its root on the ground (the scene lifts it to ride height).</summary>
    public SceneObject StartPose { get; set; } = null!;

    public RigBay Bay { get; set; }

    public RigPlan? Plan { get; set; }

    /// <summary>Pull-ups (changes from reverse to forward) that still earn three stars.</summary>
    public int PullUpPar { get; set; }

    /// <summary>Pull-ups allowed before the load is refused and the level must be restarted; 0 for no limit.</summary>
    public int PullUpLimit { get; set; }

    /// <summary>The predicted tail line is shown from the start.</summary>
    public bool TailLine { get; set; }

    /// <summary>A line under the level's name that says what to do.</summary>
    public string Hint { get; set; } = "";
}
