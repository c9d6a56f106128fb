using System.Numerics;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A bay a trailer backs into, on the plan (x, z): its centre, the way a trailer backing in travels
/// (from the mouth to the back wall), and its size. A trailer parked in it has its tail towards the back.
/// </summary>
public readonly record struct RigBay(Vector2 Centre, Vector2 Inward, float Length, float Width)
{
    public Vector2 Across => new(-Inward.Y, Inward.X);

    /// <summary>The middle of the bay's mouth.</summary>
    public Vector2 Mouth => Centre - Inward * (Length / 2);
}
