/*
 * Checks sequences and delayed calls: when they begin, when their waits end and what stops them.
 * Most tests put a Recorder on one object, step a TestGame by 1/60 s frames and compare the
 * journal's "label:event@time" lines. The first step runs at time 0, so N more steps reach N/60 s.
 * Sequences and calls belong to their component's object and end when it is deactivated or
 * destroyed.
 */
using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other; this one measures
/// allocated bytes.
/// </summary>
[Collection(nameof(AllocationCounts))]
public class SequenceTests
{
    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_stops_when_its_object_is_deactivated()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = journal, Label = "x" }));
        game.Step();
        journal.Clear();
        var seq = r!.StartSequence(r.WaitThenNote(1, "w"));
        // No step has run since StartSequence, so the begin line can only come from the call
        // itself.
        Assert.Equal(new[] { "x:w-begin@0.000" }, journal);
        r.Owner.SetActive(false);
        Assert.True(seq.IsFinished);
        // Reactivating must not bring the sequence back; the 120 steps are 2 s, well past its 1 s
        // wait.
        r.Owner.SetActive(true);
        game.Step(120);
        Assert.DoesNotContain(journal, j => j.StartsWith("x:w@"));
    }

    [Fact]
    public void A_reused_sequence_runs_each_time_stops_with_its_object_and_makes_nothing_once_warm()
    {
        int done = 0;
        Recorder? r = null;
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = new List<string>(), Label = "x" }));
        // One body serves all three runs; Restarted sets it back to its beginning each time.
        var body = new WaitThen(0.5, () => done++);
        game.Step();
        r!.RunSequence(body.Restarted());
        // 0.5 s is 30 frames, so 40 leave room to spare.
        game.Step(40);
        Assert.Equal(1, done);
        // Stopped by deactivation like any sequence: its wait never ends in an action.
        r.RunSequence(body.Restarted());
        r.Owner.SetActive(false);
        r.Owner.SetActive(true);
        game.Step(40);
        Assert.Equal(1, done);
        // The two earlier runs have warmed the path, so this one must allocate nothing. Only
        // starting is measured, since the count is taken before the steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.RunSequence(body.Restarted());
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        game.Step(40);
        Assert.Equal((2, 0L), (done, made));
    }

    // A 3 s wait that a flag can cut short: raised before step `cutAt` (never when -1), it ends in that step.
    [Theory]
    [InlineData(-1, 180)]
    [InlineData(30, 31)]
    [InlineData(0, 1)]
    public void A_wait_a_condition_may_cut_short_ends_on_the_frame_it_holds_or_at_its_time(int cutAt, int endedAt)
    {
        Recorder? r = null;
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = new List<string>(), Label = "x" }));
        game.Step();
        bool cut = false;
        // Frames are counted from here; ended stays -1 until the body gets past its wait.
        long start = game.Runtime.Clock.Frame, ended = -1;
        IEnumerator Body()
        {
            yield return Wait.SecondsOr(3, () => cut);
            ended = game.Runtime.Clock.Frame - start;
        }
        r!.StartSequence(Body());
        // The cap of 200 lies above the 180 frames of the full 3 s wait. Raising the flag before
        // step 30, counted from 0, ends the wait in the 31st step.
        for (int f = 0; f < 200 && ended < 0; f++)
        {
            if (f == cutAt) cut = true;
            game.Step();
        }
        Assert.Equal(endedAt, ended);
    }

    [Theory]
    [InlineData(1.0, 2.0, 2.0)]
    [InlineData(0.5, 2.0, 4.0)]
    [InlineData(2.0, 2.0, 1.0)]
    public void Waits_count_scaled_game_time(double scale, double wait, double hostSecondsExpected)
    {
        Recorder? r = null;
        var journal = new List<string>();
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = journal, Label = "x" }));
        game.Runtime.Clock.TimeScale = scale;
        game.Step();
        r!.StartSequence(r.WaitThenNote(wait, "w"));
        double startHost = game.Runtime.Clock.UnscaledTime;
        while (!journal.Exists(j => j.StartsWith("x:w@"))) game.Step();
        // Host time is the wait divided by the scale: 2 s at 0.5 take 4 host seconds, and 2 s at
        // 2.0 take 1.
        Assert.Equal(hostSecondsExpected, game.Runtime.Clock.UnscaledTime - startHost, 6);
    }

    [Fact]
    public void Reloading_the_active_scene_destroys_waiting_sequences_and_delayed_calls()
    {
        var journal = new List<string>();
        int builds = 0;
        using var game = new TestGame(s =>
        {
            // The build count goes into the label, so lines of the first scene (x1) and the
            // reloaded one (x2) can be told apart.
            var r = s.CreateObject("x").AddComponent(new Recorder { Journal = journal, Label = $"x{++builds}" });
            r.OnStartDo = self =>
            {
                self.StartSequence(self.WaitThenNote(0.5, "w"));
                self.CallLater(nameof(Recorder.Ping), 0.5);
            };
        });
        game.Step();
        // x1's sequence and call are due 0.5 s after its start, so both are still waiting when the
        // reload destroys it. The 60 steps then run past the time they would have ended.
        game.Runtime.Scenes.Reload();
        game.Step(60);
        Assert.DoesNotContain(journal, j => j.StartsWith("x1:w@") || j.StartsWith("x1:ping"));
        Assert.Contains(journal, j => j.StartsWith("x2:w@")); // the new scene's copy runs its own
    }

    [Fact]
    public void Nested_sequences_and_waiting_on_another_sequence()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = journal, Label = "x" }));
        game.Step();
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this sequence, while the next line starts
            // a separate one and waits for it to finish.
            yield return r!.WaitThenNote(0.5, "inner");
            var other = r.StartSequence(r.WaitThenNote(0.25, "other"));
            yield return other;
            journal.Add($"outer-done@{r.Clock.Time:F3}");
        }
        r!.StartSequence(Outer());
        game.Step(60);
        Assert.Contains("x:inner@0.500", journal);
        // 0.5 + 0.25 is 0.750, and one frame more gives 46/60 = 0.767.
        Assert.Contains("outer-done@0.767", journal);
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_repeat_and_cancel()
    {
        var journal = new List<string>();
        Recorder? once = null, rep = null;
        using var game = new TestGame(s =>
        {
            once = s.CreateObject("once").AddComponent(new Recorder { Journal = journal, Label = "once" });
            rep = s.CreateObject("rep").AddComponent(new Recorder { Journal = journal, Label = "rep" });
        });
        once!.CallLater(nameof(Recorder.Ping), 0.5);
        // First due at 0.25 and then every 0.5 s: 0.25, 0.75, 1.25. The cancel after t = 1.0 comes
        // before the third, and 60 more steps show that it stays away.
        rep!.CallRepeating(nameof(Recorder.Ping), 0.25, 0.5);
        Assert.True(rep.IsCallPending(nameof(Recorder.Ping)));
        game.Step(61); // t = 0 .. 1.0
        rep.CancelCall(nameof(Recorder.Ping));
        game.Step(60);
        Assert.Equal(new[] { "rep:ping@0.250", "once:ping@0.500", "rep:ping@0.750" },
            journal.Where(j => j.Contains("ping")).ToArray());
        Assert.False(rep.IsCallPending(nameof(Recorder.Ping)));
    }
}
