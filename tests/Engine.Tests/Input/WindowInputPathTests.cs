using System.Numerics;
using HeavyHaul.Engine.Tests.UI;

namespace HeavyHaul.Engine.Tests.Input;

/// <summary>
/// The window's input path as the host drives it: the window library reports changes (the button
/// callback, the queue of key presses), the host samples after each poll, and frames read what was
/// seen. No window is open, so raylib's own state reads as nothing held, as it does after a poll in
/// which a press and its release both came.
/// </summary>
public class WindowInputPathTests
{
    private static readonly Vector2 PlayCentre = new(640, 230);

    private static (UiFixture Ui, RaylibInputSource Source) Window(Func<Vector2> pointer)
    {
        var ui = new UiFixture();
        // As with the window's button callback hooked: edges come through RecordPointerEdge.
        var source = new RaylibInputSource(ui.Runtime, pointer) { HearsEveryClick = true };
        ui.Runtime.Input.Sources.Add(source);
        return (ui, source);
    }

    [Fact]
    public void A_press_and_release_within_one_poll_clicks_the_button_under_them()
    {
        var (ui, source) = Window(() => PlayCentre);
        using var _ = ui;
        source.RecordPointerEdge(true, PlayCentre);
        source.RecordPointerEdge(false, PlayCentre);
        source.Sample();
        ui.Game.Step(2);
        Assert.Equal(1, ui.Button.ClickCount);
        // Pressed on the UI, so the game never saw it.
        Assert.Equal(0, ui.Probe.PressesSeen);
    }

    [Fact]
    public void A_key_pressed_and_let_go_within_one_poll_is_a_press_of_its_key()
    {
        var (ui, source) = Window(() => Vector2.Zero);
        using var _ = ui;
        source.RecordKeyPress(256); // raylib's Escape
        source.Sample();
        ui.Game.Step(2);
        Assert.Equal(1, ui.Pause.ClickCount);
    }

    [Fact]
    public void A_held_press_drags_and_releases_where_the_pointer_went()
    {
        var at = new Vector2(640, 360);
        var (ui, source) = Window(() => at);
        using var _ = ui;
        float before = ui.Slider.Value;
        // Pressed on the slider's left end and dragged to its right end over three frames.
        at = new Vector2(450, 360);
        source.RecordPointerEdge(true, at);
        source.Sample();
        ui.Game.Step();
        for (int i = 1; i <= 3; i++)
        {
            at = new Vector2(450 + i * 130, 360);
            source.Sample();
            ui.Game.Step();
            Assert.True(ui.Runtime.Input.PointerHeld);
        }
        source.RecordPointerEdge(false, at);
        source.Sample();
        ui.Game.Step();
        Assert.False(ui.Runtime.Input.PointerHeld);
        Assert.True(ui.Slider.Value > before + 0.5f, $"slider at {ui.Slider.Value}");
        Assert.Equal(0, ui.Button.ClickCount);
    }
}
