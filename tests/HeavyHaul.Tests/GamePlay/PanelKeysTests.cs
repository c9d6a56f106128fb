/*
 * Checks that the panels answer to the keyboard and pointer as well as to their buttons, and that
 * the pause panel shows the settings chosen. Input is injected as a press and a release, then a
 * few frames are run before the result is read. Pausing takes over four seconds to settle, so
 * those tests wait before they touch the panel.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Tests.GamePlay;

public sealed class PanelKeysTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void A_paused_run_resumes_by_a_click_on_Resume_by_Esc_and_by_Enter(string how)
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        gm.Pause();
        run.Seconds(4.5); // two seconds of loading, then the interstitial closes itself after two more
        Assert.True(gm.Pause_panel!.ActiveSelf);
        var input = run.Rt.Input;
        if (how == "click")
        {
            var resume = run.Rt.Scenes.Find("Resume")!.GetComponent<UiButton>()!;
            // Null means that nothing stops a click, and the call also hands back the point to
            // click, so the test presses where a player would.
            Assert.Null(UiSystem.Of(run.Rt).WhyNotClickable(resume, out var centre));
            input.InjectPointer(centre, true);
            input.InjectPointer(centre, false);
        }
        else
        {
            var key = how == "Escape" ? Key.Escape : Key.Enter;
            input.Inject(key, true);
            input.Inject(key, false);
        }
        run.Seconds(0.1);
        Assert.False(gm.Pause_panel.ActiveSelf);
        Assert.Equal(0.01f, gm.Players[0].GetComponent<RigidBody>()!.Drag);
        // The key that resumed does not pause again.
        run.Seconds(3);
        // Three seconds outlast the two of loading, so a second pause set off by the same key
        // would show by now.
        Assert.False(gm.Pause_panel.ActiveSelf);
        Assert.False(gm.Loading_Panel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Complete panel")]
    [InlineData("Dump truck go")]
    public void Enter_presses_the_main_button_of_what_is_shown(string shown)
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        var panel = run.Rt.Scenes.Find(shown)!;
        panel.SetActive(true);
        run.Seconds(2.5);
        run.Rt.Input.Inject(Key.Enter, true);
        run.Rt.Input.Inject(Key.Enter, false);
        run.Seconds(0.1);
        if (shown == "Complete panel")
        {
            // The run began at level 1, so Enter on the complete panel must have moved the session
            // to level 2 and started loading.
            Assert.Equal(2, GameSession.Of(run.Rt).levels);
            Assert.False(gm.Complete_panel!.ActiveSelf);
            Assert.True(gm.Loading_Panel!.ActiveSelf);
        }
        else
        {
            Assert.True(run.Rt.Scenes.Find("Dump truck")!.GetComponent<Animator>()!.Enabled);
            // Here Enter must start the dump truck's animation and put away the panel's
            // explanation.
            Assert.False(panel.Find("Why")!.ActiveSelf);
        }
    }

    [Fact]
    public void The_pause_panel_toggles_show_the_chosen_controls_and_the_sound_settings()
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        gm.Pause();
        run.Seconds(4.5);
        UiImage Face(string name) => run.Rt.Scenes.Find(name)!.GetComponent<UiImage>()!;
        string State(string name) => run.Rt.Scenes.Find(name)!.Find("State")!.GetComponent<UiText>()!.Text;
        // The loop variable also stands for the expected sound state: music starts on, so the
        // first Music call turns it off while the wheel is chosen, and the second turns it on
        // again with the arrows.
        foreach (var wheel in new[] { true, false })
        {
            if (wheel) gm.Steering();
            else gm.Arrows();
            gm.Music();
            run.Seconds(0.1);
            Assert.Equal(wheel, Face("Steering").OutlineWidth > 0);
            Assert.Equal(!wheel, Face("Arrows").OutlineWidth > 0);
            Assert.Equal(wheel ? "OFF" : "ON", State("Music"));
            Assert.Equal(wheel, Face("Music").OutlineWidth == 0);
        }
    }
}
