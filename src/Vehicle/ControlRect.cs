using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>A rectangle of the on-screen controls in the 1280x720 reference space (top-left origin).</summary>
public readonly record struct ControlRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
