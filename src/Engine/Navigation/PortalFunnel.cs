using System.Numerics;

namespace HeavyHaul.Engine.Navigation;

/// <summary>
/// Pulls the string tight through a corridor of portals (the simple stupid funnel): the funnel from the
/// current apex narrows portal by portal, and where one side crosses the other its corner becomes the
/// next apex. Works in plan; the corners keep the heights of the mesh corners they come from.
/// </summary>
internal static class PortalFunnel
{
    private const float SamePoint2 = 1e-12f;

    /// <summary>
    /// Appends the corners of the shortest way through <paramref name="count"/> portals. Portal 0 is the
    /// start and the last portal the end, each given as the same point on both sides. "Left" is the side
    /// on which <see cref="PolygonMath.Cross"/> from the right side is positive.
    /// </summary>
    public static void Pull(ReadOnlySpan<Vector3> lefts, ReadOnlySpan<Vector3> rights, int count, List<Vector3> corners)
    {
        var apex = lefts[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);

        for (int i = 1; i < count; i++)
        {
            var l = lefts[i];
            var r = rights[i];

            // The right side moves in unless it would cross the left one; then the left corner is a turn.
            if (PolygonMath.Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || PolygonMath.Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (PolygonMath.Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || PolygonMath.Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        // Start and end are always both listed, even when they coincide.
        var end = lefts[count - 1];
        if (corners.Count == 1 || !Same(corners[^1], end)) corners.Add(end);
        else corners[^1] = end;
    }

    private static bool Same(Vector3 a, Vector3 b) => PolygonMath.PlanDistanceSquared(a, b) <= SamePoint2;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (!Same(corners[^1], p)) corners.Add(p);
    }
}
