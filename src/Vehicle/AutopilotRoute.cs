using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The route a place offers the autopilot: its waypoints in driving order (a level's checkpoints, then
/// its end volume or parking place). The autopilot reads their positions when it takes the wheel, so a
/// level may fill the list as it starts.
/// </summary>
public sealed class AutopilotRoute : Component
{
    public List<SceneObject> Waypoints { get; } = new();

    /// <summary>Adds the waypoints' world positions to <paramref name="into"/>, skipping destroyed ones.</summary>
    public void GetPoints(List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var w in Waypoints)
            if (w is { IsDestroyed: false }) into.Add(w.Transform.Position);
    }
}
