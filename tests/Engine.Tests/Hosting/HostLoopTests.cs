/*
 * Checks how HostLoop drives a Runtime frame by frame and decides why a run ended, with which exit
 * code and with which scenario failure. The clock and the presenter are scripted, so no test needs
 * a window or depends on real time. Game boots a one-scene runtime and Script parses a scenario
 * for it. The tests compare a headless run with a presented one, go through the endings in a
 * table, and stop a run from another thread.
 */
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.Tests.Hosting;

public class HostLoopTests
{
    private sealed class ScriptedClock : IHostClock
    {
        /// <summary>
        /// Host time is a pure function of the frame number, so a run gives the same times however
        /// slow the machine is.
        /// </summary>
        private readonly Func<long, double> _at;
        public ScriptedClock(Func<long, double> at) => _at = at;
        public double TimeOfFrame(long frame) => _at(frame);
    }

    /// <summary>Stands in for the window: counts what the loop asks of it and ends the run when told.</summary>
    private sealed class ScriptedPresenter : IHostPresenter
    {
        /// <summary>
        /// Compared with the number of earlier calls, which starts at 0, so -1 never matches and 10
        /// matches on the eleventh call. A close before frame 10 thus comes after ten whole frames,
        /// and an end after it comes after eleven.
        /// </summary>
        public long CloseBeforeFrame = -1, EndAfterFrame = -1;
        public string? FailWith;
        public int Before, After;
        public bool Draws => true;
        public string? Failure => FailWith;
        public string? BeforeFrame(Runtime runtime) => Before++ == CloseBeforeFrame ? "the window was closed" : null;
        public string? AfterFrame(Runtime runtime) => After++ == EndAfterFrame ? "the run ended with the screenshot" : null;
    }

    private sealed class CountingLayer : IDrawLayer
    {
        public int Draws;
        public int Order => 0;
        public void Draw(Runtime runtime) => Draws++;
    }

    private static Runtime Game()
    {
        var rt = new Runtime();
        rt.Scenes.Register("Menu", 0, s => s.CreateObject("panel"));
        rt.Boot(0);
        return rt;
    }

    /// <summary>
    /// The name given here is the one that failure messages start with, as in "t.scn:1:".
    /// </summary>
    private static ScenarioRunner Script(Runtime rt, string text) =>
        new(rt, ScenarioScript.Parse(text, "t.scn", ScenarioGrammar.CreateDefault()));

    private const string OneSecond = "wait 1\nexpect scene Menu\n";

    [Fact]
    public void A_scenario_runs_the_same_headless_and_through_a_presenter_at_the_same_host_times()
    {
        using var headless = Game();
        var host = new HeadlessHost(headless) { Scenario = Script(headless, OneSecond), MaxSeconds = 30 };
        var layer = new CountingLayer();
        headless.AddDrawLayer(layer);
        Assert.Equal(0, host.Run());
        Assert.Equal(QuitReason.ScenarioEnded, host.Loop.Reason);
        // The headless host has no presenter to draw for, so the layer must never be called,
        // though it is registered.
        Assert.Equal(0, layer.Draws);

        using var windowed = Game();
        var presenter = new ScriptedPresenter();
        var windowLayer = new CountingLayer();
        windowed.AddDrawLayer(windowLayer);
        // Gives the frame times of a steady 60 a second, as the headless host does; with other
        // times the two traces could not match line for line.
        var loop = new HostLoop(windowed, new ScriptedClock(n => n / 60.0), presenter) { Scenario = Script(windowed, OneSecond), MaxSeconds = 30 };
        Assert.Equal(0, loop.Run());
        Assert.Equal(host.FramesRun, loop.FramesRun);
        Assert.Equal(headless.Trace.Snapshot(), windowed.Trace.Snapshot());
        Assert.Equal((int)loop.FramesRun, windowLayer.Draws);
        // Both hooks run exactly once for each frame, including the one in which the scenario
        // ends.
        Assert.Equal((presenter.Before, presenter.After), ((int)loop.FramesRun, (int)loop.FramesRun));
    }

    /// <summary>
    /// The first column picks what the test sets up, and a null script means no scenario. An
    /// unfinished scenario gives exit code 1 whatever ended the run. A presenter's failure also
    /// gives 1, although the reason stays TimeLimit, so the code cannot be told from the reason
    /// alone.
    /// </summary>
    public static TheoryData<string, string?, int, QuitReason, string?> Endings => new()
    {
        // case, script, exit code, reason, how an unfinished scenario fails
        { "time limit", "wait 5\n", 1, QuitReason.TimeLimit, "t.scn:1: wait 5: the time limit ran out before the scenario ended" },
        { "time limit", null, 0, QuitReason.TimeLimit, null },
        { "window closed", "wait 5\n", 1, QuitReason.Presenter, "t.scn:1: wait 5: the window was closed before the scenario ended" },
        { "screenshot", "wait 5\n", 1, QuitReason.Presenter, "t.scn:1: wait 5: the run ended with the screenshot before the scenario ended" },
        { "presenter failed", null, 1, QuitReason.TimeLimit, null },
        { "stop signal", "wait 5\n", 1, QuitReason.Stopped, "t.scn:1: wait 5: the game was stopped by SIGTERM before the scenario ended" },
        { "stop signal", null, 0, QuitReason.Stopped, null },
        { "game quit", "wait 5\n", 1, QuitReason.GameQuit, "t.scn:1: wait 5: the game quit before the scenario ended" },
        { "scenario failed", "expect scene Garage\nwait 5\n", 1, QuitReason.ScenarioEnded, "t.scn:1: expect scene Garage: found scene Menu" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_way_a_run_ends_is_decided_by_the_loop_with_its_exit_code(string ending, string? script, int code, QuitReason reason, string? failure)
    {
        using var rt = Game();
        // Uneven frame times, as a window's clock gives them.
        var clock = new ScriptedClock(n => n * 0.02 + (n % 3) * 0.005);
        var presenter = new ScriptedPresenter
        {
            CloseBeforeFrame = ending == "window closed" ? 10 : -1,
            EndAfterFrame = ending == "screenshot" ? 10 : -1,
            FailWith = ending == "presenter failed" ? "could not write the screenshot" : null,
        };
        // Frame 24 falls at 0.48 s and frame 25 at 0.505 s, so 25 is the first past this limit.
        // The scripted close, screenshot and quit come well before it, and "wait 5" can never
        // finish.
        var loop = new HostLoop(rt, clock, presenter) { MaxSeconds = 0.5 };
        if (script is not null) loop.Scenario = Script(rt, script);
        // Asked for before Run, so the loop has to remember the request and honour it before its
        // first frame.
        if (ending == "stop signal") loop.RequestStop("the game was stopped by SIGTERM");
        if (ending == "game quit") rt.Scenes.Active.CreateObject("quitter").AddComponent(new QuitAtFrame { Frame = 5 });
        bool quitting = false;
        // Subscribed before Run, because the event is raised while the loop is ending.
        rt.App.Quitting += () => quitting = true;

        Assert.Equal(code, loop.Run());
        Assert.Equal(reason, loop.Reason);
        Assert.Equal(failure, loop.Scenario?.Failure);
        Assert.Equal(ending == "presenter failed" ? "could not write the screenshot" : null, loop.Failure);
        // The quit path runs for the player's own ways out; the time limit and a screenshot just stop.
        Assert.Equal(ending is "window closed" or "stop signal" or "game quit", quitting);
        // No frame runs past the time limit, and a stop before the first frame runs none.
        Assert.True(clock.TimeOfFrame(loop.FramesRun - 1) <= 0.5 || loop.FramesRun == 0);
        if (ending == "stop signal") Assert.Equal(0, loop.FramesRun);
        // A closed window stops the run before the frame and a screenshot stops it after, which is
        // one frame apart.
        if (ending is "window closed" or "screenshot") Assert.InRange(loop.FramesRun, 10, 11);
    }

    private sealed class QuitAtFrame : Component, IFrameStep
    {
        public int Frame;
        private int _seen;
        void IFrameStep.OnFrame()
        {
            // Counted from 1 and compared for equality, so Quit is called once, in the fifth
            // OnFrame when Frame is 5.
            if (++_seen == Frame) Runtime.App.Quit();
        }
    }

    [Fact]
    public void A_stop_asked_for_from_another_thread_ends_the_run_at_the_next_frame()
    {
        using var rt = Game();
        // The scenario waits for a whole day, so it cannot end by itself before the stop arrives.
        var loop = new HostLoop(rt, new FixedStepClock(1.0 / 60.0)) { Scenario = Script(rt, "wait 86400\n") };
        // Waits until three frames have run, so that the request reaches a loop already under way
        // and not one still to start.
        var stopper = new Thread(() =>
        {
            while (loop.FramesRun < 3) Thread.Yield();
            loop.RequestStop("the game was stopped by SIGINT");
        });
        stopper.Start();
        Assert.Equal(1, loop.Run());
        stopper.Join();
        Assert.Equal(QuitReason.Stopped, loop.Reason);
        // A stop from outside goes through the app's own quit, so the game sees it as it would see
        // the player leaving.
        Assert.True(rt.App.QuitRequested);
        Assert.Contains("stopped by SIGINT", loop.Scenario!.Failure);
    }
}
