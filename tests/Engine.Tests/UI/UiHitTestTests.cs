using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiHitTestTests
{
    // The fixture's layout at 1280x720: Play (540,180)-(740,260) with its icon at (550,200)-(590,240)
    // on a panel (340,160)-(940,560); Pause in the bottom-right corner (1160,600)-(1260,700).
    [Theory]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 1280, 720, 640, 220, "Play", "Play")]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 1280, 720, 570, 220, "Icon", "Play")]   // the icon's hit goes to its button
    [InlineData(UiScaleMode.MatchWidthOrHeight, 1280, 720, 640, 300, "Panel", null)]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 1280, 720, 100, 100, null, null)]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 2560, 1440, 1280, 440, "Play", "Play")]  // twice the size
    [InlineData(UiScaleMode.MatchWidthOrHeight, 2560, 1440, 1140, 440, "Icon", "Play")]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 2560, 1440, 2420, 1300, "Pause", "Pause")]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 640, 360, 320, 110, "Play", "Play")]     // half the size
    [InlineData(UiScaleMode.MatchWidthOrHeight, 640, 360, 620, 340, "Pause", "Pause")]
    [InlineData(UiScaleMode.MatchWidthOrHeight, 640, 360, 630, 350, null, null)]         // right and bottom edges are outside
    [InlineData(UiScaleMode.MatchWidthOrHeight, 1920, 720, 1850, 650, "Pause", "Pause")] // wider: the corner follows the edge
    [InlineData(UiScaleMode.Fit, 1920, 720, 1850, 650, null, null)]                      // letterboxed: it does not
    [InlineData(UiScaleMode.Fit, 1920, 720, 1530, 650, "Pause", "Pause")]
    [InlineData(UiScaleMode.Fit, 1920, 720, 960, 220, "Play", "Play")]
    [InlineData(UiScaleMode.Fit, 1920, 720, 100, 360, null, null)]
    public void The_pointer_hits_the_topmost_element_under_it_at_any_window_size(UiScaleMode mode, int w, int h, float x, float y, string? element, string? handler)
    {
        using var ui = new UiFixture(mode, w, h);
        ui.Ui.Layout();
        var hit = ui.Ui.HitTest(new Vector2(x, y));
        Assert.Equal(element, hit.Element?.Owner.Name);
        Assert.Equal(handler, hit.Element is { } e ? UiSystem.HandlerOf(e.Owner)?.Owner.Name : null);
    }

    [Fact]
    public void A_click_at_a_button_lands_after_the_window_is_resized()
    {
        using var ui = new UiFixture();
        ui.Runtime.Screen.Width = 1920;
        ui.Runtime.Screen.Height = 1080;
        ui.Click(new Vector2(960, 330));   // Play's centre at 1.5 times the size
        ui.Click(new Vector2(640, 220));   // where Play was: now the panel
        Assert.Equal(1, ui.Button.ClickCount);
    }
}
