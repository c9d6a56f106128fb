using System.Numerics;
using Jitter2.LinearMath;

namespace HeavyHaul.Engine.Physics;

/// <summary>Conversions between our System.Numerics values and Jitter's own types.</summary>
internal static class PhysicsMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>The scale of an object in the world: the product of the local scales up the chain.</summary>
    public static Vector3 WorldScale(SceneObject o)
    {
        var s = Vector3.One;
        for (var p = o; p is not null; p = p.Parent) s *= p.Transform.LocalScale;
        return Vector3.Abs(s);
    }

    /// <summary>True when the object and every ancestor have their own flag set, whatever step is running.</summary>
    public static bool IsReallyActive(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (!p.ActiveSelf || p.IsDestroyed) return false;
        return true;
    }
}
