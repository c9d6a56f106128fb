namespace HeavyHaul.Engine.Input;

/// <summary>Something that feeds the frame's input: the window's devices, or a scenario.</summary>
public interface IInputSource
{
    /// <summary>Called in frame step 2, after the previous frame's edges are cleared.</summary>
    void Poll(InputState input);
}
