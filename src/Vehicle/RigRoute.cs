using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A scene's route for an articulated rig: the autopilot of a truck with a trailer hitched drives this
/// plan (staging, pull-ups, backing into the bay) instead of the scene's <see cref="AutopilotRoute"/>.
/// </summary>
public sealed class RigRoute : Component
{
    public RigPlan? Plan { get; set; }
}
