/*
 * Checks whether injected pointer and key input ends up with the UI or with the game, whose view
 * is recorded by the fixture's probe. For the pointer, the place of the press decides who owns the
 * whole gesture up to its release. For the keyboard, a focused field holds the keys until editing
 * ends.
 */
using System.Numerics;

namespace HeavyHaul.Engine.Tests.UI;

public class UiInputTakenTests
{
    [Theory]
    [InlineData(640f, 220f, false)]   // on the button
    [InlineData(640f, 300f, false)]   // on the panel: nothing to press there, but it is in the way
    [InlineData(100f, 100f, true)]    // on the world
    public void A_press_reaches_the_game_only_where_no_ui_element_takes_it(float x, float y, bool gameSees)
    {
        using var ui = new UiFixture();
        ui.Runtime.Input.InjectPointer(new Vector2(x, y), true);
        ui.Runtime.Input.InjectPointerMove(new Vector2(x + 50, y + 5));
        ui.Runtime.Input.InjectPointer(new Vector2(x + 50, y + 5), false);
        // The three pointer events are queued together, so several frames are run before the probe
        // is read.
        ui.Game.Step(4);
        var expected = gameSees ? new[] { OverlayEventType.Press, OverlayEventType.Drag, OverlayEventType.Release } : Array.Empty<OverlayEventType>();
        Assert.Equal(expected, ui.Probe.Events);
        Assert.Equal(gameSees ? 1 : 0, ui.Probe.PressesSeen);
        Assert.Equal(gameSees ? (x + 50) * InputState.MouseAxisScale : 0f, ui.Probe.MouseXTotal, 3);   // the pointer starts at 0,0
    }

    [Fact]
    public void A_drag_the_game_began_stays_the_games_when_it_passes_over_the_ui()
    {
        using var ui = new UiFixture();
        // The press lands on the world and the release on the button, yet the button must not
        // count a click.
        ui.Runtime.Input.InjectPointer(new Vector2(100, 220), true);
        ui.Runtime.Input.InjectPointerMove(new Vector2(640, 220));
        ui.Runtime.Input.InjectPointer(new Vector2(640, 220), false);
        ui.Game.Step(4);
        Assert.Equal(new[] { OverlayEventType.Press, OverlayEventType.Drag, OverlayEventType.Release }, ui.Probe.Events);
        Assert.Equal(0, ui.Button.ClickCount);
    }

    [Fact]
    public void Keys_typed_into_a_focused_field_do_not_drive_the_truck()
    {
        using var ui = new UiFixture();
        ui.Click(new Vector2(640, 510));
        Assert.True(ui.Field.IsFocused);
        ui.Runtime.Input.Inject(Key.W, true);
        // The key and its text are separate inputs. Both are injected, so the test shows the
        // letter arriving in the field while the key stays hidden from the game.
        ui.Runtime.Input.InjectText("w");
        ui.Game.Step(3);
        Assert.Equal("w", ui.Field.Text);
        Assert.Equal(0, ui.Probe.WSeen);

        // W has to come up first, or the later injection would not be a new press for the probe to
        // count.
        ui.Runtime.Input.Inject(Key.W, false);
        ui.Tap(Key.Enter);   // editing ends: the keys are the game's again
        Assert.False(ui.Field.IsFocused);
        ui.Runtime.Input.Inject(Key.W, true);
        ui.Game.Step();
        Assert.Equal(1, ui.Probe.WSeen);
    }
}
