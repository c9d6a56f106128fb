namespace HeavyHaul.Game.analytics;

/// <summary>Set in the runtime's services when the crash-reporting test component is wanted in the splash.</summary>
public sealed class CrashTestOption
{
    public bool Enabled { get; init; }
}
