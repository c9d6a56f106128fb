using System.Numerics;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.props;

/// <summary>Separate turns about the chosen local axes, in the order x, y, z.</summary>
internal static class AxisTurns
{
    public static void Apply(Transform t, bool x, bool y, bool z, float degrees)
    {
        if (x) t.Rotate(Vector3.UnitX, degrees);
        if (y) t.Rotate(MathUtil.Up, degrees);
        if (z) t.Rotate(Vector3.UnitZ, degrees);
    }
}
