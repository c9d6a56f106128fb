using System.Numerics;
using HeavyHaul.Engine.Navigation;

namespace HeavyHaul.Engine.Tests.Navigation;

/// <summary>Small meshes on the ground (y = 0 unless given) shared by the navigation tests.</summary>
internal static class Meshes
{
    /// <summary>An axis-aligned rectangle, corners counter-clockwise seen from above with X right and Z up.</summary>
    public static Vector3[] Rect(float x0, float z0, float x1, float z1, float y = 0f) =>
        [new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)];

    public static Vector3[] Reversed(Vector3[] polygon) => polygon.Reverse().ToArray();

    /// <summary>A U of 10 m squares: up the left at x 0-10, across the bottom, up the right at x 20-30; the notch is x 10-20, z 10-30.</summary>
    public static Vector3[][] USquares() =>
    [
        Rect(0, 20, 10, 30), Rect(0, 10, 10, 20), Rect(0, 0, 10, 10),
        Rect(10, 0, 20, 10),
        Rect(20, 0, 30, 10), Rect(20, 10, 30, 20), Rect(20, 20, 30, 30),
    ];

    /// <summary>The same U from three rectangles whose edges meet the bottom only in part.</summary>
    public static Vector3[][] UArms() => [Rect(0, 0, 10, 30), Rect(10, 0, 20, 10), Rect(20, 0, 30, 30)];

    /// <summary>A 30 m square ring of eight 10 m squares around a hole at x 10-20, z 10-20.</summary>
    public static Vector3[][] Ring()
    {
        var squares = new List<Vector3[]>();
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (i != 1 || j != 1) squares.Add(Rect(i * 10, j * 10, i * 10 + 10, j * 10 + 10));
        return squares.ToArray();
    }

    /// <summary>A grid of 1 m cells, columns x 0..width and rows z 0..depth, leaving out the cells where <paramref name="hole"/> holds.</summary>
    public static Vector3[][] GridWithHoles(int width, int depth, Func<int, int, bool> hole)
    {
        var cells = new List<Vector3[]>();
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                if (!hole(x, z)) cells.Add(Rect(x, z, x + 1, z + 1));
        return cells.ToArray();
    }
}
