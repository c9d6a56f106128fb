using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// Holds the navigation mesh of a scene, so route guides and the autopilot find it with
/// <c>Scenes.FindComponent&lt;NavMeshComponent&gt;()</c>. A scene builder sets <see cref="Mesh"/>.
/// </summary>
public sealed class NavMeshComponent : Component
{
    public NavMesh? Mesh { get; set; }

    /// <summary>As <see cref="NavMesh.FindPath"/>; false with no corners while no mesh is set.</summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (Mesh is null)
        {
            corners.Clear();
            return false;
        }
        return Mesh.FindPath(start, end, corners);
    }
}
