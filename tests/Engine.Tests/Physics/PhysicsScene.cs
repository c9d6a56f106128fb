/*
 * Builds the ground, boxes and trigger volumes that physics tests place in a Scene, with sizes
 * their arithmetic relies on. Ground and Volume add no RigidBody, so they stay static, while Box
 * adds one.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static SceneObject Ground(Scene s, int layer = 0)
    {
        var ground = s.CreateObject("Ground");
        ground.Layer = layer;
        // Half of the 1 m thickness below zero puts the top face at y = 0, so a 1 m box rests with
        // its centre at 0.5.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
        return ground;
    }

    public static SceneObject Box(Scene s, string name, Vector3 position, float mass = 1f, Vector3? size = null, SceneObject? parent = null)
    {
        var o = s.CreateObject(name, parent);
        o.Transform.Position = position;
        o.AddComponent(new RigidBody { Mass = mass });
        o.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
        return o;
    }

    public static SceneObject Volume(Scene s, string name, string tag, Vector3 position, Vector3 size)
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }
}
