/*
 * Checks that each Runtime holds its own state and that Runtime.Current names the right one.
 * Making, stepping or entering a runtime moves Current; disposing it or leaving the Enter scope
 * moves it back. MakesAThrowawayRuntime nests a runtime inside another's frame, and the last test
 * follows Current through tasks.
 */
namespace HeavyHaul.Engine.Tests;

public class RuntimeStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Each_runtime_keeps_its_own_state_and_the_current_one_follows_what_was_made_stepped_or_entered()
    {
        using var a = new Runtime();
        a.Boot(SceneWithNothing(a));
        Assert.Same(a, Runtime.Current);
        using var b = new Runtime();
        b.Boot(SceneWithNothing(b));
        Assert.Same(b, Runtime.Current);

        a.State<Counter>().Value = 1;
        b.State<Counter>().Value = 2;
        Assert.Same(a.State<Counter>(), a.State<Counter>());
        Assert.Equal(1, a.State<Counter>().Value);

        // b was made last and is current until this frame; a must stay current after RunFrame has
        // returned.
        a.RunFrame(0);
        Assert.Same(a, Runtime.Current);
        using (b.Enter()) Assert.Equal(2, Runtime.Current!.State<Counter>().Value);
        Assert.Same(a, Runtime.Current);

        b.Dispose();
        Assert.Same(a, Runtime.Current); // disposing another leaves the current one alone
        // b is already disposed, so there is no runtime left to hand back to. The using
        // declarations dispose both again at the end, so Dispose has to bear a second call.
        a.Dispose();
        Assert.Null(Runtime.Current);
    }

    [Fact]
    public void Disposing_a_runtime_hands_current_back_to_the_one_before_it()
    {
        using var a = new Runtime();
        using (var scratch = new Runtime()) Assert.Same(scratch, Runtime.Current);
        Assert.Same(a, Runtime.Current);
    }

    private sealed class MakesAThrowawayRuntime : Component, IFrameStep
    {
        public Runtime? SeenAfter;
        public bool WorkerHadItsOwn;

        void IFrameStep.OnFrame()
        {
            // The test runs two frames; the guard keeps the second from making another runtime.
            if (SeenAfter is not null) return;
            using var scratch = new Runtime();
            scratch.Boot(SceneWithNothing(scratch));
            scratch.RunFrame(0);
            // Read while scratch is still undisposed, so it cannot be scratch's disposal that made
            // the outer runtime current again.
            SeenAfter = Runtime.Current;
            // A worker started from the frame that makes a runtime has that one, not the frame's.
            var thread = new Thread(() =>
            {
                using var worker = new Runtime();
                WorkerHadItsOwn = Runtime.Current == worker;
            });
            thread.Start();
            // Joined so that WorkerHadItsOwn is written before the frame ends and the test reads
            // it.
            thread.Join();
        }
    }

    [Fact]
    public void A_frame_that_makes_and_steps_a_runtime_of_its_own_keeps_its_runtime_current()
    {
        using var rt = new Runtime();
        MakesAThrowawayRuntime maker = null!;
        rt.Scenes.Register("Main", 0, s => maker = s.CreateObject("Maker").AddComponent<MakesAThrowawayRuntime>());
        rt.Boot(0);
        rt.RunFrame(0);
        rt.RunFrame(1 / 60.0);
        Assert.Same(rt, maker.SeenAfter);
        Assert.True(maker.WorkerHadItsOwn);
        Assert.Same(rt, Runtime.Current);
    }

    [Fact]
    public async Task Work_started_from_a_runtime_sees_it_while_a_parallel_flow_sees_its_own()
    {
        using var a = new Runtime();
        var seenByWorker = await Task.Run(() => Runtime.Current);
        Assert.Same(a, seenByWorker);
        // b becomes current only in this task's flow, so the caller must still see a after the
        // await.
        var other = await Task.Run(() =>
        {
            using var b = new Runtime();
            return Runtime.Current == b;
        });
        Assert.True(other);
        Assert.Same(a, Runtime.Current);
    }

    private static int SceneWithNothing(Runtime rt)
    {
        rt.Scenes.Register("Empty", 0, _ => { });
        return 0;
    }
}
