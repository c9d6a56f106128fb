namespace HeavyHaul.Engine.Core;

/// <summary>A component with an after-frame step (frame step 7: follow cameras, orbit views).</summary>
public interface IAfterFrameStep
{
    void OnAfterFrame();
}
