namespace HeavyHaul.Engine.Input;

/// <summary>
/// Takes its share of the frame's input at the end of frame step 2, before the game sees it (the UI).
/// Runs while the game is frozen too, so overlays stay usable.
/// </summary>
public interface IInputHandler
{
    /// <summary>The <see cref="LayerOrder"/> of what it draws: higher orders take input first.</summary>
    int Order { get; }

    void HandleInput(Runtime runtime);
}
