using System.Drawing;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// A draw layer over the world that takes part in keeping the whole frame (see <see cref="StillViewCache"/>):
/// it can get its drawing ready before it draws and tell whether that is the same as when the frame
/// was kept, and it can draw only inside the box the world draws again. A layer over the world that
/// is not one keeps the whole frame from being kept.
/// </summary>
public interface IStillOverlay
{
    /// <summary>Gets this frame's drawing ready (nothing is drawn) and says whether it is, call for call, the one kept.</summary>
    bool PrepareSameAsKept(Runtime runtime);

    /// <summary>Whether this frame's drawing is the same as the last frame's.</summary>
    bool SameAsPrevious { get; }

    /// <summary>This frame's drawing is the kept one from now on.</summary>
    void KeepPrepared();

    /// <summary>For this frame only: draw nothing outside this box (the kept frame shows the rest).</summary>
    void DrawOnlyIn(Rectangle box);
}
