using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Game.driving;

/// <summary>
/// What a level builder hands to the scene assembly: its root, its start pose, its route (the
/// checkpoint markers in passing order, then the end volume), its tagged volumes and the objects that
/// the controller's per-level arrays point at. Elements a level does not use stay null.
/// </summary>
public sealed class LevelLayout
{
    public LevelLayout(int level) => Level = level;

    public int Level { get; }

    public SceneObject Root { get; set; } = null!;

    public SceneObject StartPose { get; set; } = null!;

    /// <summary>Checkpoint volumes in the order they are passed; each is its own route marker.</summary>
    public List<SceneObject> Markers { get; } = new();

    /// <summary>World points the autopilot drives through: each checkpoint, then the end volume.</summary>
    public List<Vector3> Route { get; } = new();

    /// <summary>The roads as laid (local centre lines): whether they carry painted lines, and whether they only meet the route's road.</summary>
    public List<(string Name, Vector3[] Line, float Width, bool Painted, bool Side)> Roads { get; } = new();

    /// <summary>The paved yards as laid (local centre and size).</summary>
    public List<(string Name, Vector3 Centre, Vector2 Size)> Yards { get; } = new();

    public List<SceneObject> Pickups { get; } = new();

    public List<SceneObject> Gates { get; } = new();

    public List<(SceneObject Volume, SceneObject Magic)> Reveals { get; } = new();

    public List<(SceneObject Obstacle, float Speed)> Spinners { get; } = new();

    /// <summary>Props turned by a rotator about their own axes (x, y, z flags and a rate).</summary>
    public List<(SceneObject Prop, bool X, bool Y, bool Z, float Speed)> Rotators { get; } = new();

    public SceneObject End { get; set; } = null!;

    /// <summary>The truck's end pose (levels 1, 3 and 4 use the one field, level 2 its own).</summary>
    public SceneObject? TruckEndPose { get; set; }

    public SceneObject? TankerEndPose { get; set; }

    /// <summary>Where the tanker stands behind the truck when driving starts (levels 2, 3, 5).</summary>
    public SceneObject? TankerPose { get; set; }

    /// <summary>The level's cut-scenes by their place in the controller's list of six.</summary>
    public Dictionary<int, SceneObject> Timelines { get; } = new();

    /// <summary>Objects switched off at the level's start.</summary>
    public SceneObject? OffAtStart { get; set; }

    /// <summary>Level props by their place in the controller's list of six.</summary>
    public Dictionary<int, SceneObject> Props { get; } = new();

    /// <summary>Scene cameras by their place in the controller's list of three.</summary>
    public Dictionary<int, SceneObject> SceneCameras { get; } = new();

    /// <summary>Ending props by their place in the list of thirteen.</summary>
    public Dictionary<int, SceneObject> Effects { get; } = new();

    /// <summary>The level 1 dump truck's goal, tagged "dum_complete".</summary>
    public SceneObject? DumpGoal { get; set; }

    /// <summary>The level 1 dump truck and its parts: body, six wheels, tipping bed.</summary>
    public SceneObject? DumpTruck { get; set; }

    public SceneObject[] DumpParts { get; set; } = Array.Empty<SceneObject>();

    public NavMesh? NavMesh { get; set; }

    /// <summary>The fenced rectangle the truck stays in, local X and Z (set when the world is closed).</summary>
    public Vector2 WorldMin { get; set; }

    public Vector2 WorldMax { get; set; }

    /// <summary>The intro's length in seconds from the level's row: the cut-scene runs this long.</summary>
    public float IntroLength { get; set; }
}
