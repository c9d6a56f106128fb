using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// On a level root: when the level is switched on, its navigation mesh becomes the scene's and the
/// route guide's destination moves to the level's end volume. It also keeps the level's route for
/// the autopilot.
/// </summary>
public sealed class LevelNavigation : Component
{
    public NavMesh? Mesh { get; set; }

    public NavMeshComponent? SceneMesh { get; set; }

    /// <summary>The object the route guide line leads to.</summary>
    public SceneObject? Destination { get; set; }

    public SceneObject? End { get; set; }

    /// <summary>The scene's one route for the autopilot, which this level fills with its own.</summary>
    public AutopilotRoute? SceneRoute { get; set; }

    /// <summary>Each checkpoint in passing order, then the end volume.</summary>
    public IReadOnlyList<SceneObject> Waypoints { get; set; } = Array.Empty<SceneObject>();

    protected override void OnActivate()
    {
        if (SceneMesh is not null) SceneMesh.Mesh = Mesh;
        if (SceneRoute is not null)
        {
            SceneRoute.Waypoints.Clear();
            SceneRoute.Waypoints.AddRange(Waypoints);
        }
        if (Destination is not null && End is not null) Destination.Transform.Position = End.Transform.Position;
    }

    /// <summary>The navigation of the level that is switched on, or null while none is.</summary>
    public static LevelNavigation? Active(Runtime rt)
    {
        // An index loop: this runs every frame, and an enumerator over the list would allocate.
        var roots = rt.Scenes.Active.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<LevelNavigation>();
            if (found is not null) return found;
        }
        return null;
    }
}
