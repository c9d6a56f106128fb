using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// What a parking level hands to the scene assembly: its root, start pose, bay, parked pose, route
/// guidance, intro and the autopilot's route (waypoints ending with the bay, the last leg backed into
/// it in the reverse levels).
/// </summary>
public sealed class ParkingLayout
{
    public ParkingLayout(LevelRecord row) => Row = row;

    /// <summary>The level's row in its mode's table.</summary>
    public LevelRecord Row { get; }

    public int Level => Row.Number;

    public bool Reverse => Row.Reverse;

    public SceneObject Root { get; set; } = null!;

    public SceneObject StartPose { get; set; } = null!;

    /// <summary>The bay's "Complete" volume at its far end; child 0 is the bay's marking.</summary>
    public SceneObject Bay { get; set; } = null!;

    /// <summary>The truck's parked pose in the bay, where the win glides it.</summary>
    public SceneObject Target { get; set; } = null!;

    /// <summary>The pose over the bay of the shared bay pointer and celebration.</summary>
    public SceneObject BayMark { get; set; } = null!;

    /// <summary>Where the win camera starts its orbit (it reads its angles from this pose).</summary>
    public SceneObject WinView { get; set; } = null!;

    /// <summary>The route guidance to the bay (off until the level starts).</summary>
    public SceneObject Guidance { get; set; } = null!;

    /// <summary>The intro object: its animator flies the intro camera over the place.</summary>
    public SceneObject Intro { get; set; } = null!;

    /// <summary>Route points the autopilot drives through before the bay; the last one is the staging point in line with it.</summary>
    public List<SceneObject> Waypoints { get; } = new();

    public NavMesh? NavMesh { get; set; }

    public List<SceneObject> Gates { get; } = new();

    public List<SceneObject> Markers { get; } = new();

    public List<SceneObject> ParkingVolumes { get; } = new();

    public List<SceneObject> Lights { get; } = new();
}
