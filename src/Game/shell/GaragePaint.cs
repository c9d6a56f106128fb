using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// One paint of the garage. <see cref="Colour"/> null is the factory finish: each mode keeps its own
/// cab colour (red hauling, blue parking), so a player who never buys paint sees the game as it was.
/// </summary>
public sealed record GaragePaint(string Name, int Price, Rgba? Colour, Rgba Swatch);
