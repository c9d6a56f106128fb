namespace HeavyHaul.Game.platform;

/// <summary>The analytics backend's app instance.</summary>
public sealed record AnalyticsApp(string Name);
