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

    /// <summary>Waypoints to be backed into (a parking place taken in reverse): the leg ending at each is driven backwards.</summary>
    public HashSet<SceneObject> Backwards { get; } = new();

    /// <summary>
    /// Adds the waypoints' world positions to <paramref name="into"/>, the waypoints themselves to
    /// <paramref name="markers"/> and whether each is backed into to <paramref name="backwards"/> when
    /// given, skipping destroyed ones.
    /// </summary>
    public void GetPoints(List<Vector3> into, List<SceneObject>? markers = null, List<bool>? backwards = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var w in Waypoints)
        {
            if (w is not { IsDestroyed: false }) continue;
            into.Add(w.Transform.Position);
            markers?.Add(w);
            backwards?.Add(Backwards.Contains(w));
        }
    }
}
