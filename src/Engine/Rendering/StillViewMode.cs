namespace HeavyHaul.Engine.Rendering;

/// <summary>How the window draws the world this frame, as <see cref="StillView"/> decides.</summary>
public enum StillViewMode
{
    /// <summary>As usual, keeping nothing: the camera moves, or the cache is off.</summary>
    Full,

    /// <summary>As usual, then the picture is kept for the frames that follow.</summary>
    Capture,

    /// <summary>Only the changed box is drawn; the rest of the screen comes from the kept picture.</summary>
    Reuse,
}
