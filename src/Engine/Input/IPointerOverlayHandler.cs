namespace HeavyHaul.Engine.Input;

/// <summary>
/// A component that gets the pointer's press, drag and release in frame step 8 (orbit views).
/// Presses that the UI took, and the drags and release that follow them, are not delivered.
/// </summary>
public interface IPointerOverlayHandler
{
    void OnOverlayEvent(OverlayEvent e);
}
