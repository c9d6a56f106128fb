using System.Numerics;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class MeshRaycastTests
{
    // A 2 x 2 x 2 box at (0, 1, 0) stretched four times along x and turned 90 degrees, so it runs along z;
    // a flat 2 x 2 plane 1 m up at z = 20; a hidden box and one on a switched-off object at x = 10.
    private static void Build(Scene scene)
    {
        var root = scene.CreateObject("Root");
        var wall = root.CreateChild("Wall");
        wall.Transform.LocalPosition = new Vector3(0, 1, 0);
        wall.Transform.LocalScale = new Vector3(4, 1, 1);
        wall.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        wall.AddComponent(new MeshRenderer { Mesh = Meshes.Box(2, 2, 2), Material = Material.Plain(Rgba.White) });
        var sign = root.CreateChild("Sign");
        sign.Transform.LocalPosition = new Vector3(0, 1, 20);
        sign.AddComponent(new MeshRenderer { Mesh = Meshes.Plane(2, 2), Material = Material.Plain(Rgba.White) });
        var hidden = root.CreateChild("Hidden");
        hidden.Transform.LocalPosition = new Vector3(10, 1, 0);
        hidden.AddComponent(new MeshRenderer { Mesh = Meshes.Box(2, 2, 2), Material = Material.Plain(Rgba.White), Visible = false });
        var off = root.CreateChild("Off");
        off.Transform.LocalPosition = new Vector3(10, 1, 0);
        off.AddComponent(new MeshRenderer { Mesh = Meshes.Box(2, 2, 2), Material = Material.Plain(Rgba.White) });
        off.SetActive(false);
    }

    [Theory]
    [InlineData(-5f, 1f, 3f, 5f, 1f, 3f, "Wall")]      // across the turned wall, 3 m along it: inside its stretched length
    [InlineData(-5f, 1f, 5f, 5f, 1f, 5f, null)]        // past its end
    [InlineData(-5f, 2.5f, 0f, 5f, 2.5f, 0f, null)]    // over it
    [InlineData(-5f, 1f, 0f, -1.5f, 1f, 0f, null)]     // stops short of it
    [InlineData(0f, 1f, 0f, 0f, 3f, 0f, "Wall")]       // from inside it: a face is crossed on the way out
    [InlineData(0f, 0.5f, 20f, 0f, 1.5f, 20.5f, "Sign")] // through a flat mesh
    [InlineData(0f, 1.5f, 15f, 0f, 1.5f, 25f, null)]   // over the sign
    [InlineData(5f, 1f, 0f, 15f, 1f, 0f, null)]        // a hidden renderer and a switched-off object do not count
    public void The_first_drawn_mesh_between_two_points_is_found_by_its_triangles(float ax, float ay, float az, float bx, float by, float bz, string? expected)
    {
        using var game = new TestGame(Build);
        var rays = new MeshRaycast();
        rays.Add(game.Runtime.Scenes.Find("Root")!);
        Assert.Equal(expected, rays.Between(new Vector3(ax, ay, az), new Vector3(bx, by, bz))?.Name);
        Assert.Equal(expected, rays.Between(new Vector3(bx, by, bz), new Vector3(ax, ay, az))?.Name);
    }

    [Fact]
    public void Only_meshes_within_the_reach_given_are_kept()
    {
        using var game = new TestGame(Build);
        var rays = new MeshRaycast();
        rays.Add(game.Runtime.Scenes.Find("Root")!, new Vector3(0, 1, 30), 11f);
        Assert.Equal(1, rays.Count);
        Assert.Null(rays.Between(new Vector3(-5, 1, 3), new Vector3(5, 1, 3)));
        Assert.Equal("Sign", rays.Between(new Vector3(0, 0.5f, 20), new Vector3(0, 1.5f, 20.5f))?.Name);
    }
}
