/*
 * Plays the garage screen of the main menu through a running menu, checking what its rows say and
 * how the camera frames the truck. Garage seeds the preferences, opens the screen and hands back
 * the run that the tests then drive with key presses, component calls and stepped seconds. One
 * test follows a paint from the row's labels through Enter to the stored choice, the coins and the
 * turntable. The other steps the turning showroom and projects the corners from Corners into
 * window pixels, where they are compared with the two panels' boxes.
 */
using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.Tests.frontend;

namespace HeavyHaul.Game.Tests.Garage;

public class GarageShowroomTests
{
    /// <summary>
    /// The extra seeding runs after the coins are set, so a test can add owned items or overwrite
    /// what is set here. Half a second passes after the click so that the garage is open before a
    /// test reads from it.
    /// </summary>
    private static MenuRun Garage(int coins, Action<PreferencesStore>? more = null)
    {
        var run = new MenuRun(p =>
        {
            p.SetInt(PersistentKeys.GetInfo, 1);
            p.SetInt(PersistentKeys.Coins, coins);
            more?.Invoke(p);
        });
        run.Click("Garage");
        run.Seconds(0.5);
        return run;
    }

    private static string Text(MenuRun run, string name) => run.Object(name).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Press and release go in together with no frame between them, so the key is not left held for
    /// the next tap. The 0.1 s afterwards is what lets the menu act on it.
    /// </summary>
    private static void Tap(MenuRun run, Key key)
    {
        run.Rt.Input.Inject(key, true);
        run.Rt.Input.Inject(key, false);
        run.Seconds(0.1);
    }

    // Paint 1 (SNOW WHITE, 100) and 2 (OCEAN BLUE, 300); the player owns paint 2 where asked, and has it on the truck where asked.
    [Theory]
    [InlineData(500, 1, false, false, "100 COINS", "BUY PAINT 100", "Enter buys it")]
    [InlineData(50, 1, false, false, "100 COINS", "BUY PAINT 100", "Win levels to earn coins")]
    [InlineData(500, 2, true, false, "OWNED", "PAINT IT ON", "Yours: Enter paints it on")]
    [InlineData(500, 2, true, true, "ON YOUR TRUCK", "ON YOUR TRUCK", "OCEAN BLUE is on your truck")]
    [InlineData(500, 0, false, false, "ON YOUR TRUCK", "ON YOUR TRUCK", "FACTORY is on your truck")]
    public void The_paint_row_says_whether_its_paint_is_owned_and_its_price_and_the_button_acts_on_it(
        int coins, int paint, bool owned, bool onTruck, string tag, string action, string status)
    {
        using var run = Garage(coins, p =>
        {
            // The owned list is a bit mask with one bit per paint: 1 | 1 << 2 is 5, which means
            // paints 0 and 2.
            if (owned) p.SetInt(shell.Garage.PaintsOwnedKey, 1 | 1 << 2);
            if (onTruck) p.SetInt(shell.Garage.PaintKey, 2);
        });
        var garage = run.Find<MainmenuGarage>();
        // Down leaves the truck row for the paint row, which the Row check below confirms. The
        // loop ends only if Right can reach the wanted paint.
        Tap(run, Key.Down);
        while (garage.Paint != paint) Tap(run, Key.Right);
        Assert.Equal(1, garage.Row);
        Assert.Equal(tag, Text(run, "Paint tag"));
        Assert.Equal(action, garage.ActionLabel!.Text);
        Assert.Equal(status, Text(run, "Garage status"));
        // The truck row keeps saying what the truck is, whatever the paint row shows.
        Assert.Equal("DRIVING", Text(run, "Truck tag"));

        Tap(run, Key.Enter);
        // A paint can be had if it is owned, free or affordable. With 50 coins and paint 1 at 100,
        // none of these holds, so the earlier choice (paint 2 if it was on the truck, else 0) must
        // remain.
        bool canHave = owned || paint == 0 || coins >= GarageCatalogue.Paints[paint].Price;
        Assert.Equal(canHave ? paint : onTruck ? 2 : 0, shell.Garage.ChosenPaint(run.Rt.Prefs));
        // Coins drop for a real purchase alone: 500 becomes 400 for paint 1, while an owned paint
        // or paint 0 leaves the balance as it was.
        Assert.Equal(canHave && !owned && paint != 0 ? coins - GarageCatalogue.Paints[paint].Price : coins, run.Rt.Prefs.GetInt(PersistentKeys.Coins));
        // What the button chose is what the turntable shows, and so the menu once the garage closes.
        Tap(run, Key.Escape);
        run.Seconds(0.5);
        Assert.Equal(shell.Garage.ChosenPaint(run.Rt.Prefs), run.Find<MainmenuShowroom>().ShownPaint);
        Assert.Equal(0, run.Find<MainmenuShowroom>().ShownTruck);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_showroom_camera_keeps_the_whole_rig_clear_of_both_panels_as_it_turns(int w, int h)
    {
        using var run = Garage(9000, p =>
        {
            // Mask 7 is binary 111, so trucks 0, 1 and 2 count as owned.
            p.SetInt(shell.Garage.TrucksOwnedKey, 7);
        });
        run.Rt.Screen.Width = w;
        run.Rt.Screen.Height = h;
        // Problems are gathered instead of asserted one by one, so a failure shows up to 20 bad
        // corners across trucks, bed positions and looks.
        var problems = new List<string>();
        var camera = run.Object("Menu camera").GetComponent<Camera>()!;
        var card = run.Object("Garage card").GetComponent<UiRect>()!;
        var sliders = run.Object("Showroom card").GetComponent<UiRect>()!;
        var bed = run.Object("Doors slider").GetComponent<UiSlider>()!;
        var rig = run.Object("Showroom truck");
        var garage = run.Find<MainmenuGarage>();
        foreach (var truck in new[] { 0, 2 })
            foreach (var raised in new[] { 0f, 1f })
            {
                while (garage.Truck != truck) garage.NextTruck();
                bed.Value = raised;
                // Ten looks over 20 s: the turntable and the orbit turn under them.
                for (int look = 0; look < 10; look++)
                {
                    run.Seconds(2);
                    // The layout is run by hand so that the panels' screen boxes are up to date
                    // when the corners are compared with them.
                    UiSystem.Of(run.Rt).Layout();
                    var view = new CameraView(camera, (float)w / h);
                    foreach (var corner in Corners(rig))
                    {
                        var clip = Vector4.Transform(new Vector4(corner, 1f), view.ViewProjection);
                        // Dividing by W gives -1 to 1 across the view, which is then scaled to
                        // pixels. Y is flipped because pixels count downwards: at 1280x720 the
                        // centre (0,0) lands on (640,360), and a Y of 1 on row 0.
                        var at = new PointF((clip.X / clip.W + 1f) / 2f * w, (1f - clip.Y / clip.W) / 2f * h);
                        string where = $"{w}x{h} truck {truck} bed {raised} look {look}: corner at ({at.X:0},{at.Y:0})";
                        // W is tested first because a corner level with or behind the camera has
                        // no meaningful pixel position after the division.
                        if (clip.W <= 0 || at.X < 0 || at.X > w || at.Y < 0 || at.Y > h) problems.Add(where + " is off the window");
                        else if (card.ScreenBox.Contains(at)) problems.Add(where + " is behind the garage panel");
                        else if (sliders.ScreenBox.Contains(at)) problems.Add(where + " is behind the slider panel");
                    }
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    /// <summary>The corners of every mesh shown on the turntable, in the world.</summary>
    private static IEnumerable<Vector3> Corners(SceneObject o)
    {
        // An inactive object ends the walk for its whole branch, since nothing below it is shown
        // either.
        if (!o.ActiveInHierarchy) yield break;
        if (o.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Visible: true })
        {
            var world = o.Transform.WorldMatrix;
            // The three bits of c choose the low or high bound on X, Y and Z: c = 5 gives high X,
            // low Y, high Z. The bounds are turned with the object, so the box is at least as
            // large as the mesh and the check errs on the strict side.
            for (int c = 0; c < 8; c++)
                yield return Vector3.Transform(new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z), world);
        }
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var p in Corners(o.GetChild(i))) yield return p;
    }
}
