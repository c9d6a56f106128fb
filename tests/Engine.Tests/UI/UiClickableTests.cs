/*
 * Checks that whether a button can be clicked follows the scene as it stands when asked, not as it
 * was last laid out.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiClickableTests
{
    [Theory]
    [InlineData(true, "covered")]
    [InlineData(false, null)]   // switched off since the last layout pass: no longer in the way
    public void Whether_a_button_can_be_clicked_is_judged_on_the_layout_of_now(bool veilStaysUp, string? why)
    {
        using var ui = new UiFixture();
        var veil = ui.Runtime.Scenes.Find("Canvas")!.CreateChild("Veil");
        veil.AddComponent<UiRect>().Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        veil.AddComponent<UiImage>();
        ui.Game.Step();
        // The step above laid the veil over Play; hiding it with no further step leaves that
        // layout out of date.
        if (!veilStaysUp) veil.SetActive(false);
        string? found = ui.Ui.WhyNotClickable(ui.Button, out _);
        if (why is null) Assert.Null(found);
        else Assert.Contains(why, found);
    }
}
