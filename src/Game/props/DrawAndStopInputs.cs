using HeavyHaul.Engine;

namespace HeavyHaul.Game.props;

/// <summary>Keyboard control of a route guide line: S clears it, A draws it again.</summary>
public sealed class DrawAndStopInputs : Component, IFrameStep
{
    public NavmeshPathDraw? navmeshDraw;

    void IFrameStep.OnFrame()
    {
        if (navmeshDraw is null) return;
        if (Runtime.Input.GameWentDown(Key.S)) navmeshDraw.Stop();
        if (Runtime.Input.GameWentDown(Key.A)) navmeshDraw.Draw();
    }
}
