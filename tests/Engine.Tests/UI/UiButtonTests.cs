/*
 * Checks how a UiButton is clicked, by pointer or shortcut key, and what a click sets off.
 * UiFixture supplies the runtime, the buttons, a Menu target that records its calls and a Probe
 * that counts the Escape presses reaching the game. Tests send input through Click or Tap, then
 * read ClickCount, the target's calls and the trace.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// A point inside the fixture's main button; (100, 100) serves below as a point outside it.
    /// </summary>
    private static readonly Vector2 PlayCentre = new(640, 220);

    [Fact]
    public void A_click_runs_the_click_list_in_order_and_writes_a_call_line_per_operation()
    {
        using var ui = new UiFixture();
        var scene = ui.Runtime.Scenes.Active;
        var from = scene.CreateObject("Level panel");
        var to = scene.CreateObject("Loading panel");
        to.SetActive(false);
        var sound = new CountingSound();
        ui.Button.ClickSound = sound;
        ui.Button.OnClick.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.select_lvl), 3));
        // Placed in the middle of the list, so the actions after it prove that a failing one does
        // not stop the rest.
        ui.Button.OnClick.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.Broken)));
        ui.Button.OnClick.Add(UiAction.Deactivate(from));
        ui.Button.OnClick.Add(UiAction.Activate(to));
        ui.Button.OnClick.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.Next)));

        ui.Click(PlayCentre);

        // Broken is missing here but present in the trace below, so the call line is written even
        // for an operation that fails.
        Assert.Equal(new[] { "select_lvl 3", "Next" }, ui.Target.Calls);
        var calls = ui.Runtime.Trace.Snapshot().Where(l => l.Contains(" call ")).ToList();
        // Each trace line begins with a stamp; cutting after the first space leaves the text to
        // compare.
        Assert.Equal(new[] { "call Menu.select_lvl 3", "call Menu.Broken", "call Menu.Next" }, calls.Select(l => l[(l.IndexOf(' ') + 1)..]));
        Assert.True(ui.Runtime.Trace.Contains("boom"));   // the failure is logged and the list goes on
        Assert.False(from.ActiveSelf);
        Assert.True(to.ActiveSelf);
        // Five actions ran, yet the sound plays once per click.
        Assert.Equal(1, sound.Plays);
    }

    [Theory]
    [InlineData("click", 1)]
    [InlineData("disabled", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("inactive", 0)]
    [InlineData("released elsewhere", 0)]
    [InlineData("pressed elsewhere", 0)]
    [InlineData("covered", 0)]
    public void Only_a_press_and_release_on_a_shown_enabled_button_clicks_it(string how, int clicks)
    {
        using var ui = new UiFixture();
        ui.Button.OnClick.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.Next)));
        Vector2 press = PlayCentre, release = PlayCentre;
        switch (how)
        {
            case "disabled": ui.Button.Enabled = false; break;
            case "not interactable": ui.Button.Interactable = false; break;
            case "inactive": ui.Button.Owner.SetActive(false); break;
            case "released elsewhere": release = new Vector2(100, 100); break;
            case "pressed elsewhere": press = new Vector2(100, 100); break;
            case "covered":
                var cover = ui.Runtime.Scenes.Active.CreateObject("Dialog");
                // A higher sort order puts the dialog's panel over the button, where it takes the
                // pointer first.
                cover.AddComponent<Canvas>().SortOrder = 10;
                cover.AddComponent<UiRect>();
                cover.AddComponent<UiPanel>();
                break;
        }
        ui.Click(press, release);
        Assert.Equal(clicks, ui.Button.ClickCount);
        // The trace is checked as well as the counter, so a refused click must not run the click
        // list either.
        Assert.Equal(clicks, ui.Runtime.Trace.Count("call Menu.Next"));
    }

    [Fact]
    public void A_shortcut_key_presses_its_button_only_while_a_click_would_reach_it()
    {
        using var ui = new UiFixture();
        ui.Tap(Key.Escape);
        Assert.Equal(1, ui.Pause.ClickCount);
        // With its button hidden the key is no longer taken, and the press goes through to the
        // game.
        ui.Pause.Owner.SetActive(false);
        ui.Tap(Key.Escape);
        Assert.Equal(1, ui.Pause.ClickCount);
        Assert.Equal(1, ui.Probe.EscapesSeen);   // the game had the second one, not the first
    }

    /// <summary>
    /// Counts plays in place of real audio.
    /// </summary>
    private sealed class CountingSound : IPlayable
    {
        public int Plays { get; private set; }

        public void Play() => Plays++;
    }
}
