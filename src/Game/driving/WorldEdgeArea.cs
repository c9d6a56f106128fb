using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.driving;

/// <summary>On a place's edge: the fenced rectangle, X and Z in the frame of the edge's parent.</summary>
public sealed class WorldEdgeArea : Component
{
    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    /// <summary>Whether a world point lies inside the fence, <paramref name="inset"/> metres in from it.</summary>
    public bool Contains(Vector3 world, float inset = 0f)
    {
        var local = Owner.Parent is { } p ? p.Transform.InverseTransformPoint(world) : world;
        return local.X >= Min.X + inset && local.X <= Max.X - inset && local.Z >= Min.Y + inset && local.Z <= Max.Y - inset;
    }
}
