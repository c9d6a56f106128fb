using HeavyHaul.Engine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public class DrawPhaseTimesTests
{
    [Fact]
    public void Each_phase_is_the_time_between_its_marks_and_the_report_gives_their_medians()
    {
        double now = 0;
        var phases = new DrawPhaseTimes(() => now);
        Assert.True(phases.AfterWorld.Order < LayerOrder.Ui && phases.AfterUi.Order > LayerOrder.Ui && phases.AfterUi.Order < LayerOrder.Overlay);
        // Three frames of world, UI, overlays and hand-over, in milliseconds; the middle one is the median of each.
        foreach (var (world, ui, overlays, present) in new[] { (8.0, 1.0, 0.5, 12.0), (10.0, 3.0, 0.25, 9.0), (9.0, 2.0, 1.0, 30.0) })
        {
            phases.Begin();
            now += world / 1000;
            phases.AfterWorld.Draw(null!);
            now += ui / 1000;
            phases.AfterUi.Draw(null!);
            now += overlays / 1000;
            phases.LayersDone();
            now += present / 1000;
            phases.Presented();
        }
        // A frame that drew no layers (minimised) is left out.
        phases.Begin();
        phases.LayersDone();
        phases.Presented();

        Assert.Equal(3, phases.Count);
        Assert.StartsWith("draw-ms world=9.00 ui=2.00 overlays=0.50 present=12.00 cpu-ms-per-frame=", phases.Report());
    }
}
