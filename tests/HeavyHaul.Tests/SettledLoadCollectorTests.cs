using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public class SettledLoadCollectorTests
{
    // The frames (counted from 0) in which the collector says to collect, for the load count of each frame.
    private static List<int> DueFrames(IEnumerable<int> loadCounts)
    {
        var collector = new SettledLoadCollector();
        return loadCounts.Select((count, frame) => (due: collector.Due(count), frame)).Where(x => x.due).Select(x => x.frame).ToList();
    }

    [Fact]
    public void Collects_once_a_settle_after_each_load_and_never_in_between()
    {
        const int n = SettledLoadCollector.SettleFrames;
        // The first scene at frame 0, a second load at frame 100, then a long stay.
        var counts = Enumerable.Range(0, 400).Select(f => f < 100 ? 1 : 2);
        Assert.Equal(new[] { n, 100 + n }, DueFrames(counts));
    }

    [Fact]
    public void A_load_before_the_settle_ends_starts_the_wait_again()
    {
        const int n = SettledLoadCollector.SettleFrames;
        // Loads at frames 0 and 10 (a scene that moves straight on, as the splash may): one collection, after the second.
        var counts = Enumerable.Range(0, 200).Select(f => f < 10 ? 1 : 2);
        Assert.Equal(new[] { 10 + n }, DueFrames(counts));
    }
}
