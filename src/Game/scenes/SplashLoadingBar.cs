using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>Fills the splash's loading bar over the splash's wait, in the same scaled game time.</summary>
public sealed class SplashLoadingBar : Component, IFrameStep
{
    private double _start;

    public UiImage? Fill { get; set; }

    public double Seconds { get; set; } = 2.0;

    protected override void OnStart()
    {
        _start = Clock.Time;
        Show();
    }

    void IFrameStep.OnFrame() => Show();

    private void Show()
    {
        if (Fill is null) return;
        Fill.FillAmount = Seconds > 0 ? (float)((Clock.Time - _start) / Seconds) : 1f;
    }
}
