using System.Numerics;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// A generated yard, all in the level's own frame: the fenced yard, the bay (mouth, facing into it,
/// width and length), the start, the autopilot's route to the staging point in line with the bay, and
/// the pieces placed round them. Made by <see cref="YardGenerator"/> from a <see cref="YardCode"/> alone.
/// </summary>
public sealed record YardPlan
{
    public required YardCode Code { get; init; }

    public required YardTarget Target { get; init; }

    /// <summary>Backed in (tail first) rather than driven in.</summary>
    public required bool Reverse { get; init; }

    /// <summary>Whether the rig pulls a semi-trailer.</summary>
    public required bool Trailer { get; init; }

    /// <summary>The fenced yard: half its width (x) and depth (z) about the origin.</summary>
    public required Vector2 HalfSize { get; init; }

    public required Vector3 BayMouth { get; init; }

    public required float BayYaw { get; init; }

    public required float BayWidth { get; init; }

    public required float BayLength { get; init; }

    public required Vector3 Start { get; init; }

    public required float StartYaw { get; init; }

    /// <summary>
    /// Route points in driving order; the last is the staging point in line with the bay (with a
    /// trailer: every point of <see cref="Legs"/>, in order).
    /// </summary>
    public required IReadOnlyList<Vector3> Route { get; init; }

    /// <summary>
    /// With a trailer, the rig autopilot's plan: forward legs for the tractor's rear axle, reverse ones
    /// for the trailer's axles, the last backing the trailer square into the bay. Empty without one.
    /// </summary>
    public IReadOnlyList<RigLeg> Legs { get; init; } = Array.Empty<RigLeg>();

    public required IReadOnlyList<YardPiece> Pieces { get; init; }

    /// <summary>Place names for the level panel and the result panel.</summary>
    public string Title => $"YARD {Code}";

    /// <summary>A text that two different yards never share: what the yard is made of, number by number.</summary>
    public string Fingerprint()
    {
        var b = new System.Text.StringBuilder();
        void N(float v) => b.Append(MathF.Round(v, 2).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',');
        void V(Vector3 v) { N(v.X); N(v.Z); }
        b.Append((int)Target).Append(Trailer ? 'T' : 't').Append(Reverse ? 'R' : 'F').Append(';');
        N(HalfSize.X); N(HalfSize.Y); V(BayMouth); N(BayYaw); N(BayWidth); N(BayLength); V(Start); N(StartYaw);
        foreach (var r in Route) V(r);
        foreach (var p in Pieces) { b.Append((int)p.Kind).Append(':'); V(p.At); N(p.Yaw); V(p.Size); V(p.To); }
        foreach (var l in Legs) b.Append(l.Reverse ? 'B' : 'F').Append(l.Points.Length).Append(';');
        return b.ToString();
    }
}
