/*
 * Checks that a NavMeshComponent on a child object can be found through the scenes, and that its
 * path queries fail until a mesh is assigned.
 */
using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Engine.Tests.Navigation;

public class NavMeshComponentTests
{
    [Fact]
    public void A_scene_mesh_is_found_by_component_and_answers_paths_once_set()
    {
        using var game = new TestGame(s => s.CreateObject("level").CreateChild("ground").AddComponent<NavMeshComponent>());
        game.Step();
        var holder = game.Runtime.Scenes.FindComponent<NavMeshComponent>();
        Assert.NotNull(holder);

        // The list starts with a point in it, so the check shows that a query without a mesh also
        // empties it.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(holder.FindPath(Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);

        holder.Mesh = NavMesh.Build(Meshes.Ring());
        Assert.True(holder.FindPath(new(5, 0, 5), new(25, 0, 5), corners));
        Assert.Equal(2, corners.Count);
    }
}
