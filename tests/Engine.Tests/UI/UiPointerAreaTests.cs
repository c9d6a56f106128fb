/*
 * Checks the press, drag and release events of a pointer area added to the fixture's "Pause"
 * object. Once pressed, the area owns the pointer until it is let go, wherever the pointer moves,
 * and it must raise exactly one release even if its object is switched off in between.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiPointerAreaTests
{
    [Fact]
    public void Reports_the_hold_and_the_drag_until_the_release_even_off_the_area_and_the_game_sees_none_of_it()
    {
        using var ui = new UiFixture();
        var o = ui.Runtime.Scenes.Active.Find("Pause")!;
        // The object's own button is disabled so that it does not compete with the area for the
        // press.
        o.GetComponent<UiButton>()!.Enabled = false;
        var area = o.AddComponent(new UiPointerArea());
        var seen = new List<string>();
        area.Pressed += a => seen.Add($"press {a.PointerPosition}");
        area.Dragged += a => seen.Add($"drag {a.PointerPosition}");
        area.Released += a => seen.Add($"release {a.PointerPosition}");
        // The area spans (1160,600)-(1260,700).
        var input = ui.Runtime.Input;
        input.InjectPointer(new Vector2(1200, 650), true);
        input.InjectPointerMove(new Vector2(1000, 650));
        // The release is not injected yet, so the held state can be checked with the pointer
        // already outside the area.
        ui.Game.Step(2);
        Assert.True(area.IsPressed);
        input.InjectPointer(new Vector2(900, 640), false);
        ui.Game.Step();

        Assert.False(area.IsPressed);
        Assert.Equal(new[] { "press <1200, 650>", "drag <1000, 650>", "release <900, 640>" }, seen);
        // PressPosition still holds where the hold began, after the drag and the release have
        // moved PointerPosition on.
        Assert.Equal(new Vector2(1200, 650), area.PressPosition);
        Assert.Empty(ui.Probe.Events);
        Assert.Equal(0, ui.Probe.PressesSeen);
    }

    [Fact]
    public void Switched_off_while_held_it_lets_go_once()
    {
        using var ui = new UiFixture();
        var o = ui.Runtime.Scenes.Active.Find("Pause")!;
        o.GetComponent<UiButton>()!.Enabled = false;
        var area = o.AddComponent(new UiPointerArea());
        int released = 0;
        area.Released += _ => released++;
        ui.Runtime.Input.InjectPointer(new Vector2(1200, 650), true);
        ui.Game.Step();
        // Switching the object off ends the hold and raises the release; the real pointer release
        // that follows must not raise a second one.
        o.SetActive(false);
        ui.Runtime.Input.InjectPointer(new Vector2(1200, 650), false);
        ui.Game.Step(2);

        Assert.False(area.IsPressed);
        Assert.Equal(1, released);
    }
}
