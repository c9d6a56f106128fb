namespace HeavyHaul.Hosting;

/// <summary>A running game's request that the window's frame statistics start again (taken up after the frame).</summary>
public sealed class FrameReportRestart
{
    public bool Asked { get; set; }
}
