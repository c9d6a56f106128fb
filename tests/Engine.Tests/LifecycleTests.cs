/*
 * Pins down the order in which the engine runs component steps. Most tests build a small scene of
 * Recorder components that write "label:step" lines to a shared journal, then step the game and
 * compare the journal or the frame counts. Creation and activation have already run when the
 * TestGame constructor returns, while start and frame steps need a call to Step. The last tests
 * cover exceptions thrown in a step and work posted from another thread.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Scene_build_runs_every_creation_step_before_any_start_and_start_before_the_first_frame()
    {
        var journal = new List<string>();
        using var game = new TestGame(s =>
        {
            var a = s.CreateObject("a");
            a.AddComponent(new Recorder { Journal = journal, Label = "a" });
            var b = a.CreateChild("b");
            b.AddComponent(new Recorder { Journal = journal, Label = "b" });
        });
        // Creation and activation come in pairs per object, parent before child. Starts wait for
        // the first step, where both run before either frame step.
        Assert.Equal(new[] { "a:create", "a:activate", "b:create", "b:activate" }, journal);
        game.Step();
        Assert.Equal(new[] { "a:create", "a:activate", "b:create", "b:activate", "a:start", "b:start", "a:frame", "b:frame" }, journal);
    }

    [Fact]
    public void Inactive_object_is_created_at_first_activation_and_starts_in_the_same_frame_when_a_start_step_activates_it()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        using var game = new TestGame(s =>
        {
            hidden = s.CreateObject("hidden");
            hidden.AddComponent(new Recorder { Journal = journal, Label = "h" });
            hidden.SetActive(false);
            var opener = s.CreateObject("opener");
            opener.AddComponent(new Recorder { Journal = journal, Label = "o", OnStartDo = _ => hidden.SetActive(true) });
        });
        Assert.DoesNotContain("h:create", journal);
        game.Step();
        // The opener's start step activates the hidden object, so its creation and activation run
        // nested in that call. Its start still comes before "o:frame", so it misses no frame.
        Assert.Equal(new[] { "o:create", "o:activate", "o:start", "h:create", "h:activate", "h:start", "o:frame", "h:frame" }, journal);
    }

    [Fact]
    public void Activation_and_deactivation_steps_run_inside_SetActive_for_the_whole_subtree()
    {
        var journal = new List<string>();
        SceneObject? parent = null;
        using var game = new TestGame(s =>
        {
            parent = s.CreateObject("p");
            parent.AddComponent(new Recorder { Journal = journal, Label = "p" });
            parent.CreateChild("c").AddComponent(new Recorder { Journal = journal, Label = "c" });
        });
        game.Step();
        // Clearing drops the creation, start and frame entries, leaving only what SetActive itself
        // causes; no step is made between the call and the check.
        journal.Clear();
        parent!.SetActive(false);
        Assert.Equal(new[] { "p:deactivate", "c:deactivate" }, journal);
        Assert.False(parent.GetChild(0).ActiveInHierarchy);
        // The child keeps its own flag while its parent is off, which is why turning the parent on
        // again brings the child back without a call on it.
        Assert.True(parent.GetChild(0).ActiveSelf);
        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p:activate", "c:activate" }, journal);
    }

    [Fact]
    public void Disabled_component_gets_no_frame_steps_and_destroy_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var game = new TestGame(s => r = s.CreateObject("x").AddComponent(new Recorder { Journal = journal, Label = "x" }));
        game.Step();
        r!.Enabled = false;
        game.Step(3);
        // The one frame is from the step before disabling; the three steps after it add none.
        Assert.Equal(1, r.Frames);
        r.Enabled = true;
        // The inner assertion runs during the frame, when the destroy is only requested. The
        // checks after Step see it carried out.
        r.OnFrameDo = self => { self.Owner.Destroy(); Assert.False(self.Owner.IsDestroyed); };
        game.Step();
        Assert.True(r.Owner.IsDestroyed);
        Assert.Contains("x:destroy", journal);
        Assert.Null(game.Runtime.Scenes.Find("x"));
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_its_stack_reported_and_the_frame_goes_on()
    {
        var reported = new List<Exception>();
        Recorder? after = null;
        using var game = new TestGame(s =>
        {
            s.CreateObject("bad").AddComponent(new Recorder { OnFrameDo = _ => throw new InvalidOperationException("boom") });
            after = s.CreateObject("good").AddComponent(new Recorder());
        });
        game.Runtime.CrashReporter = reported.Add;
        game.Step(3);
        // The failing component throws once in each of three steps, so it goes on being called
        // after a failure, and the good one behind it loses no frame.
        Assert.Equal(3, reported.Count);
        Assert.Equal(3, after!.Frames);
        Assert.True(game.Runtime.Log.Contains("InvalidOperationException in every-frame step of Recorder on bad: boom"));
    }

    [Fact]
    public void Main_thread_queue_runs_posts_from_other_threads_next_frame_and_drops_those_of_destroyed_components()
    {
        var journal = new List<string>();
        Recorder? gone = null;
        using var game = new TestGame(s => gone = s.CreateObject("gone").AddComponent(new Recorder()));
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var worker = new Thread(() =>
        {
            game.Runtime.MainThread.Post(() => threads.Add(Environment.CurrentManagedThreadId));
            game.Runtime.MainThread.Post(() => journal.Add("dropped"), gone);
        });
        worker.Start();
        // Joining first makes sure both posts are queued before the step, so the result does not
        // hang on thread timing.
        worker.Join();
        gone!.Owner.Destroy();
        game.Step(); // destroyed at the end of this frame, after the queue ran
        Assert.Equal(new[] { mainThread }, threads);
        // Despite its text, this entry is expected: its component was still alive when the queue
        // ran.
        Assert.Equal(new[] { "dropped" }, journal);

        // The component is destroyed by now, so this post is discarded and the journal stays as it
        // was.
        game.Runtime.MainThread.Post(() => journal.Add("late"), gone);
        game.Step();
        Assert.Equal(new[] { "dropped" }, journal);
    }
}
