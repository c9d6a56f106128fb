/*
 * Fills the current screen with a fixed grid of translucent, outlined rounded panels, lays a bar
 * across the top, and leaves the number of shapes drawn in Rectangles.
 */
using HeavyHaul.Engine;
using Raylib_cs;

namespace HeavyHaul.Benchmarks;

/// <summary>A screenful of panel-like rounded rectangles with borders, standing in for a busy HUD.</summary>
internal sealed class UiRectanglesLayer : IDrawLayer
{
    public int Order => 100;

    public int Rectangles { get; private set; }

    public void Draw(Runtime runtime)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        const int cols = 16, rows = 9;
        float cw = w / (float)cols, ch = h / (float)rows;
        // Restarts on each call, so the total covers one draw: 16 * 9 * 2 + 1 = 289.
        Rectangles = 0;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < cols; x++)
            {
                var r = new Rectangle(x * cw + 4, y * ch + 4, cw - 8, ch - 8);
                // The byte casts cannot wrap: red peaks at 30 + 15 * 10 = 180, green at 40 + 8 *
                // 15 = 160.
                Raylib.DrawRectangleRounded(r, 0.25f, 6, new Color((byte)(30 + x * 10), (byte)(40 + y * 15), (byte)120, (byte)90));
                Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, 2f, new Color(255, 255, 255, 140));
                Rectangles += 2;
            }
        }
        Raylib.DrawRectangle(0, 0, w, 56, new Color(0, 0, 0, 120));
        Rectangles++;
    }
}
