using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiSliderTests
{
    // The fixture's slider spans (440,360)-(840,400); its handle travels from x=460 to x=820 at y=380.
    [Theory]
    [InlineData(false, 640f, new float[] { 730f, 2000f }, new float[] { 5f, 7.5f, 10f })]  // drags past the end clamp
    [InlineData(false, 460f, new float[] { 100f }, new float[] { })]                      // at the minimum already: no change, no event
    [InlineData(true, 650f, new float[] { 655f, 700f }, new float[] { 5f, 7f })]         // whole numbers: 5.28 and 5.42 both read 5
    public void Pressing_and_dragging_set_the_value_and_raise_one_event_per_change(bool whole, float pressX, float[] dragXs, float[] expected)
    {
        using var ui = new UiFixture();
        var slider = ui.Slider;
        slider.MaxValue = 10;
        slider.WholeNumbers = whole;
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;
        ui.Runtime.Input.InjectPointer(new Vector2(pressX, 380), true);
        foreach (float x in dragXs) ui.Runtime.Input.InjectPointerMove(new Vector2(x, 390));
        ui.Runtime.Input.InjectPointer(new Vector2(dragXs[^1], 390), false);
        ui.Game.Step(dragXs.Length + 2);

        Assert.Equal(expected, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.Equal(expected.Length == 0 ? 0f : expected[^1], slider.Value, 3);
        Assert.False(slider.IsPressed);
        // The drag was the slider's: the game saw no press, no drag and no mouse movement.
        Assert.Empty(ui.Probe.Events);
        Assert.Equal(0, ui.Probe.PressesSeen);
        Assert.Equal(0f, ui.Probe.MouseXTotal);
    }

    [Theory]
    [InlineData(0)]   // pressed and let go in the next frame, the pointer already elsewhere
    [InlineData(1)]   // one drag frame, then the rest of the way and the release before the next
    public void A_quick_drag_ends_where_the_pointer_was_let_go(int dragFrames)
    {
        using var ui = new UiFixture();
        var slider = ui.Slider;
        slider.MaxValue = 10;
        var input = ui.Runtime.Input;
        input.InjectPointer(new Vector2(460, 380), true);
        ui.Game.Step(1);
        for (int i = 0; i < dragFrames; i++)
        {
            input.InjectPointerMove(new Vector2(550, 382));
            ui.Game.Step(1);
        }
        input.InjectPointer(new Vector2(730, 390), false);
        ui.Game.Step(2);
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void Operations_bound_to_the_value_run_without_call_lines_and_set_without_notify_runs_nothing()
    {
        using var ui = new UiFixture();
        ui.Slider.OnValueChanged.Add(UiAction.Call(ui.Target, nameof(UiFixture.Menu.Next)));
        ui.Slider.Value = 0.25f;
        ui.Slider.Value = 0.25f;
        ui.Slider.SetValueWithoutNotify(0.75f);
        ui.Slider.Value = float.NaN;   // reads as the minimum
        Assert.Equal(new[] { "Next", "Next" }, ui.Target.Calls);
        Assert.Equal(0f, ui.Slider.Value);
        Assert.Equal(0, ui.Runtime.Trace.Count("call Menu.Next"));
    }
}
