using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.analytics;

/// <summary>The one error line both start components write when the analytics dependencies are missing.</summary>
internal static class DependencyLog
{
    public static void Unresolved(DebugLog log, DependencyStatus status) =>
        log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Corvane dependencies: {0}", status));
}
