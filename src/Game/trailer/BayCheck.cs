using System.Numerics;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>Where a trailer stands against a bay: inside it or not, its offset and its angle.</summary>
public static class BayCheck
{
    /// <summary>
    /// The trailer's footprint, its middle at <paramref name="centre"/> and its tail along
    /// <paramref name="back"/> on the plan, lies wholly inside <paramref name="bay"/>.
    /// </summary>
    public static bool Inside(RigBay bay, Vector2 centre, Vector2 back, float length, float width)
    {
        back = Vector2.Normalize(back);
        var side = new Vector2(-back.Y, back.X);
        for (int i = 0; i < 4; i++)
        {
            float l = (i & 1) == 0 ? length / 2 : -length / 2;
            float w = (i & 2) == 0 ? width / 2 : -width / 2;
            var corner = centre + back * l + side * w - bay.Centre;
            if (MathF.Abs(Vector2.Dot(corner, bay.Inward)) > bay.Length / 2 || MathF.Abs(Vector2.Dot(corner, bay.Across)) > bay.Width / 2) return false;
        }
        return true;
    }

    public static float OffsetCm(RigBay bay, Vector2 centre) => Vector2.Distance(centre, bay.Centre) * 100f;

    /// <summary>Degrees between the trailer's tail direction and the bay's line into it (0 to 180).</summary>
    public static float AngleDegrees(RigBay bay, Vector2 back)
    {
        if (back.LengthSquared() < 1e-8f) return 180f;
        float c = Math.Clamp(Vector2.Dot(Vector2.Normalize(back), bay.Inward), -1f, 1f);
        return MathF.Acos(c) * 180f / MathF.PI;
    }
}
