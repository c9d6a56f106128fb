using System.Numerics;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Where a level panel's tiles go for any number of levels: the column count that keeps the tiles
/// largest in the panel's tile area (fewest columns on a tie), rows centred, the first row on top. A
/// grid that fits at full size keeps the tiles' own size.
/// </summary>
public readonly record struct TileGrid(int Columns, int Rows, float Scale, Vector2 Pitch)
{
    /// <param name="pitch">A full-size tile's distance to the next one across and down.</param>
    public static TileGrid For(int count, Vector2 area, Vector2 pitch)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "a level panel has at least one tile");
        var best = new TileGrid(1, count, -1, pitch);
        for (int columns = 1; columns <= count; columns++)
        {
            int rows = (count + columns - 1) / columns;
            float scale = MathF.Min(1f, MathF.Min(area.X / (columns * pitch.X), area.Y / (rows * pitch.Y)));
            if (scale > best.Scale + 1e-4f) best = new TileGrid(columns, rows, scale, pitch);
        }
        return best;
    }

    /// <summary>The centre of tile <paramref name="index"/> (from 0) from the area's centre.</summary>
    public Vector2 At(int index) => new(
        (index % Columns - (Columns - 1) * 0.5f) * Pitch.X * Scale,
        (index / Columns - (Rows - 1) * 0.5f) * Pitch.Y * Scale);
}
