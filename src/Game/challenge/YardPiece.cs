using System.Numerics;

namespace HeavyHaul.Game.challenge;

/// <summary>What a placed piece of a generated yard is.</summary>
public enum YardPieceKind
{
    ParkedRig,
    ParkedCar,
    Building,
    ConeRow,
    Kerb,
    BayLines,
    /// <summary>A concrete wall from <see cref="YardPiece.At"/> to <see cref="YardPiece.To"/>, its height in Size.Y.</summary>
    Wall,
    /// <summary>Steel posts from At to To, as many as the colour index says.</summary>
    PostRow,
    /// <summary>The loading dock behind the bay: its wall as wide as Size.X, a building behind.</summary>
    Dock,
}

/// <summary>
/// One thing placed in a generated yard, in the yard's frame: where, which way (the yaw a truck there
/// would face), its size (buildings and kerbs), its end (cone rows run from <see cref="At"/> to it) and
/// a colour index.
/// </summary>
public readonly record struct YardPiece(YardPieceKind Kind, Vector3 At, float Yaw, Vector3 Size = default, Vector3 To = default, int Colour = 0);
