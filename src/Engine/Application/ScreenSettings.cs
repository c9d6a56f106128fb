namespace HeavyHaul.Engine.Application;

/// <summary>The screen: its size in pixels and whether it may dim and sleep.</summary>
public sealed class ScreenSettings
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public int SleepTimeout { get; set; } = SystemSetting;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;
}
