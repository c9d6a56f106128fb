using HeavyHaul.Engine;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.mode1;

/// <summary>Clears the route guide line once the truck has reached the level's end (its end marker is off).</summary>
public sealed class RouteGuideArrival : Component, IFrameStep
{
    public NavmeshPathDraw? Guide { get; set; }

    private bool _arrived;

    void IFrameStep.OnFrame()
    {
        if (_arrived || Guide is null) return;
        var end = LevelNavigation.Active(Runtime)?.End;
        if (end is null || end.ChildCount == 0 || end.GetChild(0).ActiveSelf) return;
        _arrived = true;
        Guide.Stop();
    }
}
