using System.Diagnostics;

namespace HeavyHaul.Engine.Platform;

/// <summary>A process that opens an address, and the opener's name for a player's message.</summary>
public sealed record UrlCommand(ProcessStartInfo Start, string Tool);
