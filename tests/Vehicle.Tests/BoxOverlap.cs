/*
 * Tells whether two vehicles' boxes touch or come within a margin, by trying each pair of box
 * colliders found under the two objects. Overlap looks for an axis on which the two boxes' shadows
 * lie apart; one such axis proves a gap, and finding none among the 15 candidates proves contact.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>Whether any solid box of one vehicle overlaps any of another's, by the separating-axis test.</summary>
internal static class BoxOverlap
{
    public static bool Any(SceneObject a, SceneObject b, float margin = 0f)
    {
        var boxesA = new List<BoxCollider>();
        var boxesB = new List<BoxCollider>();
        a.GetComponentsInChildren(boxesA);
        b.GetComponentsInChildren(boxesB);
        foreach (var x in boxesA)
            foreach (var y in boxesB)
                if (Overlap(x, y, margin)) return true;
        return false;
    }

    private static bool Overlap(BoxCollider a, BoxCollider b, float margin)
    {
        var ca = a.Transform.TransformPoint(a.Center);
        var cb = b.Transform.TransformPoint(b.Center);
        var ra = a.Transform.Rotation;
        var rb = b.Transform.Rotation;
        Vector3[] axesA = [Vector3.Transform(Vector3.UnitX, ra), Vector3.Transform(Vector3.UnitY, ra), Vector3.Transform(Vector3.UnitZ, ra)];
        Vector3[] axesB = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        var ha = a.Size * 0.5f;
        var hb = b.Size * 0.5f;
        var d = cb - ca;
        bool Separated(Vector3 axis)
        {
            // Parallel edges give a cross product near zero, which has no direction to test and
            // cannot be normalised; the face axes already cover that case.
            if (axis.LengthSquared() < 1e-8f) return false;
            axis = Vector3.Normalize(axis);
            // Half the length of the box's shadow on the axis. A box of half-size 1 by 1 turned 45
            // degrees reaches about 1.41, not 1.
            float pa = ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
            float pb = hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
            // A gap no wider than the margin still counts as overlap: half-shadows of 1 and 2 with
            // a margin of 0.5 need centres more than 3.5 apart.
            return MathF.Abs(Vector3.Dot(d, axis)) > pa + pb + margin;
        }
        // Three face axes from each box and nine edge cross products, 15 in all; the cross
        // products catch boxes that miss each other edge to edge.
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i]) || Separated(axesB[i])) return false;
            for (int j = 0; j < 3; j++)
                if (Separated(Vector3.Cross(axesA[i], axesB[j]))) return false;
        }
        return true;
    }
}
