namespace HeavyHaul.Game.platform;

/// <summary>
/// A banner size in density-independent points. Adaptive sizes keep the width they were asked for
/// (<see cref="FullWidth"/> for the whole screen); the network works out their height when it lays them out.
/// </summary>
public readonly record struct AdSize(int Width, int Height, AdSizeKind Kind)
{
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new(320, 50, AdSizeKind.Standard);

    public static readonly AdSize MediumRectangle = new(300, 250, AdSizeKind.MediumRectangle);

    public bool IsFullWidth => Width == FullWidth;
}
