using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public class FramePacerTests
{
    // Runs frames of the given work times through the pacer and returns the intervals between frame starts, in ms.
    private static List<double> Intervals(IEnumerable<double> workMs, int targetFps)
    {
        var pacer = new FramePacer();
        var intervals = new List<double>();
        double start = 0;
        foreach (double work in workMs)
        {
            double end = start + work / 1000;
            double next = Math.Max(end, pacer.NextDue(start, end, targetFps));
            intervals.Add((next - start) * 1000);
            start = next;
        }
        return intervals;
    }

    [Fact]
    public void Frames_that_average_under_the_cap_keep_to_the_cap_even_when_some_run_late()
    {
        // 14 and 18 ms in turn: an 18 ms frame is followed by a shorter wait, so a second holds 60 frames.
        var intervals = Intervals(Enumerable.Range(0, 600).Select(i => i % 2 == 0 ? 14.0 : 18.0), 60);
        // 600 frames in ten seconds, give or take the last frame's lateness (holding each 18 ms frame's lateness would take 10.4 s).
        Assert.InRange(intervals.Sum(), 10_000 - 1e-6, 10_000 + 1.5);
        Assert.All(intervals, ms => Assert.InRange(ms, 14, 18 + 1e-9));
    }

    [Fact]
    public void After_a_stall_the_beat_starts_again_instead_of_rushing_frames_out()
    {
        var work = Enumerable.Repeat(5.0, 10).Append(200.0).Concat(Enumerable.Repeat(5.0, 10)).ToList();
        var intervals = Intervals(work, 60);
        Assert.Equal(200, intervals[10], 1e-6);
        // The frame after the stall waits its full period: nothing is owed.
        Assert.All(intervals.Skip(11), ms => Assert.Equal(1000.0 / 60, ms, 1e-6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Uncapped_frames_never_wait(int targetFps)
    {
        var intervals = Intervals(new[] { 3.0, 7.0, 1.0 }, targetFps);
        Assert.Equal(new[] { 3.0, 7.0, 1.0 }, intervals.Select(ms => Math.Round(ms, 6)));
    }

    [Fact]
    public void A_change_of_cap_takes_effect_at_the_next_frame()
    {
        var pacer = new FramePacer();
        double due = pacer.NextDue(0, 0.001, 60);
        Assert.Equal(1.0 / 60, due, 1e-9);
        due = pacer.NextDue(due, due + 0.001, 120);
        Assert.Equal(1.0 / 60 + 1.0 / 120, due, 1e-9);
    }
}
