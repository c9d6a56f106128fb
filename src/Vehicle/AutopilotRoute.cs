using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The route a place offers the autopilot: its waypoints in driving order (a level's checkpoints, then
/// its end volume or parking place). The autopilot reads their positions when it takes the wheel, so a
/// level may fill the list as it starts. A waypoint that is a trigger volume counts as reached the moment
/// the truck enters it, however far its centre still is.
/// </summary>
public sealed class AutopilotRoute : Component
{
    public List<SceneObject> Waypoints { get; } = new();

    /// <summary>
    /// Adds the waypoints' world positions to <paramref name="into"/>, and the waypoints themselves to
    /// <paramref name="markers"/> when given, skipping destroyed ones.
    /// </summary>
    public void GetPoints(List<Vector3> into, List<SceneObject>? markers = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var w in Waypoints)
        {
            if (w is not { IsDestroyed: false }) continue;
            into.Add(w.Transform.Position);
            markers?.Add(w);
        }
    }
}
