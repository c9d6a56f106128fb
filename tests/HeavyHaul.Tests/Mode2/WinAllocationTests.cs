using HeavyHaul.Bench;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;
using HeavyHaul.Services.Hosting;

namespace HeavyHaul.Tests.Mode2;

/// <summary>
/// A parking win met warm (the second in the process, as the bench meets it) makes no garbage: the marker
/// lit on the way, the first reverse (the rear view, the beeper), the payout, the colliders and objects
/// switched off, the win's sequence and the win view.
/// </summary>
[Collection(nameof(AllocationMeasures))]
public class WinAllocationTests
{
    // Level 9 lights a marker on the way and wins soon after; level 2 backs into its bay.
    [Theory]
    [InlineData(9)]
    [InlineData(2)]
    public void A_warm_win_and_its_view_allocate_nothing(int level)
    {
        DriveToWin(level);
        var (wonAt, allocating) = DriveToWin(level);
        Assert.True(wonAt >= 0, "the autopilot did not park the truck");
        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }

    // Frames from driving to the win and 9 s on (the win view and the loading panel, short of the
    // complete panel), fixed 60 per second; the frames that allocated, with their bytes. As in the bench,
    // a frame in which a simulated service answered (its timing is the machine's) is not the win's.
    private static (int WonAt, List<string> Allocating) DriveToWin(int level)
    {
        using var d = new LevelDriving(SceneNames.Mode2, level);
        BenchLevels.BringToDriving(SceneNames.Mode2, d.Rt, d.Host);
        var stopwatch = LevelStopwatch.Of(d.Rt)!;
        var allocating = new List<string>();
        int wonAt = -1;
        for (int f = 0; f < 60 * 40 && (wonAt < 0 || f < wonAt + 60 * 9); f++)
        {
            long answers = ServiceAnswers(d.Rt);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            d.Host.Step(1);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (wonAt < 0 && stopwatch.Finished) wonAt = f;
            if (bytes > 0 && ServiceAnswers(d.Rt) == answers) allocating.Add($"frame {f} (win at {wonAt}): {bytes} bytes");
        }
        return (wonAt, allocating);
    }

    private static long ServiceAnswers(Runtime rt) =>
        rt.MainThread.ActionsRun + (rt.Services.Get<SimulatedServices>()?.Dispatcher.CallbacksRun ?? 0);
}
