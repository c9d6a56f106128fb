using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Keeps an element clear of areas of the canvas that something over the UI takes (ads): where its
/// laid-out box would meet one of them, the box moves, with everything under it, the shortest way
/// that clears them all and stays on the canvas. Where no such place exists it stays where it is.
/// </summary>
public sealed class UiKeepClear : Component
{
    private const int MaxAreas = 6;

    public List<UiClearArea> Areas { get; } = new();

    /// <summary>Space kept between the element and an area, in canvas units.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>Where the box goes on a canvas of this size, in canvas units.</summary>
    public RectangleF Resolve(RectangleF box, Vector2 canvas)
    {
        int n = Math.Min(Areas.Count, MaxAreas);
        bool meets = false;
        for (int i = 0; i < n && !meets; i++) meets = Inflated(i, canvas).IntersectsWith(box);
        if (!meets) return box;

        // The canvas, or the box's own span where it is larger, less the margin.
        float left = MathF.Min(Margin, box.X), top = MathF.Min(Margin, box.Y);
        float right = MathF.Max(canvas.X - Margin, box.Right), bottom = MathF.Max(canvas.Y - Margin, box.Bottom);
        float w = box.Width, h = box.Height;
        var best = box;
        float bestCost = float.PositiveInfinity;
        // Each area is passed on one of its four sides; try every combination (4^n, n small).
        int combos = 1 << (2 * n);
        for (int c = 0; c < combos; c++)
        {
            float xMin = left, xMax = right - w, yMin = top, yMax = bottom - h;
            for (int i = 0; i < n; i++)
            {
                var a = Inflated(i, canvas);
                switch ((c >> (2 * i)) & 3)
                {
                    case 0: xMin = MathF.Max(xMin, a.Right); break;
                    case 1: xMax = MathF.Min(xMax, a.Left - w); break;
                    case 2: yMin = MathF.Max(yMin, a.Bottom); break;
                    default: yMax = MathF.Min(yMax, a.Top - h); break;
                }
            }
            if (xMin > xMax || yMin > yMax) continue;
            float x = Math.Clamp(box.X, xMin, xMax), y = Math.Clamp(box.Y, yMin, yMax);
            float cost = MathF.Abs(x - box.X) + MathF.Abs(y - box.Y);
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = new RectangleF(x, y, w, h);
        }
        return best;
    }

    private RectangleF Inflated(int i, Vector2 canvas)
    {
        var r = Areas[i].On(canvas);
        r.Inflate(Margin, Margin);
        return r;
    }
}
