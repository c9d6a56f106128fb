using HeavyHaul.Engine;
using HeavyHaul.Engine.Navigation;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// On a parking level's root: when the level is switched on, its navigation lane becomes the scene's
/// and the autopilot's route becomes the level's waypoints and then its bay, backed into in the reverse levels.
/// </summary>
public sealed class BayNavigation : Component
{
    public NavMesh? Mesh { get; set; }

    public NavMeshComponent? SceneMesh { get; set; }

    public AutopilotRoute? SceneRoute { get; set; }

    public IReadOnlyList<SceneObject> Waypoints { get; set; } = Array.Empty<SceneObject>();

    public SceneObject? Bay { get; set; }

    /// <summary>The HUD's guidance pointer's route: the bay alone, since the way there has no markers to pass.</summary>
    public AutopilotRoute? GuideRoute { get; set; }

    public bool BackIn { get; set; }

    protected override void OnActivate()
    {
        if (SceneMesh is not null) SceneMesh.Mesh = Mesh;
        if (GuideRoute is not null && Bay is not null)
        {
            GuideRoute.Waypoints.Clear();
            GuideRoute.Waypoints.Add(Bay);
        }
        if (SceneRoute is null) return;
        SceneRoute.Waypoints.Clear();
        SceneRoute.Backwards.Clear();
        SceneRoute.Waypoints.AddRange(Waypoints);
        if (Bay is null) return;
        SceneRoute.Waypoints.Add(Bay);
        if (BackIn) SceneRoute.Backwards.Add(Bay);
    }
}
