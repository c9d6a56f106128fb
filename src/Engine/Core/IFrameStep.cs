namespace HeavyHaul.Engine.Core;

/// <summary>A component with an every-frame step (frame step 5, after the physics steps).</summary>
public interface IFrameStep
{
    void OnFrame();
}
